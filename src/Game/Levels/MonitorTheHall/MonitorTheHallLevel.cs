using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Characters;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.DisciplineTools;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>
/// Hall duty: the teacher walks down the corridor and stops at one student after another. Each shows
/// its check list; the player sends it to the principal's office or lets it go. The walk ends at the
/// bully picking on a victim, stopped with the stun gun or the spray (either may cost a rewarded ad).
/// </summary>
public sealed partial class MonitorTheHallLevel : Level
{
    public const string Phrase = " students deciplined correctly.";

    /// <summary>The camera stops this far short of the bully.</summary>
    public const float BullyStandOff = 3;

    public const double TurnSeconds = 0.5;

    public MonitorTheHallLevel()
    {
        Type = LevelType.MonitorTheHall;
    }

    /// <summary>The hall's spots in walking order (built from the slot's line-up when the level starts).</summary>
    public List<HallStudents> Students { get; } = new();

    public int CurrentStudentIndex { get; private set; }

    public AnimatorController? StudentAnimController { get; set; }

    /// <summary>Walking speed of the camera in units per second.</summary>
    public float Speed { get; set; } = 5;

    public Transform PlayerCam { get; set; } = null!;

    public SceneObject? StudentTaskDialog { get; set; }

    public SceneObject? BullyStudentDialog { get; set; }

    public List<Text> TasksTexts { get; } = new();

    public List<Image> TasksBg { get; } = new();

    public SceneObject? NormalStudentButtons { get; set; }

    public SceneObject? BullyStudentButtons { get; set; }

    public TaskRowPicture GoodTaskBg { get; set; } = new(Color.White, "tick", Color.White);

    public TaskRowPicture BadTaskBg { get; set; } = new(Color.White, "cross", Color.White);

    public ParticleEffect? CorrectParticle { get; set; }

    public ParticleEffect? WrongParticle { get; set; }

    /// <summary>Decisions the hall asks for (each student to check, and the bully); the bell bar's denominator.</summary>
    public int StudentsToDecipline { get; set; } = 1;

    public StunGun? StunGun { get; set; }

    public FireExtinguisher? FireExtinguisher { get; set; }

    public List<TaskData> TasksData { get; set; } = new();

    public Transform? LeftRot { get; set; }

    public Transform? RightRot { get; set; }

    /// <summary>Straight down the hall; the walk turns back to a fixed heading instead of reading it.</summary>
    public Transform? StraightRot { get; set; }

    public AudioClip? ClickAudioClip { get; set; }

    public AudioClip? HappyAudioClip { get; set; }

    public AudioClip? SadAudioClip { get; set; }

    public AudioClip? MaleHurrayAudioClip { get; set; }

    public AudioClip? FemaleHurrayAudioClip { get; set; }

    public AudioClip? LevelCompleteAudioClip { get; set; }

    public AudioSource? FootStepLoop { get; set; }

    public SceneObject[] SprayAdIcon { get; set; } = [];

    public SceneObject[] SprayIcon { get; set; } = [];

    public SceneObject[] StunAdIcon { get; set; } = [];

    public SceneObject[] StunIcon { get; set; } = [];

    /// <summary>The banner with the start button, shown until the walk begins.</summary>
    public SceneObject? StartPanel { get; set; }

    /// <summary>Where the hall's spots are built; a fresh level starts without any.</summary>
    public SceneObject HallSpots { get; set; } = null!;

    /// <summary>Builds one spot (the object with its <see cref="HallStudents"/>) for a line-up place.</summary>
    public Func<SceneObject, IReadOnlyList<HallStudentType>, int, HallStudents> BuildSpot { get; set; } = null!;

    /// <summary>True from the start button until the level is finished.</summary>
    public bool Walking { get; private set; }

    public bool Finished { get; private set; }

    public HallStudents CurrentStudent => Students[CurrentStudentIndex];

    protected override int TotalChoices => StudentsToDecipline;

    public override void StartLevel()
    {
        base.StartLevel();
        var values = (MonitorTheHallLevelValues)LevelValues!;
        BuildLineUp(values.Students);
        TasksData = values.TasksData;
        for (var i = 0; i < TasksData.Count && i < Students.Count; i++)
        {
            Students[i].Tasks = TasksData[i].Tasks;
        }

        SpawnStudents();
        SetActive(SprayAdIcon, FbRemoteValues.SprayRewardAdEnabled);
        SetActive(SprayIcon, !FbRemoteValues.SprayRewardAdEnabled);
        SetActive(StunAdIcon, FbRemoteValues.StunRewardAdEnabled);
        SetActive(StunIcon, !FbRemoteValues.StunRewardAdEnabled);
        PlayerCam.Position = CamPos.Position;
        PlayerCam.Rotation = CamPos.Rotation;
        PlayerCam.SceneObject.SetActive(true);
    }

