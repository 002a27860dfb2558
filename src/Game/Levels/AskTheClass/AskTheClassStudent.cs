using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>One seat of the asked class: the student sitting there, the answer it holds, its arrow, bubble and camera.</summary>
public sealed class AskTheClassStudent : Component
{
    public const string RaiseHand = "RaiseHand";
    public const string SitIdle = "SitIdle";
    public const string StandIdle = "StandIdle";

    private Vector3? bubbleScale;
    private Tween? bubbleTween;

    public SceneObject arrow { get; set; } = null!;

    public Animator? anim { get; set; }

    public Transform modelPos { get; set; } = null!;

    public Answer? answer { get; set; }

    public AskTheClassLevel? level { get; set; }

    public SceneObject speechBubble { get; set; } = null!;

    public Text answerText { get; set; } = null!;

    public CameraPosition answerCam { get; set; } = null!;

    public bool HandRaised { get; set; }

    public StudentModel? model { get; set; }

    /// <summary>Puts the hand up, unless the held answer is a blank slot (or the question moved on meanwhile).</summary>
    public void RaiseHands()
    {
        if (answer is null || answer.IsBlank)
        {
            return;
        }

        // A staggered raise can land after someone was already picked.
        if (level is { canPickStudent: false })
        {
            return;
        }

        anim?.SetInteger(RaiseHand, World.Random.Range(1, 3));
        arrow.SetActive(true);
        HandRaised = true;
    }

    /// <summary>Sits down; with <paramref name="answerGiven"/> the held answer is dropped.</summary>
    public void Sit(bool answerGiven)
    {
        anim?.SetInteger(RaiseHand, 0);
        anim?.SetFloat(SitIdle, World.Random.Range(1, 4));
        anim?.SetBool(StandIdle, false);
        bubbleTween?.Kill();
        bubbleTween = null;
        answerCam.SceneObject.SetActive(false);
        speechBubble.SetActive(false);
        HandRaised = false;
        if (answerGiven)
        {
            answer = null;
        }
    }

    /// <summary>Pops the speech bubble up with the held answer; <paramref name="OnAnswer"/> runs once it is fully shown.</summary>
    public void GiveAnswer(Action OnAnswer)
    {
        answerText.Content = answer?.answerStatement ?? string.Empty;
        var bubble = speechBubble.Transform;
        bubbleScale ??= bubble.LocalScale == Vector3.Zero ? Vector3.One : bubble.LocalScale;
        bubble.LocalScale = Vector3.Zero;
        speechBubble.SetActive(true);
        bubbleTween = bubble.DoScale(bubbleScale.Value, 0.5).SetEase(Ease.OutBack).OnComplete(() =>
        {
            bubbleTween = null;
            OnAnswer();
        });
    }

    public void ReactToMarking(bool mark)
    {
        anim?.SetTrigger(mark ? "Happy" : "Sad");
        anim?.SetFloat(SitIdle, World.Random.Range(1, 4));
        HapticFeedbackManager.Instance?.TapPeekVibrate();
    }

    /// <summary>A tap on this student: picks it when its hand is up and picking is open.</summary>
    public void OnTapped()
    {
        if (!HandRaised || level is not { canPickStudent: true } || !AdsManager.interactable)
        {
            return;
        }

        HapticFeedbackManager.Instance?.TapPopVibrate();
        level.PickStudent(this);
        anim?.SetFloat(SitIdle, 0);
        anim?.SetBool(StandIdle, true);
        anim?.SetInteger(RaiseHand, 0);
        HandRaised = false;
    }
}
