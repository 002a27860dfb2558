using BellToBell.Engine.Animation;
using BellToBell.Engine.Audio;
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
public sealed partial class AskTheClassLevel : Level
{
    public const string ResultPhrase = " questions answered correctly.";

    // Run-time state.
    public List<Question> questions { get; set; } = new();

    public int currentQuestion { get; set; }

    public AskTheClassStudent? currentPickedStudent { get; set; }

    public bool canPickStudent { get; set; }

    public bool canGiveAnswer { get; set; }

    public Sequence? talkSeq { get; set; }

    public int tutorialIndex { get; set; }

    // Set up by the level template.
    public List<AskTheClassStudent> students { get; set; } = new();

    public AnimatorController? studentAnimController { get; set; }

    public SceneObject askingCamPos { get; set; } = null!;

    public SceneObject askTheClassQuestionButton { get; set; } = null!;

    public SceneObject questionBanner { get; set; } = null!;

    public Text questionBannerText { get; set; } = null!;

    public Transform questionBannerStartPos { get; set; } = null!;

    public Transform questionBannerEndPos { get; set; } = null!;

    public SceneObject RightButton { get; set; } = null!;

    public SceneObject WrongButton { get; set; } = null!;

    public ScreenBorder fadeScreenBorder { get; set; } = null!;

    public Color rightColor { get; set; } = Color.FromHex("#4CC38A").WithAlpha(0.85f);

    public Color wrongColor { get; set; } = Color.FromHex("#FF6B6B").WithAlpha(0.85f);

    public ParticleEffect smileyParticle { get; set; } = null!;

    public ParticleEffect questionMarkParticle { get; set; } = null!;

    public AudioClip? questionAppearAudioClip { get; set; }

    public AudioClip? correctAnswerAudioClip { get; set; }

    public AudioClip? wrongAnswerAudioClip { get; set; }

    public AudioClip? kidsClapAudioClip { get; set; }

    public AudioClip? maleHurrayAudioClip { get; set; }

    public AudioClip? femaleHurrayAudioClip { get; set; }

    public AudioClip? levelCompleteAudioClip { get; set; }

    public Expression[] idleExpressions { get; set; } = [Expression.Idle];

    public Expression[] talkingExpressions { get; set; } = [Expression.Mouth];

    public Expression[] correctAnswerExpressions { get; set; } = [Expression.Happy];

    public Expression[] wrongAnswerExpressions { get; set; } = [Expression.Sad];

    public SceneObject[] tutorialUi { get; set; } = [];

    public Question? CurrentQuestion => currentQuestion >= 0 && currentQuestion < questions.Count ? questions[currentQuestion] : null;

    protected override int TotalChoices => questions.Count;

    public override void StartLevel()
    {
        base.StartLevel();
        var values = LevelValues as AskTheClassLevelValues;
        if (values is null)
        {
            World.Log.Error("The ask-the-class level needs ask-the-class values.");
        }

        var subject = (SubjectType)ClassSelection.SelectedSubject;
        questions = values?.GetQuestions(subject) ?? new List<Question>();
        if (questions.Count == 0)
        {
            World.Log.Error($"No questions to ask for {subject}.");
            askTheClassQuestionButton.SetActive(false);
        }

        CastStudents();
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
        askingCamPos.SetActive(true);

        askTheClassQuestionButton.SetActive(false);
        var banner = questionBanner.Transform;
        World.Tweens.Kill(banner);
        banner.LocalScale = System.Numerics.Vector3.Zero;
        banner.LocalPosition = questionBannerStartPos.LocalPosition;
        questionBanner.SetActive(true);
        questionBannerText.Content = question.questionStatement;

        var seq = World.Tweens.Sequence();
        seq.SetTarget(this);
        seq.Append(banner.DoScale(1, 0.5).OnStart(() => SoundManager.PlaySfx(questionAppearAudioClip)))
            .AppendInterval(0.2)
            .Append(banner.DoLocalMove(questionBannerEndPos.LocalPosition, 0.5).SetEase(Ease.InBack))
            .AppendCallback(() => HandOutAnswers(question));
    }

    /// <summary>Called by a student's tap: that student stands and answers, the others sit and wait.</summary>
    public void PickStudent(AskTheClassStudent std)
    {
        currentPickedStudent = std;
        canPickStudent = false;
        foreach (var student in students)
        {
            if (student != std)
            {
                student.Sit(false);
            }

            student.arrow.SetActive(false);
        }

        talkSeq = World.Tweens.Sequence();
        talkSeq.SetTarget(this);
        talkSeq.AppendCallback(() => SetFace(std, talkingExpressions)).AppendInterval(0.3).SetLoops(-1);

        std.answerCam.SceneObject.SetActive(true);
        if (GameManager.Instance?.IsTutorial(true) == true && CurrentQuestion is { } question && tutorialIndex < question.answers.Count)
        {
            std.answer = question.answers[tutorialIndex];
        }

        World.Tweens.DelayedCall(0.5, () => std.GiveAnswer(AnswerShown), this);
    }

    protected override void Update()
    {
        if (!canPickStudent || !World.PointerDown3D || GameManager.Instance?.mainCam is not { } camera)
        {
            return;
        }

        if (!World.Physics.RaycastFromScreen(camera, World.Screen, World.Input.PointerPosition, out var hit))
        {
            return;
        }

        for (var i = 0; i < students.Count; i++)
        {
            if (hit.Transform.IsChildOf(students[i].Transform))
            {
                students[i].OnTapped();
                return;
            }
        }
    }

    private void CastStudents()
    {
        var templates = GameManager.Instance?.studentModelTemplates;
        if (templates is null || templates.Count == 0)
        {
            return;
        }

        var used = new List<Template>();
        foreach (var seat in students)
        {
            // A level never has more seats than distinct figures.
            Template template;
            do
            {
                template = templates[World.Random.Next(templates.Count)];
            }
            while (used.Contains(template) && used.Count < templates.Count);

            used.Add(template);
            var figure = World.Instantiate(template, seat.SceneObject);
            figure.Transform.Position = seat.modelPos.Position;
            figure.Transform.Rotation = seat.modelPos.Rotation;
            seat.model = figure.GetComponent<StudentModel>();
            seat.anim = seat.model?.animator ?? figure.GetComponent<Animator>();
            if (seat.anim is not null)
            {
                seat.anim.Controller = studentAnimController;
            }

            SetFace(seat, idleExpressions);
        }
    }

    private void HandOutAnswers(Question question)
    {
        var free = new List<AskTheClassStudent>(students);
        foreach (var student in students)
        {
            student.level = this;
        }

        for (var i = 0; i < question.answers.Count && free.Count > 0; i++)
        {
            var seat = free[World.Random.Next(free.Count)];
            seat.answer = question.answers[i];
            free.Remove(seat);
            World.Tweens.DelayedCall(i * 0.1, seat.RaiseHands, this);
        }

        canPickStudent = true;
    }

    private void AnswerShown()
    {
        if (GameManager.Instance?.IsTutorial(true) == true && tutorialIndex < tutorialUi.Length)
        {
            tutorialUi[tutorialIndex].SetActive(true);
            tutorialIndex++;
            if (tutorialIndex == tutorialUi.Length)
            {
                GameManager.Instance.IsTutorial(false);
            }
        }
        else
        {
            RightButton.SetActive(true);
            WrongButton.SetActive(true);
        }

        canGiveAnswer = true;
    }

    private void SetFace(AskTheClassStudent student, Expression[] faces)
    {
        if (student.model is not null && faces.Length > 0)
        {
            student.model.Expression = faces[World.Random.Next(faces.Length)];
        }
    }
}
