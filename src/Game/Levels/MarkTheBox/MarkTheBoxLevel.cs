using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>
/// Exam marking: a queue of students hands in papers one by one; the player ticks or crosses every
/// answer box; a paper marked entirely right counts as one correct choice. After the last student the
/// result panel opens.
/// </summary>
public sealed class MarkTheBoxLevel : Level
{
    public const string TutorialKey = "Tutorial";

    private RoomNativeAdHolder? nativeAd;

    public MarkTheBoxLevel()
    {
        RewardCash = 10;
        instant = true;
    }

    public List<MarkTheBoxStudent> students { get; } = new();

    public int currentStudentIndex { get; private set; }

    public int currentTutorialIndex { get; private set; }

    public bool canShowPaper { get; private set; } = true;

    /// <summary>The level's own sheets; replaced at start by the subject's sheets when it has some.</summary>
    public List<TestSheetData> testSheetsData { get; set; } = new();

    /// <summary>The sheet bank of the content, for slots whose values name none.</summary>
    public MarkTheBoxSubjectQuestions? subjectQuestions { get; set; }

    public Template studentTemplate { get; set; } = null!;

    public Transform studentCheckingPos { get; set; } = null!;

    /// <summary>Distance between queue places along the level's forward axis (negative: away from the desk at +z).</summary>
    public float studentPosGap { get; set; } = -0.9f;

    public SceneObject studentParent { get; set; } = null!;

    public Transform testPaperStartPos { get; set; } = null!;

    public Transform testPaperEndPos { get; set; } = null!;

    public TestPaper testPaper { get; set; } = null!;

    public SceneObject testPaperObj { get; set; } = null!;

    public AnimatorController? studentAnimController { get; set; }

    public SceneObject? hands { get; set; }

    public SceneObject? tapToStart { get; set; }

    /// <summary>The subject line at the top of the paper.</summary>
    public Engine.Ui.Text? paperTitle { get; set; }

    public AudioClip? maleHurrayAudioClip { get; set; }

    public AudioClip? femaleHurrayAudioClip { get; set; }

    public AudioClip? levelCompleteAudioClip { get; set; }

    public AudioClip? perfectMarkingAudioClip { get; set; }

    public AudioClip? badMarkingAudioClip { get; set; }

    /// <summary>Grade effects indexed by the ticks a paper received: one more than the paper's boxes.</summary>
    public List<ParticleEffect> grades { get; set; } = new();

    public List<SceneObject> tutorialUI { get; set; } = new();

    public MarkTheBoxStudent currentStudent => students[currentStudentIndex];

    /// <summary>The room's in-scene ad holder found at the first tap, if any.</summary>
    public RoomNativeAdHolder? NativeAd => nativeAd;

    /// <summary>The grade effect played last (for checks).</summary>
    public int LastGradeIndex { get; private set; } = -1;

    protected override int TotalChoices => students.Count;

    public override void StartLevel()
    {
        base.StartLevel();
        var values = LevelValues as MarkTheBoxLevelValues;
        if (values is null)
        {
            World.Log.Error("MarkTheBox level without MarkTheBoxLevelValues; using the defaults.");
            values = new MarkTheBoxLevelValues();
            LevelValues = values;
        }

        values.SubjectTestSheet ??= subjectQuestions;
        var sheets = values.GetTestSheetDatas((SubjectType)ClassSelection.SelectedSubject);
        if (sheets is not null)
        {
            testSheetsData = sheets;
        }

        if (paperTitle is not null)
        {
            paperTitle.Content = SubjectTitle((SubjectType)ClassSelection.SelectedSubject) + " Test";
        }

        var forward = Transform.Forward;
        for (var i = 0; i < testSheetsData.Count; i++)
        {
            var position = studentCheckingPos.Position + (studentPosGap * i * forward);
            var obj = World.Instantiate(studentTemplate, position, studentCheckingPos.Rotation, studentParent);
            obj.Name = "Student" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            students.Add(obj.RequireComponent<MarkTheBoxStudent>());
        }

        CastModels();
        hands?.SetActive(true);
    }

    public override void IncrementQuestionIndex() =>
        (LevelValues as MarkTheBoxLevelValues)?.IncrementIndex((SubjectType)ClassSelection.SelectedSubject);