    /// <summary>Places one different student figure at every spot and gives the bully and the victim their poses.</summary>
    public void SpawnStudents()
    {
        var picks = PickDistinctStudents(Students.Count);
        for (var i = 0; i < picks.Count; i++)
        {
            var student = Students[i];
            var obj = World.Instantiate(picks[i], student.ModelPos.Position, student.ModelPos.Rotation, student.SceneObject);
            var model = obj.GetComponent<StudentModel>();
            student.Model = model;
            if (model is null)
            {
                continue;
            }

            if (model.Animator is not null)
            {
                model.Animator.Controller = StudentAnimController;
                model.Animator.SetBool(CharacterRig.StandIdle, true);
            }

            if (student.SkeletonAnim is not null)
            {
                student.SkeletonAnim.Controller = StudentAnimController;
            }

            var body = obj.GetComponentInChildren<CharacterJoints>(includeInactive: true);
            student.BodyRenderer = body?.SceneObject.GetComponent<FigureRenderer>() ?? body?.SceneObject.AddComponent<FigureRenderer>();
            model.Expression = Expression.Idle;
            if (student.Type == HallStudentType.Bully)
            {
                model.Animator?.SetBool(CharacterRig.Bully, true);
                model.Expression = Expression.TeethFace;
            }
            else if (student.Type == HallStudentType.Victim)
            {
                model.Animator?.SetBool(CharacterRig.Victim, true);
                model.Expression = Expression.Sad;
            }
        }
    }

    /// <summary>The start button: the walk begins.</summary>
    public void StartMonitoring()
    {
        if (Walking || !AdsManager.Interactable)
        {
            return;
        }

        Walking = true;
        StartPanel?.SetActive(false);
        HapticFeedbackManager.Instance?.TapPopVibrate();
        MoveToStudent();
    }

    /// <summary>Walks to the current student: facing it with its list for a normal one, short of the bully, or straight to the end at a victim.</summary>
    public void MoveToStudent()
    {
        var student = CurrentStudent;
        switch (student.Type)
        {
            case HallStudentType.Victim:
                LevelFinished();
                break;
            case HallStudentType.Normal:
                WalkToNormal(student);
                break;
            default:
                WalkToBully(student);
                break;
        }
    }

    private void WalkToNormal(HallStudents student)
    {
        var cam = PlayerCam;
        var z = student.Transform.Position.Z;
        var turn = student.Transform.Position.X > cam.Position.X ? LeftRot : RightRot;
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.Append(cam.DoMove(new Vector3(cam.Position.X, cam.Position.Y, z), MathF.Abs(cam.Position.Z - z) / Speed).OnStart(StartFootsteps));
        sequence.Append(cam.DoRotateQuaternion(turn?.Rotation ?? cam.Rotation, TurnSeconds).OnComplete(() =>
        {
            student.TweenAnim.Play(HallStudents.FacePlayer);
            if (student.Model is not null)
            {
                student.Model.Expression = Expression.TeethFace;
            }

            FootStepLoop?.Stop();
        }));
        sequence.AppendCallback(() => ShowTasks(student));
    }

    private void WalkToBully(HallStudents bully)
    {
        bully.Model?.Animator?.SetBool(CharacterRig.Bully, false);
        var cam = PlayerCam;
        var z = bully.Transform.Position.Z + BullyStandOff;
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.Append(cam.DoMove(new Vector3(cam.Position.X, cam.Position.Y, z), MathF.Abs(cam.Position.Z - z) / Speed)
            .OnStart(StartFootsteps)
            .OnComplete(() => FootStepLoop?.Stop()));
        sequence.AppendCallback(() =>
        {
            bully.TweenAnim.Play(HallStudents.FacePlayer);
            if (bully.Model is not null)
            {
                bully.Model.Expression = Expression.TeethFace;
            }

            BullyStudentButtons?.SetActive(true);
            BullyStudentDialog?.SetActive(true);
        });
        sequence.AppendInterval(0.4);
        sequence.AppendCallback(() =>
        {
            if (CurrentStudentIndex + 1 < Students.Count)
            {
                Students[CurrentStudentIndex + 1].TweenAnim.Play(HallStudents.Escape);
            }
        });
    }

    private void ShowTasks(HallStudents student)
    {
        if (student.Tasks.Count == TasksTexts.Count && TasksBg.Count == TasksTexts.Count)
        {
            for (var i = 0; i < TasksTexts.Count; i++)
            {
                TasksTexts[i].Content = student.Tasks[i].TaskText;
                (student.Tasks[i].IsCorrect ? GoodTaskBg : BadTaskBg).ApplyTo(TasksBg[i]);
            }
        }

        NormalStudentButtons?.SetActive(true);
        StudentTaskDialog?.SetActive(true);
    }

    private void StartFootsteps()
    {
        if (FootStepLoop is not null && Settings.IsSfx)
        {
            FootStepLoop.Play();
        }
    }

    private void BuildLineUp(List<HallStudentType> lineUp)
    {
        var decisions = 0;
        for (var i = 0; i < lineUp.Count; i++)
        {
            var spot = BuildSpot(HallSpots, lineUp, i);
            spot.Level = this;
            Students.Add(spot);
            if (lineUp[i] != HallStudentType.Victim)
            {
                decisions++;
            }
        }

        StudentsToDecipline = Math.Max(1, decisions);
    }

    private static void SetActive(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }
}
