using BellToBell.Engine.Input;
using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Characters;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>One seat of the asked class: the student sitting there, the answer it holds, its arrow, bubble and camera.</summary>
public sealed class AskTheClassStudent : Component, IScenePressHandler
{
    public const string RaiseHand = "RaiseHand";
    public const string SitIdle = "SitIdle";
    public const string StandIdle = "StandIdle";

    /// <summary>The arrow's tip sits this far above and beside the head's centre: just clear of the hair.</summary>
    public const float ArrowOffset = 0.14f;

    /// <summary>Degrees the arrow leans from straight down, pointing in at the head.</summary>
    public const float ArrowTilt = 40f;

    private Vector3? bubbleScale;
    private Vector3? stoolHome;
    private TweenHandle bubbleTween;

    public SceneObject Arrow { get; set; } = null!;

    public Animator? Anim { get; set; }

    public Transform ModelPos { get; set; } = null!;

    public Answer? Answer { get; set; }

    public AskTheClassLevel? Level { get; set; }

    public SceneObject SpeechBubble { get; set; } = null!;

    public Text AnswerText { get; set; } = null!;

    public CameraPosition AnswerCam { get; set; } = null!;

    public bool HandRaised { get; set; }

    public StudentModel? Model { get; set; }

    /// <summary>The seat's stool: pushed back while the student stands, so the legs stand clear of it.</summary>
    public SceneObject? Stool { get; set; }

    /// <summary>How far back the stool goes while the student stands.</summary>
    public const float StoolPushBack = 0.36f;

    /// <summary>Puts the hand up, unless the held answer is a blank slot (or the question moved on meanwhile).</summary>
    public void RaiseHands()
    {
        if (Answer is null || Answer.IsBlank)
        {
            return;
        }

        // A staggered raise can land after someone was already picked.
        if (Level is { CanPickStudent: false })
        {
            return;
        }

        Anim?.SetInteger(RaiseHand, World.Random.Range(1, 3));
        PlaceArrow();
        Arrow.SetActive(true);
        HandRaised = true;
    }

    /// <summary>A quick pulse of the arrow: "this one" after a tap that picked nobody.</summary>
    public void Nudge()
    {
        var t = Arrow.Transform;
        World.Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        var seq = World.Tweens.Sequence();
        seq.SetTarget(t);
        seq.Append(t.DoScale(1.45f, 0.12).SetEase(Ease.OutQuad)).Append(t.DoScale(1, 0.22).SetEase(Ease.OutBack));
    }

    /// <summary>
    /// Where <paramref name="pixel"/> falls on this student as drawn: whether it lies on the head, the
    /// raised hand, the arrow or the chest (<paramref name="covers"/>), the distance in pixels to the
    /// nearest of them, and how far from the camera this student is.
    /// </summary>
    public float DistanceOnScreen(Vector2 pixel, Camera camera, Screen screen, out bool covers, out float depth)
    {
        covers = false;
        var seatPoint = Transform.Position + new Vector3(0, 0.72f, 0.05f);
        depth = camera.WorldToScreen(seatPoint, screen).Z;
        var arrow = Arrow.Transform;
        var best = Part(pixel, camera, screen, arrow.TransformPoint(new Vector3(0, 0.07f, 0)), 0.09f, ref covers);
        best = MathF.Min(best, Part(pixel, camera, screen, arrow.TransformPoint(new Vector3(0, 0.19f, 0)), 0.05f, ref covers));
        best = MathF.Min(best, Part(pixel, camera, screen, seatPoint, 0.22f, ref covers));
        if (Joints is { } joints)
        {
            if (joints.Head is { } head)
            {
                best = MathF.Min(best, Part(pixel, camera, screen, head.Transform.Position, 0.17f, ref covers));
            }

            if (joints.RightHand is { } hand)
            {
                best = MathF.Min(best, Part(pixel, camera, screen, hand.Transform.Position, 0.09f, ref covers));
            }
        }

        return best;
    }

    private CharacterJoints? Joints => Model?.GetComponentInChildren<CharacterJoints>();

