using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Characters;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.FindTheCheater;

/// <summary>
/// One exam desk's student: writes, now and then leans over to a neighbour's paper (catchable 0.3 s
/// in), and either goes back to writing when the cheat's time runs out or is caught and walks out.
/// The object holding this component is the student (figure, thought bubble and gaze collider);
/// the desk and chair stay behind.
/// </summary>
public sealed class CheaterStudent : Component
{
    /// <summary>The layer a student is on while not cheating.</summary>
    public const int DefaultLayer = 0;

    private const float LeanDistance = 0.2f;
    private const float BubbleDrift = 0.5f;

    private Action? becomeCatchable;
    private Action? endUncaught;

    public Transform ModelPos { get; set; } = null!;

    public StudentModel? Model { get; set; }

    /// <summary>Ends the current cheat; paused while the teacher's gaze holds the student.</summary>
    public TweenHandle CheatingDurationTween { get; set; }

    public FindTheCheaterLevel? Level { get; set; }

    public bool IsCheating { get; set; }

    /// <summary>The gaze ray only sees this object while it is on <see cref="CheatingLayer"/>.</summary>
    public SceneObject DetectCollider { get; set; } = null!;

    public int CheatingLayer { get; set; } = FindTheCheaterLevel.CheatingLayerIndex;

    /// <summary>There is a neighbour to copy from on the student's own left.</summary>
    public bool Left { get; set; }

    /// <summary>There is a neighbour to copy from on the student's own right.</summary>
    public bool Right { get; set; }

    public SceneObject? TalkingBubble { get; set; }

    /// <summary>Which way the current (or last) cheat leans: -1 the student's left, 1 the right.</summary>
    public int Side { get; private set; }

    public bool IsCaught { get; private set; }

    private Animator? Anim => Model?.Animator;

    public void StartWriting()
    {
        Model?.Pen?.SetActive(true);
        Anim?.SetInteger(CharacterRig.WritingIdle, 1 + World.Random.Next(3));
    }

    public void StartCheating(float duration)
    {
        Side = ChooseSide();
        Anim?.SetInteger(CharacterRig.Cheat, Side);
        var lean = Lean(Transform, LeanDistance * Side);
        Transform.DoLocalMove(Transform.LocalPosition + lean, 0.5).SetDelay(0.5);
        if (TalkingBubble is { } bubble)
        {
            var drift = Lean(bubble.Transform, -BubbleDrift * Side);
            bubble.Transform.DoLocalMove(bubble.Transform.LocalPosition + drift, 0.8).SetDelay(0.5);
        }

        SetFace(Level?.CheatingExpressions);
        becomeCatchable ??= BecomeCatchable;
        endUncaught ??= EndUncaught;
        World.Tweens.DelayedCall(0.3, becomeCatchable, this);
        CheatingDurationTween = World.Tweens.DelayedCall(duration, endUncaught, this);
    }

    /// <summary>The gaze holds the student: the cheat's clock stands still.</summary>
    public void GettingCaught()
    {
        if (CheatingDurationTween.Tween is { IsActive: true, IsPlaying: true } running)
        {
            running.Pause();
        }
    }

    /// <summary>The gaze let go: a paused cheat clock runs on; a running one is left alone.</summary>
    public void ContinueCheeting()
    {
        if (CheatingDurationTween.Tween is { IsActive: true, IsPlaying: false } paused)
        {
            paused.Play();
        }
    }

    /// <summary>Caught: stands up shocked, turns to the nearer side wall and walks out of the hall.</summary>
    public void GotCaught()
    {
        if (!IsCheating)
        {
            return;
        }

        CheatingDurationTween.Kill();
        CheatingDurationTween = default;
        var anim = Anim;
        anim?.SetInteger(CharacterRig.Cheat, 0);
        anim?.SetInteger(CharacterRig.WritingIdle, 0);
        anim?.SetTrigger(CharacterRig.Sad);
        anim?.SetBool(CharacterRig.StandIdle, true);
        IsCheating = false;
        IsCaught = true;
        TalkingBubble?.SetActive(false);
        DetectCollider.Layer = DefaultLayer;
        Model?.Pen?.SetActive(false);
        SetExpression(Expression.Shocked);

        var toPositive = Transform.Position.X > 0;
        var exitX = (toPositive ? 1 : -1) * FindTheCheaterTemplate.ExitX;
        // Into the gap behind the chairs first, so the walk out does not pass through the neighbours.
        var aisle = Transform.Position + new Vector3(0, 0, -FindTheCheaterTemplate.AisleBehindChair);
        var seq = World.Tweens.Sequence();
        seq.SetTarget(this);
        seq.AppendInterval(1)
            .AppendCallback(() => SetExpression(Expression.Shocked))
            .Append(Transform.DoLocalRotate(new Vector3(0, toPositive ? 90 : -90, 0), 0.5))
            .Join(Transform.DoMove(aisle, 0.5))
            .AppendCallback(() =>
            {
                SetExpression(Expression.Sad);
                anim?.SetBool(CharacterRig.SadWalk, true);
            })
            .Append(Transform.DoMove(new Vector3(exitX, aisle.Y, aisle.Z), 1.4))
            .AppendCallback(() => SceneObject.SetActive(false));
    }

    /// <summary>Left and right as the student sees them; with both a coin decides, with none the left.</summary>
    public int ChooseSide()
    {
        if (Left && Right)
        {
            return World.Random.Next(2) == 0 ? -1 : 1;
        }

        return Right ? 1 : -1;
    }

    internal void SetFace(Expression[]? faces)
    {
        if (faces is { Length: > 0 })
        {
            SetExpression(faces[World.Random.Next(faces.Length)]);
        }
    }

    /// <summary>An offset along the object's right, expressed in its parent's space.</summary>
    private static Vector3 Lean(Transform t, float amount)
    {
        var right = t.Right * amount;
        return t.Parent is { } parent ? Vector3.Transform(right, Quaternion.Inverse(parent.Rotation)) : right;
    }

    private void BecomeCatchable()
    {
        if (IsCaught)
        {
            return;
        }

        IsCheating = true;
        TalkingBubble?.SetActive(true);
        DetectCollider.Layer = CheatingLayer;
    }

    private void EndUncaught()
    {
        CheatingDurationTween = default;
        Anim?.SetInteger(CharacterRig.Cheat, 0);
        var back = Lean(Transform, LeanDistance * Side);
        Transform.DoLocalMove(Transform.LocalPosition - back, 0.5);
        if (TalkingBubble is { } bubble)
        {
            var drift = Lean(bubble.Transform, -BubbleDrift * Side);
            bubble.Transform.DoLocalMove(bubble.Transform.LocalPosition - drift, 0.8).SetDelay(0.5);
        }

        SetFace(Level?.IdleExpressions);
        Level?.DoneCheatingUnCaught();
        IsCheating = false;
        TalkingBubble?.SetActive(false);
        DetectCollider.Layer = DefaultLayer;
    }

    private void SetExpression(Expression expression)
    {
        if (Model is not null)
        {
            Model.Expression = expression;
        }
    }
}
