using System.Globalization;
using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.FindTheCheater;

/// <summary>
/// The exam: students write while the teacher looks around the hall; every few seconds one of them
/// leans over to copy a neighbour. Holding the gaze on the cheater for two seconds catches them.
/// Ends on the result panel once the wanted number of cheaters has been caught.
/// </summary>
public sealed partial class FindTheCheaterLevel : Level
{
    /// <summary>The layer a cheating student's gaze collider moves to, so the gaze ray sees only them.</summary>
    public const int CheatingLayerIndex = 9;

    private readonly PeriodicVibrationTimer vibration = new();
    private Action<int>? vibrateFor;
    private Action? startNextCheat;
    private TweenHandle nextCheat;

    // Set up by the level template.
    public SceneObject Reticle { get; set; } = null!;

    public Image CheaterFiller { get; set; } = null!;

    public int NumberOfCheatersToCatch { get; set; }

    public Text TaskText { get; set; } = null!;

    public SceneObject TaskBanner { get; set; } = null!;

    public SceneObject StandingCam { get; set; } = null!;

    /// <summary>The desks still in the exam; a caught student leaves the list.</summary>
    public List<CheaterStudent> Students { get; set; } = new();

    public AnimatorController? StudentAnimController { get; set; }

    public float MinCheatingDelay { get; set; } = 5;

    public float MaxCheatingDelay { get; set; } = 9;

    public float MinCheatingDuration { get; set; } = 4;

    public float MaxCheatingDuration { get; set; } = 5;

    public SceneObject Gotcha { get; set; } = null!;

    public AudioSource? AimLoopAudioSource { get; set; }

    public AudioClip? MaleHurrayAudioClip { get; set; }

    public AudioClip? FemaleHurrayAudioClip { get; set; }

    public AudioClip? LevelCompleteAudioClip { get; set; }

    public AudioClip? WhistleAudioClip { get; set; }

    /// <summary>Kept for the scene; nothing plays it.</summary>
    public AudioClip? BuzzerAudioClip { get; set; }

    public Expression[] IdleExpressions { get; set; } = [Expression.Idle];

    public Expression[] CheatingExpressions { get; set; } = [Expression.Nerd];

    public string ActionString { get; set; } = "Catch ";

    public string StudentString { get; set; } = " cheaters!";

    public string CorrectChoicesString { get; set; } = " cheaters caught.";

    public CheaterStudent? CurrentCheater { get; set; }

    public SceneObject StartButton { get; set; } = null!;

    public LookAroundCam LookAroundCam { get; set; } = null!;

    public float TimeOffset
    {
        get => vibration.TimeOffset;
        set => vibration.TimeOffset = value;
    }

    public float Time => vibration.Elapsed;

    public int VibrationTime
    {
        get => vibration.VibrationTime;
        set => vibration.VibrationTime = value;
    }

    /// <summary>True from the start button until the last catch.</summary>
    public bool ExamRunning { get; private set; }

    protected override int TotalChoices => NumberOfCheatersToCatch;

    private float CatchFillerSpeed => 0.5f;

    public override void StartLevel()
    {
        base.StartLevel();
        // The slot must carry these values; a missing one is a content fault the loader already rejects.
        var values = (FindTheCheaterLevelValues)LevelValues!;
        NumberOfCheatersToCatch = values.NumOfCheaters;
        SpawnStudents();
    }

    public void SpawnStudents()
    {
        var picks = PickDistinctStudents(Students.Count);
        for (var i = 0; i < picks.Count; i++)
        {
            var desk = Students[i];
            desk.Level = this;
            var figure = World.Instantiate(picks[i], desk.SceneObject);
            figure.Transform.Position = desk.ModelPos.Position;
            figure.Transform.Rotation = desk.ModelPos.Rotation;
            desk.Model = figure.GetComponent<StudentModel>();
            var anim = desk.Model?.Animator ?? figure.GetComponent<Animator>();
            if (desk.Model is not null && desk.Model.Animator is null)
            {
                desk.Model.Animator = anim;
            }

            if (anim is not null)
            {
                anim.Controller = StudentAnimController;
            }

            desk.StartWriting();
            desk.SetFace(IdleExpressions);
        }
    }