    // Distance from the pixel to a round part of the student drawn at world point p with world radius r.
    private static float Part(Vector2 pixel, Camera camera, Screen screen, Vector3 p, float r, ref bool covers)
    {
        var s = camera.WorldToScreen(p, screen);
        if (s.Z <= 0)
        {
            return float.MaxValue;
        }

        var d = Vector2.Distance(pixel, new Vector2(s.X, s.Y));
        var pixelsPerMetre = screen.Height / (2 * MathF.Tan(camera.FieldOfView * MathF.PI / 360) * s.Z);
        covers |= d <= r * pixelsPerMetre;
        return d;
    }

    // Back by `offset` from where the stool stands at a seated student.
    private void MoveStool(float offset)
    {
        if (Stool is null)
        {
            return;
        }

        stoolHome ??= Stool.Transform.LocalPosition;
        var to = stoolHome.Value + new Vector3(0, 0, offset);
        var t = Stool.Transform;
        World.Tweens.Kill(t);
        if (Vector3.Distance(t.LocalPosition, to) > 1e-4f)
        {
            t.DoLocalMove(to, 0.25).SetEase(Ease.OutQuad);
        }
    }

    // Beside the top of this student's own head, on the side away from the middle of the view, tilted to
    // point at it: from the board end each row's heads stand just above the row in front, so an arrow
    // straight over a head would cover the face of the student behind.
    private void PlaceArrow()
    {
        if (Joints?.Head is not { } head)
        {
            return;
        }

        var side = Transform.Position.X < -0.01f ? -1f : 1f;
        var t = Arrow.Transform;
        t.Position = head.Transform.Position + new Vector3(side * ArrowOffset, ArrowOffset, 0);
        t.LocalEulerAngles = new Vector3(0, 0, -side * ArrowTilt);
    }

    /// <summary>Sits down; with <paramref name="answerGiven"/> the held answer is dropped.</summary>
    public void Sit(bool answerGiven)
    {
        MoveStool(0);
        Anim?.SetInteger(RaiseHand, 0);
        Anim?.SetFloat(SitIdle, World.Random.Range(1, 4));
        Anim?.SetBool(StandIdle, false);
        bubbleTween.Kill();
        bubbleTween = default;
        AnswerCam.SceneObject.SetActive(false);
        SpeechBubble.SetActive(false);
        HandRaised = false;
        if (answerGiven)
        {
            Answer = null;
        }
    }

    /// <summary>Pops the speech bubble up with the held answer; <paramref name="OnAnswer"/> runs once it is fully shown.</summary>
    public void GiveAnswer(Action OnAnswer)
    {
        AnswerText.Content = Answer?.AnswerStatement ?? string.Empty;
        var bubble = SpeechBubble.Transform;
        bubbleScale ??= bubble.LocalScale == Vector3.Zero ? Vector3.One : bubble.LocalScale;
        bubble.LocalScale = Vector3.Zero;
        SpeechBubble.SetActive(true);
        bubbleTween = bubble.DoScale(bubbleScale.Value, 0.5).SetEase(Ease.OutBack).OnComplete(() =>
        {
            bubbleTween = default;
            OnAnswer();
        });
    }

    public void ReactToMarking(bool mark)
    {
        Anim?.SetTrigger(mark ? "Happy" : "Sad");
        Anim?.SetFloat(SitIdle, World.Random.Range(1, 4));
        HapticFeedbackManager.Instance?.TapPeekVibrate();
    }

    /// <summary>A press on the student (its seat's tap box) comes through the scene pointer; the level picks the raised hand nearest to it.</summary>
    public void OnScenePress(ScenePointerEvent e) => Level?.PressedAt(e.ScreenPosition);

    /// <summary>A tap on this student: picks it when its hand is up and picking is open; else nudges to the raised hands.</summary>
    public void OnTapped()
    {
        if (Level is not { CanPickStudent: true } || !AdsManager.Interactable)
        {
            return;
        }

        if (!HandRaised)
        {
            Level.NudgeTowardsRaisedHands();
            return;
        }

        HapticFeedbackManager.Instance?.TapPopVibrate();
        Level.PickStudent(this);
        Anim?.SetFloat(SitIdle, 0);
        Anim?.SetBool(StandIdle, true);
        MoveStool(-StoolPushBack);
        Anim?.SetInteger(RaiseHand, 0);
        HandRaised = false;
    }
}
