using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Input;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>
/// The teacher asks the class: students holding answers raise their hands, the player picks one,
/// hears the answer and marks it right or wrong. Scored on correct answers found; ends on the result panel.
/// </summary>
public sealed partial class AskTheClassLevel : Level, IScenePressHandler
{
    public const string ResultPhrase = " questions answered correctly.";

    // Run-time state.
    public List<Question> Questions { get; set; } = new();

    public int CurrentQuestionIndex { get; set; }

    public AskTheClassStudent? CurrentPickedStudent { get; set; }

    public bool CanPickStudent { get; set; }

    public bool CanGiveAnswer { get; set; }

    /// <summary>The talking faces of the student giving an answer; a handle, as dead tweens are reused.</summary>
    public TweenHandle TalkSeq { get; set; }

    public int TutorialIndex { get; set; }

    // Set up by the level template.
    public List<AskTheClassStudent> Students { get; set; } = new();

    public AnimatorController? StudentAnimController { get; set; }

    public SceneObject AskingCamPos { get; set; } = null!;

    public SceneObject AskTheClassQuestionButton { get; set; } = null!;

    public SceneObject QuestionBanner { get; set; } = null!;

    public Text QuestionBannerText { get; set; } = null!;

    public Transform QuestionBannerStartPos { get; set; } = null!;

    public Transform QuestionBannerEndPos { get; set; } = null!;

    public SceneObject RightButton { get; set; } = null!;

    public SceneObject WrongButton { get; set; } = null!;

    public ScreenBorder FadeScreenBorder { get; set; } = null!;

    public Color RightColor { get; set; } = Color.FromHex("#4CC38A").WithAlpha(0.85f);

    public Color WrongColor { get; set; } = Color.FromHex("#FF6B6B").WithAlpha(0.85f);

    public ParticleEffect SmileyParticle { get; set; } = null!;

    public ParticleEffect QuestionMarkParticle { get; set; } = null!;

    public AudioClip? QuestionAppearAudioClip { get; set; }

    public AudioClip? CorrectAnswerAudioClip { get; set; }

    public AudioClip? WrongAnswerAudioClip { get; set; }

    public AudioClip? KidsClapAudioClip { get; set; }

    public AudioClip? MaleHurrayAudioClip { get; set; }

    public AudioClip? FemaleHurrayAudioClip { get; set; }

    public AudioClip? LevelCompleteAudioClip { get; set; }

    public Expression[] IdleExpressions { get; set; } = [Expression.Idle];

    public Expression[] TalkingExpressions { get; set; } = [Expression.Mouth];

    public Expression[] CorrectAnswerExpressions { get; set; } = [Expression.Happy];

    public Expression[] WrongAnswerExpressions { get; set; } = [Expression.Sad];

    public SceneObject[] TutorialUi { get; set; } = [];

    /// <summary>How near a press must come to a raised student, as a share of the screen height.</summary>
    public const float PickRadius = 0.06f;

    /// <summary>"Tap a raised hand": shown for a moment after a tap that picked nobody.</summary>
    public SceneObject? PickHint { get; set; }

    public Question? CurrentQuestion => CurrentQuestionIndex >= 0 && CurrentQuestionIndex < Questions.Count ? Questions[CurrentQuestionIndex] : null;

    protected override int TotalChoices => Questions.Count;

    public override void StartLevel()
    {
        base.StartLevel();
        var values = LevelValues as AskTheClassLevelValues;
        if (values is null)
        {
            World.Log.Error("The ask-the-class level needs ask-the-class values.");
        }

        var subject = (SubjectType)ClassSelection.SelectedSubject;
        Questions = values?.GetQuestions(subject) ?? new List<Question>();
        if (Questions.Count == 0)
        {
            World.Log.Error($"No questions to ask for {subject}.");
            AskTheClassQuestionButton.SetActive(false);
        }

        CastStudents();
        World.ScenePointer.AddBackground(this);
    }

    /// <summary>A press on the room that no student took: it may still be near a raised hand.</summary>
    public void OnScenePress(ScenePointerEvent eventData) => PressedAt(eventData.ScreenPosition);

    /// <summary>
    /// A press while hands are up picks the raised student whose head, raised hand, arrow or chest is
    /// nearest on screen, within <see cref="PickRadius"/> of the screen height; else it is a miss.
    /// </summary>
    public void PressedAt(Vector2 pixel)
    {
        if (!CanPickStudent || !AdsManager.Interactable)
        {
            return;
        }

        if (RaisedStudentAt(pixel) is { } student)
        {
            student.OnTapped();
        }
        else
        {
            NudgeTowardsRaisedHands();
        }
    }

