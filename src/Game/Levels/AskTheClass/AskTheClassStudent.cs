using BellToBell.Engine.Input;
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
public sealed class AskTheClassStudent : Component, IScenePressHandler
{
    public const string RaiseHand = "RaiseHand";
    public const string SitIdle = "SitIdle";
    public const string StandIdle = "StandIdle";

    private Vector3? bubbleScale;
    private Tween? bubbleTween;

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
        Arrow.SetActive(true);
        HandRaised = true;
    }

    /// <summary>Sits down; with <paramref name="answerGiven"/> the held answer is dropped.</summary>
    public void Sit(bool answerGiven)
    {
        Anim?.SetInteger(RaiseHand, 0);
        Anim?.SetFloat(SitIdle, World.Random.Range(1, 4));
        Anim?.SetBool(StandIdle, false);
        bubbleTween?.Kill();
        bubbleTween = null;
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
            bubbleTween = null;
            OnAnswer();
        });
    }

    public void ReactToMarking(bool mark)
    {
        Anim?.SetTrigger(mark ? "Happy" : "Sad");
        Anim?.SetFloat(SitIdle, World.Random.Range(1, 4));
        HapticFeedbackManager.Instance?.TapPeekVibrate();
    }

    /// <summary>A press on the student (its seat's tap box) comes through the scene pointer.</summary>
    public void OnScenePress(ScenePointerEvent e) => OnTapped();

    /// <summary>A tap on this student: picks it when its hand is up and picking is open.</summary>
    public void OnTapped()
    {
        if (!HandRaised || Level is not { CanPickStudent: true } || !AdsManager.Interactable)
        {
            return;
        }

        HapticFeedbackManager.Instance?.TapPopVibrate();
        Level.PickStudent(this);
        Anim?.SetFloat(SitIdle, 0);
        Anim?.SetBool(StandIdle, true);
        Anim?.SetInteger(RaiseHand, 0);
        HandRaised = false;
    }
}