    public void TapToStartButton()
    {
        tapToStart?.SetActive(false);
        nativeAd = roomPos?.SceneObject.GetComponentInChildren<RoomNativeAdHolder>(includeInactive: true);
        HapticFeedbackManager.Instance?.TapPopVibrate();
        StartStudentAction();
    }

    public void StartStudentAction()
    {
        World.Log.Info("PaperAnim");
        if (!canShowPaper || currentStudentIndex >= students.Count)
        {
            return;
        }

        SetPaper();
        currentStudent.GivePaper();
        canShowPaper = false;
        World.Tweens.DelayedCall(1, HoldUpPaper, this);
    }

    public void SetPaper()
    {
        if (currentStudentIndex < testSheetsData.Count)
        {
            testPaper.testData = testSheetsData[currentStudentIndex];
            testPaper.SetUp();
        }
    }

    /// <summary>A sheet has been judged: grade effect, the student's reaction, and the next in line.</summary>
    public void PaperMarked(bool isGood, bool isHappy, int checkmarkNum, bool single)
    {
        canShowPaper = true;
        if (isGood)
        {
            correctChoices++;
        }

        PlayGrade(single ? (isHappy ? grades.Count - 1 : 0) : checkmarkNum);
        var student = currentStudent;
        var paper = testPaperObj.Transform;
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.Append(paper.DoLocalMove(testPaperStartPos.LocalPosition, 0.5)
            .OnStart(() =>
            {
                nativeAd?.Unhide();
                paper.DoLocalRotate(testPaperStartPos.LocalEulerAngles, 0.5);
                paper.DoScale(testPaperStartPos.LocalScale, 0.5);
            })
            .OnComplete(() =>
            {
                testPaperObj.SetActive(false);
                student.model?.paperInHand?.SetActive(true);
            }));
        sequence.AppendCallback(() => React(student, isHappy));
        sequence.AppendInterval(2);
        sequence.AppendCallback(() =>
        {
            student.model?.paperInHand?.SetActive(false);
            student.model?.animator?.SetBool("Forward", true);
            student.Transform.DoRotate(new Vector3(0, 90, 0), 0.3);
        });
        sequence.Append(student.Transform.DoMove(student.Transform.Position + new Vector3(3.5f, 0, 0), 0.8));
        sequence.AppendInterval(0.3);
        sequence.AppendCallback(MoveQueueUp);
        sequence.AppendInterval(0.5);
        sequence.AppendCallback(() =>
        {
            if (currentStudentIndex == students.Count)
            {
                LevelFinished();
            }
            else
            {
                StartStudentAction();
            }
        });
    }

    /// <summary>After each recognised box: walks the tutorial hints on, ending the tutorial after the last.</summary>
    public void TutorialStep()
    {
        if (GameManager.Instance?.IsTutorial(true) == true)
        {
            if (currentTutorialIndex > 0 && currentTutorialIndex - 1 < tutorialUI.Count)
            {
                tutorialUI[currentTutorialIndex - 1].SetActive(false);
            }

            if (currentTutorialIndex < tutorialUI.Count)
            {
                tutorialUI[currentTutorialIndex].SetActive(true);
                currentTutorialIndex++;
            }
            else
            {
                GameManager.Instance.IsTutorial(false);
                Prefs.SetInt(TutorialKey, 1);
            }
        }
        else if (currentTutorialIndex < tutorialUI.Count)
        {
            tutorialUI[currentTutorialIndex].SetActive(false);
        }
    }

    public void LevelFinished()
    {
        Prefs.SetInt(TutorialKey, 1);
        var subject = GameManager.Instance?.CurrentSubject ?? new SubjectData();
        var sheets = Math.Max(1, testSheetsData.Count);
        RewardCash = subject.minPay + ((subject.maxPay - subject.minPay) / sheets * correctChoices);
        var teacher = CurrentTeacher;
        ShowResult("Perfect", " exams answered correctly.", () => World.Tweens.DelayedCall(0.5, () => TeacherReacts(teacher), this));
        CurrentTeacher?.SceneObject.SetActive(false);
        World.Tweens.DelayedCall(1.2, () => SoundManager.PlaySfx(levelCompleteAudioClip), this);
    }

    public static string SubjectTitle(SubjectType subject) => subject switch
    {
        SubjectType.GeneralKnowledge => "General Knowledge",
        SubjectType.TvFilm => "TV and Film",
        SubjectType.Bussiness => "Business",
        _ => subject.ToString(),
    };