    /// <summary>
    /// The raised student a press at <paramref name="pixel"/> picks: the nearest to the camera of those
    /// drawn under it, else the one nearest on screen within <see cref="PickRadius"/>; none for a miss.
    /// </summary>
    public AskTheClassStudent? RaisedStudentAt(Vector2 pixel)
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return null;
        }

        AskTheClassStudent? onTop = null;
        AskTheClassStudent? nearest = null;
        var topDepth = float.MaxValue;
        var nearestDistance = PickRadius * World.Screen.Height;
        foreach (var student in Students)
        {
            if (!student.HandRaised)
            {
                continue;
            }

            var d = student.DistanceOnScreen(pixel, camera, World.Screen, out var covers, out var depth);
            if (covers && depth < topDepth)
            {
                onTop = student;
                topDepth = depth;
            }

            if (d < nearestDistance)
            {
                nearest = student;
                nearestDistance = d;
            }
        }

        return onTop ?? nearest;
    }

    /// <summary>After a tap that picked nobody: the raised hands' arrows pulse and the pick hint shows for a moment.</summary>
    public void NudgeTowardsRaisedHands()
    {
        foreach (var student in Students)
        {
            if (student.HandRaised)
            {
                student.Nudge();
            }
        }

        if (PickHint is not { } hint)
        {
            return;
        }

        var t = hint.Transform;
        World.Tweens.Kill(t);
        t.LocalScale = Vector3.One * 0.6f;
        hint.SetActive(true);
        var seq = World.Tweens.Sequence();
        seq.SetTarget(t);
        seq.Append(t.DoScale(1, 0.25).SetEase(Ease.OutBack))
            .AppendInterval(1.4)
            .Append(t.DoScale(0, 0.2).SetEase(Ease.InBack))
            .AppendCallback(() => hint.SetActive(false));
    }

    public override void IncrementQuestionIndex() =>
        (LevelValues as AskTheClassLevelValues)?.IncrementIndex((SubjectType)ClassSelection.SelectedSubject);

    /// <summary>The ask button, and every later question: the banner pops up, moves to the top, and hands go up.</summary>
    public void AskTheClassButton()
    {
        if (CurrentQuestion is not { } question)
        {
            return;
        }

        HapticFeedbackManager.Instance?.TapPopVibrate();
        AskingCamPos.SetActive(true);

        AskTheClassQuestionButton.SetActive(false);
        var banner = QuestionBanner.Transform;
        World.Tweens.Kill(banner);
        banner.LocalScale = System.Numerics.Vector3.Zero;
        banner.LocalPosition = QuestionBannerStartPos.LocalPosition;
        QuestionBanner.SetActive(true);
        QuestionBannerText.Content = question.QuestionStatement;

        var seq = World.Tweens.Sequence();
        seq.SetTarget(this);
        seq.Append(banner.DoScale(1, 0.5).OnStart(() => SoundManager.PlaySfx(QuestionAppearAudioClip)))
            .AppendInterval(0.2)
            .Append(banner.DoLocalMove(QuestionBannerEndPos.LocalPosition, 0.5).SetEase(Ease.InBack))
            .AppendCallback(() => HandOutAnswers(question));
    }

    /// <summary>Called by a student's tap: that student stands and answers, the others sit and wait.</summary>
    public void PickStudent(AskTheClassStudent std)
    {
        CurrentPickedStudent = std;
        CanPickStudent = false;
        PickHint?.SetActive(false);
        foreach (var student in Students)
        {
            if (student != std)
            {
                student.Sit(false);
            }

            student.Arrow.SetActive(false);
        }

        var talk = World.Tweens.Sequence();
        talk.SetTarget(this);
        talk.AppendCallback(() => SetFace(std, TalkingExpressions)).AppendInterval(0.3).SetLoops(-1);
        TalkSeq = talk;

        std.AnswerCam.SceneObject.SetActive(true);
        if (GameManager.Instance?.IsTutorial(true) == true && CurrentQuestion is { } question && TutorialIndex < question.Answers.Count)
        {
            std.Answer = question.Answers[TutorialIndex];
        }

        World.Tweens.DelayedCall(0.5, () => std.GiveAnswer(AnswerShown), this);
    }

    private void CastStudents()
    {
        var picks = PickDistinctStudents(Students.Count);
        for (var i = 0; i < picks.Count; i++)
        {
            var seat = Students[i];
            var template = picks[i];
            var figure = World.Instantiate(template, seat.SceneObject);
            figure.Transform.Position = seat.ModelPos.Position;
            figure.Transform.Rotation = seat.ModelPos.Rotation;
            seat.Model = figure.GetComponent<StudentModel>();
            seat.Anim = seat.Model?.Animator ?? figure.GetComponent<Animator>();
            if (seat.Anim is not null)
            {
                seat.Anim.Controller = StudentAnimController;
            }

            SetFace(seat, IdleExpressions);
        }
    }

    private void HandOutAnswers(Question question)
    {
        var free = new List<AskTheClassStudent>(Students);
        foreach (var student in Students)
        {
            student.Level = this;
        }

        for (var i = 0; i < question.Answers.Count && free.Count > 0; i++)
        {
            var seat = free[World.Random.Next(free.Count)];
            seat.Answer = question.Answers[i];
            free.Remove(seat);
            World.Tweens.DelayedCall(i * 0.1, seat.RaiseHands, this);
        }

        CanPickStudent = true;
    }

    private void AnswerShown()
    {
        if (GameManager.Instance?.IsTutorial(true) == true && TutorialIndex < TutorialUi.Length)
        {
            TutorialUi[TutorialIndex].SetActive(true);
            TutorialIndex++;
            if (TutorialIndex == TutorialUi.Length)
            {
                GameManager.Instance.IsTutorial(false);
            }
        }
        else
        {
            RightButton.SetActive(true);
            WrongButton.SetActive(true);
        }

        CanGiveAnswer = true;
    }

    private void SetFace(AskTheClassStudent student, Expression[] faces)
    {
        if (student.Model is not null && faces.Length > 0)
        {
            student.Model.Expression = faces[World.Random.Next(faces.Length)];
        }
    }
}