    /// <summary>The start button: the task banner pops up and goes, the teacher stands to watch, and the first cheat comes.</summary>
    public void FindCheatersButton()
    {
        if (ExamRunning || !AdsManager.Interactable)
        {
            return;
        }

        ExamRunning = true;
        HapticFeedbackManager.Instance?.TapPopVibrate();
        StartButton.SetActive(false);
        TaskText.Content = ActionString + NumberOfCheatersToCatch.ToString(CultureInfo.InvariantCulture) + StudentString;
        Reticle.SetActive(true);
        StandingCam.SetActive(true);
        TaskBanner.SetActive(true);
        var banner = TaskBanner.Transform;
        banner.LocalScale = Vector3.Zero;
        var seq = World.Tweens.Sequence();
        seq.SetTarget(this);
        seq.Append(banner.DoScale(1, 0.5).SetEase(Ease.OutBack))
            .AppendInterval(0.2)
            .Append(banner.DoScale(0, 0.5).SetEase(Ease.InBack))
            .AppendCallback(() => TaskBanner.SetActive(false));
        World.Tweens.DelayedCall(0.5, RandomStudentCheat, this);
    }

    /// <summary>Called by a student whose cheat ran out: another one cheats after a pause.</summary>
    public void DoneCheatingUnCaught()
    {
        ResetCatchFiller();
        RandomStudentCheat();
    }

    /// <summary>One frame of the gaze on the cheater: the meter grows; full, the cheater is caught.</summary>
    public void FillCatchFiller()
    {
        Vibrate();
        CheaterFiller.FillAmount = Math.Min(1, CheaterFiller.FillAmount + (World.Clock.Delta * CatchFillerSpeed));
        if (CheaterFiller.FillAmount < 1 || CurrentCheater is not { } caught)
        {
            return;
        }

        if (SchoolBellFiller is not null)
        {
            SchoolBellFiller.DoFillAmount((float)(CorrectChoices + 1) / NumberOfCheatersToCatch, 0.5);
        }

        CorrectChoices++;
        caught.GotCaught();
        SoundManager.PlaySfx(WhistleAudioClip);
        HapticFeedbackManager.Instance?.TapPeekVibrate();
        Gotcha.SetActive(true);
        Gotcha.GetComponent<PresetTweens>()?.Restart("scaleup");
        Students.Remove(caught);
        CurrentCheater = null;
        if (CorrectChoices < NumberOfCheatersToCatch)
        {
            RandomStudentCheat();
        }
        else
        {
            ExamRunning = false;
            World.Tweens.DelayedCall(1.5, LevelFinished, this);
        }

        ResetCatchFiller();
    }

    public void ResetCatchFiller() => CheaterFiller.FillAmount = 0;

    /// <summary>Tuning hook: seconds between vibrations while the meter fills; text that does not parse is ignored.</summary>
    public void TimeOFfset(string s) => vibration.SetTimeOffset(s);

    /// <summary>Tuning hook: length of each vibration in milliseconds; text that does not parse is ignored.</summary>
    public void VibTime(string s) => vibration.SetVibrationTime(s);

    private void RandomStudentCheat()
    {
        var delay = MinCheatingDelay + (World.Random.Value * (MaxCheatingDelay - MinCheatingDelay));
        startNextCheat ??= StartNextCheat;
        nextCheat.Kill();
        nextCheat = World.Tweens.DelayedCall(delay, startNextCheat, this);
    }

    private void StartNextCheat()
    {
        nextCheat = default;
        if (Students.Count == 0 || CorrectChoices >= NumberOfCheatersToCatch)
        {
            return;
        }

        CurrentCheater = Students[World.Random.Next(Students.Count)];
        var duration = MinCheatingDuration + (World.Random.Value * (MaxCheatingDuration - MinCheatingDuration));
        CurrentCheater.StartCheating(duration);
    }

    private void Vibrate()
    {
        vibrateFor ??= ms => HapticFeedbackManager.Instance?.VibrateForTime(ms);
        vibration.Advance(World.Clock.Delta, vibrationOn: true, vibrateFor);
    }
}
