/*
 * Runs an exam-marking level from the student queue to the closing teacher scene. StartLevel
 * chooses the sheets and spawns one student per sheet, so a student and a sheet share an index.
 * The first tap starts a loop: StartStudentAction loads and holds up a paper, PaperMarked takes
 * its judgement and plays a timeline, and that timeline ends in NextInLine, which starts the next
 * paper or finishes the level. The timeline's callbacks take no arguments, so they pass state
 * through fields such as handedBack and reacting, which hold one student at a time.
 */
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
    private readonly Action paperHeldUp;
    private readonly Action paperGoesBack;
    private readonly Action paperInHand;
    private readonly Action reactToPaper;
    private readonly Action walkOff;
    private readonly Action moveQueueUp;
    private readonly Action nextInLine;
    private readonly Action reactionTurns;
    private readonly Action settleFace;
    /// <summary>
    /// Set in PaperMarked before the timeline is built; the callbacks read it instead of looking up
    /// CurrentStudent, whose index moves on in MoveQueueUp.
    /// </summary>
    private MarkTheBoxStudent? handedBack;
    private bool handedBackHappy;
    /// <summary>
    /// Carries the model from React through two delayed calls to SettleFace. The last face comes at
    /// most 1.9 s after React, and the walk-off starts 2 s after it, so one set of fields is
    /// enough.
    /// </summary>
    private StudentModel? reacting;
    private bool reactingHappy;
    private Expression settledFace;

    public MarkTheBoxLevel()
    {
        // The paper's and the students' callbacks, made once with the level.
        paperHeldUp = PaperHeldUp;
        paperGoesBack = PaperGoesBack;
        paperInHand = PaperInHand;
        reactToPaper = ReactToPaper;
        walkOff = WalkOff;
        moveQueueUp = MoveQueueUp;
        nextInLine = NextInLine;
        reactionTurns = ReactionTurns;
        settleFace = SettleFace;
        // Only a starting value: LevelFinished replaces it with the result of RewardFor.
        RewardCash = 10;
        Instant = true;
    }

    public List<MarkTheBoxStudent> Students { get; } = new();

    public int CurrentStudentIndex { get; private set; }

    public int CurrentTutorialIndex { get; private set; }

    /// <summary>
    /// False from the moment a paper is handed over until it is judged, which stops
    /// StartStudentAction from starting a second paper over one still being marked.
    /// </summary>
    public bool CanShowPaper { get; private set; } = true;

    /// <summary>The level's own sheets; replaced at start by the subject's sheets when it has some.</summary>
    public List<TestSheetData> TestSheetsData { get; set; } = new();

    /// <summary>The sheet bank of the content, for slots whose values name none.</summary>
    public MarkTheBoxSubjectQuestions? SubjectQuestions { get; set; }

    public Template StudentTemplate { get; set; } = null!;

    public Transform StudentCheckingPos { get; set; } = null!;

    /// <summary>Distance between queue places along the level's forward axis (negative: away from the desk at +z).</summary>
    public float StudentPosGap { get; set; } = -0.9f;

    public SceneObject StudentParent { get; set; } = null!;

    /// <summary>
    /// This pose and TestPaperEndPos are read as local values and written to the paper's local
    /// pose, so both must be measured in the same parent space as TestPaperObj.
    /// </summary>
    public Transform TestPaperStartPos { get; set; } = null!;

    public Transform TestPaperEndPos { get; set; } = null!;

    public TestPaper TestPaper { get; set; } = null!;

    public SceneObject TestPaperObj { get; set; } = null!;

    public AnimatorController? StudentAnimController { get; set; }

    public SceneObject? Hands { get; set; }

    public SceneObject? TapToStart { get; set; }

    /// <summary>The subject line at the top of the paper.</summary>
    public Engine.Ui.Text? PaperTitle { get; set; }

    public AudioClip? MaleHurrayAudioClip { get; set; }

    public AudioClip? FemaleHurrayAudioClip { get; set; }

    public AudioClip? LevelCompleteAudioClip { get; set; }

    public AudioClip? PerfectMarkingAudioClip { get; set; }

    public AudioClip? BadMarkingAudioClip { get; set; }

    /// <summary>Grade effects indexed by the ticks a paper received: one more than the paper's boxes.</summary>
    public List<ParticleEffect> Grades { get; set; } = new();

    public List<SceneObject> TutorialUi { get; set; } = new();

    /// <summary>
    /// Throws when the index equals Students.Count, which is the state MoveQueueUp leaves after the
    /// last student; NextInLine tests for that before anything else asks for a student.
    /// </summary>
    public MarkTheBoxStudent CurrentStudent => Students[CurrentStudentIndex];

    /// <summary>The room's in-scene ad holder found at the first tap, if any.</summary>
    public RoomNativeAdHolder? NativeAd => nativeAd;

    /// <summary>The grade effect played last (for checks).</summary>
    public int LastGradeIndex { get; private set; } = -1;

    /// <summary>
    /// One choice per student, not per answer box, matching PaperMarked, which adds at most one
    /// correct choice for a paper.
    /// </summary>
    protected override int TotalChoices => Students.Count;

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

        // The fallback bank must be in place before the lookup on the next line, and it stays on
        // the values object afterwards.
        values.SubjectTestSheet ??= SubjectQuestions;
        var sheets = values.GetTestSheetDatas((SubjectType)ClassSelection.SelectedSubject);
        // A null result keeps the level's own sheets. This must be settled before the loop below,
        // since the sheet count decides how many students are spawned.
        if (sheets is not null)
        {
            TestSheetsData = sheets;
        }

        if (PaperTitle is not null)
        {
            PaperTitle.Content = SubjectTitle((SubjectType)ClassSelection.SelectedSubject) + " Test";
        }

        var forward = Transform.Forward;
        for (var i = 0; i < TestSheetsData.Count; i++)
        {
            // Student 0 stands at the desk and the others line up behind: with a gap of -0.9,
            // student 2 stands 1.8 units back against the forward axis.
            var position = StudentCheckingPos.Position + (StudentPosGap * i * forward);
            var obj = World.Instantiate(StudentTemplate, position, StudentCheckingPos.Rotation, StudentParent);
            obj.Name = "Student" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Students.Add(obj.RequireComponent<MarkTheBoxStudent>());
        }

        CastModels();
        Hands?.SetActive(true);
    }

    /// <summary>
    /// Does nothing when the level's values are of another type or absent.
    /// </summary>
    public override void IncrementQuestionIndex() =>
        (LevelValues as MarkTheBoxLevelValues)?.IncrementIndex((SubjectType)ClassSelection.SelectedSubject);

    public void TapToStartButton()
    {
        TapToStart?.SetActive(false);
        // Inactive objects are searched too, so a holder that is hidden at this moment is still
        // found. It stays null without a room or a holder, and later uses allow for that.
        nativeAd = RoomPos?.SceneObject.GetComponentInChildren<RoomNativeAdHolder>(includeInactive: true);
        HapticFeedbackManager.Instance?.TapPopVibrate();
        StartStudentAction();
    }

    public void StartStudentAction()
    {
        World.Log.Info("PaperAnim");
        if (!CanShowPaper || CurrentStudentIndex >= Students.Count)
        {
            return;
        }

        // The sheet is loaded while the student hands it over, so the paper is already filled in
        // when HoldUpPaper shows it a second later.
        SetPaper();
        CurrentStudent.GivePaper();
        CanShowPaper = false;
        World.Tweens.DelayedCall(1, HoldUpPaper, this);
    }

    public void SetPaper()
    {
        // Past the last sheet the paper keeps the data it had.
        if (CurrentStudentIndex < TestSheetsData.Count)
        {
            TestPaper.TestData = TestSheetsData[CurrentStudentIndex];
            TestPaper.SetUp();
        }
    }

    /// <summary>A sheet has been judged: grade effect, the student's reaction, and the next in line.</summary>
    public void PaperMarked(bool isGood, bool isHappy, int checkmarkNum, bool single)
    {
        CanShowPaper = true;
        if (isGood)
        {
            CorrectChoices++;
        }

        // A single paper gets only the two extremes: with 5 effects, a happy one plays index 4 and
        // an unhappy one index 0. Other papers use their tick count as the index.
        PlayGrade(single ? (isHappy ? Grades.Count - 1 : 0) : checkmarkNum);

        // One paper goes back at a time, so its student and mood wait in fields for the timeline's
        // callbacks, which are made once: handing a paper back makes no closures.
        var student = CurrentStudent;
        handedBack = student;
        handedBackHappy = isHappy;
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        // The timeline lasts 4.1 s: 0.5 for the paper to return, 2 for the reaction, 0.8 to walk
        // off, 0.3 of pause, then 0.5 while the queue moves up. Shortening the 2 s would let the
        // walk-off overtake the face changes started by React.
        sequence.Append(TestPaperObj.Transform.DoLocalMove(TestPaperStartPos.LocalPosition, 0.5).OnStart(paperGoesBack).OnComplete(paperInHand));
        sequence.AppendCallback(reactToPaper);
        sequence.AppendInterval(2);
        sequence.AppendCallback(walkOff);
        // The end point is worked out now, when the timeline is built, so the student must not be
        // moved elsewhere before this step runs.
        sequence.Append(student.Transform.DoMove(student.Transform.Position + new Vector3(3.5f, 0, 0), 0.8));
        sequence.AppendInterval(0.3);
        sequence.AppendCallback(moveQueueUp);
        sequence.AppendInterval(0.5);
        sequence.AppendCallback(nextInLine);
    }

    /// <summary>After each recognised box: walks the tutorial hints on, ending the tutorial after the last.</summary>
    public void TutorialStep()
    {
        if (GameManager.Instance?.IsTutorial(true) == true)
        {
            // CurrentTutorialIndex is the next hint to show, so the visible one is one below it.
            // With 3 hints, PaperHeldUp shows hint 0 and sets the index to 1; two steps show hints
            // 1 and 2, and the third hides hint 2 and ends the tutorial.
            if (CurrentTutorialIndex > 0 && CurrentTutorialIndex - 1 < TutorialUi.Count)
            {
                TutorialUi[CurrentTutorialIndex - 1].SetActive(false);
            }

            if (CurrentTutorialIndex < TutorialUi.Count)
            {
                TutorialUi[CurrentTutorialIndex].SetActive(true);
                CurrentTutorialIndex++;
            }
            else
            {
                GameManager.Instance.IsTutorial(false);
                Prefs.SetInt(TutorialKey, 1);
            }
        }
        else if (CurrentTutorialIndex < TutorialUi.Count)
        {
            TutorialUi[CurrentTutorialIndex].SetActive(false);
        }
    }

    public void LevelFinished()
    {
        Prefs.SetInt(TutorialKey, 1);
        RewardCash = RewardFor(CorrectChoices, TestSheetsData.Count);
        // Kept in a local so the delayed reaction brings back the same teacher that is hidden two
        // lines below.
        var teacher = CurrentTeacher;
        ShowResult("Perfect", " exams answered correctly.", () => World.Tweens.DelayedCall(0.5, () => TeacherReacts(teacher), this));
        CurrentTeacher?.SceneObject.SetActive(false);
        World.Tweens.DelayedCall(1.2, () => SoundManager.PlaySfx(LevelCompleteAudioClip), this);
    }

    /// <summary>
    /// Lists only the subjects whose enum name would not read well as a title; the rest show the
    /// enum name itself.
    /// </summary>
    public static string SubjectTitle(SubjectType subject) => subject switch
    {
        SubjectType.GeneralKnowledge => "General Knowledge",
        SubjectType.TvFilm => "TV and Film",
        SubjectType.Bussiness => "Business",
        _ => subject.ToString(),
    };

    private void CastModels()
    {
        // The loop runs over the picks, which must not outnumber the students. A student without a
        // pick keeps no model from here, and the later steps skip the model's part for it.
        var picks = PickDistinctStudents(Students.Count);
        for (var i = 0; i < picks.Count; i++)
        {
            var student = Students[i];
            var template = picks[i];
            World.Log.Info(template.Name + " " + student.Name + " " + student.ModelPos.SceneObject.Name);
            var obj = World.Instantiate(template, student.ModelPos.Position, student.ModelPos.Rotation, student.SceneObject);
            var model = obj.GetComponent<StudentModel>();
            student.Model = model;
            if (model is null)
            {
                continue;
            }

            if (model.Animator is not null)
            {
                model.Animator.Controller = StudentAnimController;
            }

            model.PaperInHand?.SetActive(false);
            // Next(3) gives 0, 1 or 2, so about one student in three starts with the Nerd face.
            model.Expression = World.Random.Next(3) == 1 ? Expression.Nerd : Expression.Idle;
        }
    }

    private void HoldUpPaper()
    {
        var paper = TestPaperObj.Transform;
        // The paper is put back to its start pose while still hidden, so it does not appear for a
        // frame where it was last left.
        paper.LocalPosition = TestPaperStartPos.LocalPosition;
        paper.LocalRotation = TestPaperStartPos.LocalRotation;
        paper.LocalScale = TestPaperStartPos.LocalScale;
        TestPaperObj.SetActive(true);
        paper.DoLocalMove(TestPaperEndPos.LocalPosition, 0.6);
        paper.DoLocalRotate(TestPaperEndPos.LocalEulerAngles, 0.6);
        // The three tweens run together for 0.6 s; only this one carries the callback, so
        // PaperHeldUp runs once per paper.
        paper.DoScale(TestPaperEndPos.LocalScale, 0.6).OnComplete(paperHeldUp);
    }

    private void PaperGoesBack()
    {
        nativeAd?.Unhide();
        var paper = TestPaperObj.Transform;
        // Started from the move's OnStart with the same 0.5 s, so turning and shrinking end
        // together with the move, just as PaperInHand hides the paper.
        paper.DoLocalRotate(TestPaperStartPos.LocalEulerAngles, 0.5);
        paper.DoScale(TestPaperStartPos.LocalScale, 0.5);
    }

    private void PaperInHand()
    {
        TestPaperObj.SetActive(false);
        handedBack?.Model?.PaperInHand?.SetActive(true);
    }

    private void ReactToPaper()
    {
        if (handedBack is { } student)
        {
            React(student, handedBackHappy);
        }
    }

    private void WalkOff()
    {
        if (handedBack is not { } student)
        {
            return;
        }

        student.Model?.PaperInHand?.SetActive(false);
        student.Model?.Animator?.SetBool("Forward", true);
        student.Transform.DoRotate(new Vector3(0, 90, 0), 0.3);
    }

    private void NextInLine()
    {
        if (CurrentStudentIndex == Students.Count)
        {
            LevelFinished();
        }
        else
        {
            StartStudentAction();
        }
    }

    private void PaperHeldUp()
    {
        nativeAd?.Hide();
        if (GameManager.Instance?.IsTutorial(true) == true && CurrentTutorialIndex < TutorialUi.Count)
        {
            TutorialUi[CurrentTutorialIndex].SetActive(true);
            CurrentTutorialIndex++;
        }
    }

    private void PlayGrade(int index)
    {
        // Without effects the upper bound below would be -1, and Math.Clamp throws when the
        // minimum exceeds the maximum. LastGradeIndex then keeps its value.
        if (Grades.Count == 0)
        {
            return;
        }

        LastGradeIndex = Math.Clamp(index, 0, Grades.Count - 1);
        var effect = Grades[LastGradeIndex];
        effect.SceneObject.SetActive(true);
        effect.Play();
    }

    private void React(MarkTheBoxStudent student, bool isHappy)
    {
        var model = student.Model;
        if (model is null)
        {
            return;
        }

        var flag = isHappy ? "Happy" : "Sad";
        model.Animator?.SetBool(flag, true);
        model.Animator?.SetTrigger(flag);
        model.Expression = isHappy ? Expression.HappyTeeth : Expression.Shocked;
        reacting = model;
        reactingHappy = isHappy;
        World.Tweens.DelayedCall(0.4, reactionTurns, this);
    }

    // The reacting student's face after the first moment; its last face comes a little later.
    private void ReactionTurns()
    {
        if (reacting is not { } model)
        {
            return;
        }

        if (reactingHappy)
        {
            // A happy student keeps the HappyTeeth face until 1.9 s after React; an unhappy one
            // changes at 0.4 s and again at 1.4 s.
            settledFace = Expression.Happy;
            World.Tweens.DelayedCall(1.5, settleFace, this);
            return;
        }

        model.Expression = Expression.TeethFace;
        settledFace = World.Random.Next(2) == 0 ? Expression.Mouth : Expression.Sad;
        World.Tweens.DelayedCall(1, settleFace, this);
    }

    private void SettleFace()
    {
        if (reacting is { } model)
        {
            model.Expression = settledFace;
        }
    }

    private void MoveQueueUp()
    {
        // The student who left must be hidden before the index moves on, or the next one in line
        // would vanish instead.
        CurrentStudent.SceneObject.SetActive(false);
        CurrentStudentIndex++;
        foreach (var student in Students)
        {
            // Subtracting the negative gap moves everyone 0.9 along +z. The step follows the world
            // z axis while the places were laid out along the level's forward axis, so the two
            // match only when the level faces +z.
            student.Transform.DoMove(student.Transform.Position - new Vector3(0, 0, StudentPosGap), 0.5);
        }

        // The cast avoids integer division: after 2 of 5 students the bell fills to 0.4, where
        // whole numbers would give 0.
        SchoolBellFiller?.DoFillAmount((float)CurrentStudentIndex / Students.Count, 0.4);
    }

    private void TeacherReacts(Teacher? teacher)
    {
        Hands?.SetActive(false);
        if (teacher is null)
        {
            return;
        }

        teacher.SceneObject.SetActive(true);
        // One correct paper is enough for the happy scene; with none, the teacher plays Sad and no
        // face change or cheer follows.
        var happy = CorrectChoices > 0;
        teacher.Animator?.SetTrigger(happy ? "Happy" : "Sad");
        if (!happy)
        {
            return;
        }

        // Counted from the trigger, the face turns Shocked at 0.8 s, the cheer sounds at 1.3 s and
        // the face turns Happy at 1.6 s.
        World.Tweens.DelayedCall(0.8, () =>
        {
            teacher.Expression = Expression.Shocked;
            World.Tweens.DelayedCall(0.5, () => SoundManager.PlaySfx(GameData.CharacterType == CharacterType.Female ? FemaleHurrayAudioClip : MaleHurrayAudioClip), this);
            World.Tweens.DelayedCall(0.8, () => teacher.Expression = Expression.Happy, this);
        }, this);
    }
}