    private void CastModels()
    {
        var templates = GameManager.Instance?.studentModelTemplates ?? new List<Template>();
        var used = new HashSet<int>();
        foreach (var student in students)
        {
            if (templates.Count == 0)
            {
                break;
            }

            int pick;
            do
            {
                pick = World.Random.Next(templates.Count);
            }
            while (used.Contains(pick) && used.Count < templates.Count);
            used.Add(pick);
            var template = templates[pick];
            World.Log.Info(template.Name + " " + student.Name + " " + student.modelPos.SceneObject.Name);
            var obj = World.Instantiate(template, student.modelPos.Position, student.modelPos.Rotation, student.SceneObject);
            var model = obj.GetComponent<StudentModel>();
            student.model = model;
            if (model is null)
            {
                continue;
            }

            if (model.animator is not null)
            {
                model.animator.Controller = studentAnimController;
            }

            model.paperInHand?.SetActive(false);
            model.Expression = World.Random.Next(3) == 1 ? Expression.Nerd : Expression.Idle;
        }
    }

    private void HoldUpPaper()
    {
        var paper = testPaperObj.Transform;
        paper.LocalPosition = testPaperStartPos.LocalPosition;
        paper.LocalRotation = testPaperStartPos.LocalRotation;
        paper.LocalScale = testPaperStartPos.LocalScale;
        testPaperObj.SetActive(true);
        paper.DoLocalMove(testPaperEndPos.LocalPosition, 0.6);
        paper.DoLocalRotate(testPaperEndPos.LocalEulerAngles, 0.6);
        paper.DoScale(testPaperEndPos.LocalScale, 0.6).OnComplete(() =>
        {
            nativeAd?.Hide();
            if (GameManager.Instance?.IsTutorial(true) == true && currentTutorialIndex < tutorialUI.Count)
            {
                tutorialUI[currentTutorialIndex].SetActive(true);
                currentTutorialIndex++;
            }
        });
    }

    private void PlayGrade(int index)
    {
        if (grades.Count == 0)
        {
            return;
        }

        LastGradeIndex = Math.Clamp(index, 0, grades.Count - 1);
        var effect = grades[LastGradeIndex];
        effect.SceneObject.SetActive(true);
        effect.Play();
    }

    private void React(MarkTheBoxStudent student, bool isHappy)
    {
        var model = student.model;
        if (model is null)
        {
            return;
        }

        var flag = isHappy ? "Happy" : "Sad";
        model.animator?.SetBool(flag, true);
        model.animator?.SetTrigger(flag);
        model.Expression = isHappy ? Expression.HappyTeeth : Expression.Shocked;
        World.Tweens.DelayedCall(0.4, () =>
        {
            if (isHappy)
            {
                World.Tweens.DelayedCall(1.5, () => model.Expression = Expression.Happy, this);
                return;
            }

            model.Expression = Expression.TeethFace;
            var last = World.Random.Next(2) == 0 ? Expression.Mouth : Expression.Sad;
            World.Tweens.DelayedCall(1, () => model.Expression = last, this);
        }, this);
    }

    private void MoveQueueUp()
    {
        currentStudent.SceneObject.SetActive(false);
        currentStudentIndex++;
        foreach (var student in students)
        {
            student.Transform.DoMove(student.Transform.Position - new Vector3(0, 0, studentPosGap), 0.5);
        }

        schoolBellFiller?.DoFillAmount((float)currentStudentIndex / students.Count, 0.4);
    }

    private void TeacherReacts(Teacher? teacher)
    {
        hands?.SetActive(false);
        if (teacher is null)
        {
            return;
        }

        teacher.SceneObject.SetActive(true);
        var happy = correctChoices > 0;
        teacher.animator?.SetTrigger(happy ? "Happy" : "Sad");
        if (!happy)
        {
            return;
        }

        World.Tweens.DelayedCall(0.8, () =>
        {
            teacher.Expression = Expression.Shocked;
            World.Tweens.DelayedCall(0.5, () => SoundManager.PlaySfx(GameData.CharacterType == CharacterType.Female ? femaleHurrayAudioClip : maleHurrayAudioClip), this);
            World.Tweens.DelayedCall(0.8, () => teacher.Expression = Expression.Happy, this);
        }, this);
    }
}
