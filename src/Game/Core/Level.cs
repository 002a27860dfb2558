using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>
/// Base of every mini-game level: the camera, class-room slot, school-bell bar, day bar and the
/// result panel with its two claim buttons. Mini-games override <see cref="StartLevel"/> (calling
/// the base first) and end either on the result panel or by starting the next level.
/// </summary>
public abstract class Level : Component
{
    private bool claimed;

    public LevelType Type { get; set; }

    public Transform CamPos { get; set; } = null!;

    public SceneObject? TeacherCam { get; set; }

    public Teacher? MaleTeach { get; set; }

    public Teacher? FemaleTeach { get; set; }

    public SceneObject LevelCompletePanel { get; set; } = null!;

    public SceneObject? EndOfDayIcon { get; set; }

    public Transform? SchoolBellBar { get; set; }

    public Image? SchoolBellFiller { get; set; }

    public Image? SchoolBellIcon { get; set; }

    public SceneObject? SchoolBellAnimatedIcon { get; set; }

    public int CorrectChoices { get; set; }

    public Text? CorrectChoicesText { get; set; }

    public Text? GoodBadText { get; set; }

    public Text? RewardText { get; set; }

    public int RewardCash { get; set; } = 10;

    public DayBar? DayBar { get; set; }

    public bool Instant { get; set; } = true;

    public Transform? RoomPos { get; set; }

    public SceneObject? Shower { get; set; }

    public LevelValues? LevelValues { get; set; }

    public SceneObject? RewardAdItems { get; set; }

    /// <summary>The chosen teacher's figure in this level.</summary>
    public Teacher? CurrentTeacher => GameData.CharacterType != CharacterType.Male ? FemaleTeach : MaleTeach;

    public virtual void StartLevel()
    {
        claimed = false;
        GameManager.ClassStartEvent();
        var flow = GameManager.Instance;
        if (RoomPos is not null && flow is not null)
        {
            var index = ClassSelection.SelectedClassIndex;
            if (index >= 0 && index < flow.RoomTemplates.Count)
            {
                var room = World.Instantiate(flow.RoomTemplates[index], RoomPos.SceneObject);
                room.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                room.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            }
        }

        if (Instant && flow?.MainCam is { } cam)
        {
            var rig = cam.GetComponent<CameraRig>();
            if (rig is not null)
            {
                rig.Enabled = false;
            }

            cam.Transform.Position = CamPos.Position;
            cam.Transform.Rotation = CamPos.Rotation;
            if (rig is not null)
            {
                rig.Enabled = true;
            }
        }
        else if (!Instant && CamPos.SceneObject.GetComponent<CameraPosition>() is null)
        {
            // Without the cut the rig blends from wherever the camera is into the level's view.
            CamPos.SceneObject.AddComponent<CameraPosition>();
        }

        if (DayBar is not null)
        {
            DayBar.DayText.Content = DayBar.DayLabel(GameManager.PreviewDayNum);
            DayBar.SceneObject.SetActive(true);
            DayBar.Init();
        }

        RewardAdItems?.SetActive(FbRemoteValues.Reward2xRewardedAdEnabled);
    }

    public virtual void IncrementQuestionIndex()
    {
    }

    /// <summary>The plain claim: pays once (a second tap before the level changes is ignored).</summary>
    public void ClaimButton()
    {
        if (claimed)
        {
            return;
        }

        claimed = true;

        // The pay, the question cursor and the step to the next slot are saved as one.
        using var batch = Prefs.BeginBatch();
        IncrementQuestionIndex();
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        GameData.AddCash(RewardCash);
        if (FbRemoteValues.LevelCompleteInterEnabled)
        {
            var due = GameManager.PreviewDayNum != 0 || GameManager.LevelNum != 0;
            if (!due)
            {
                GameLog.Info("Checking for first Inter");
                due = FbRemoteValues.LevelCompleteFirstInterEnabled;
            }

            if (due)
            {
                AdsManager.InstanceOrNull?.ShowInterstitialAd("lvl_complt", null);
            }

            GameManager.EventDelay = 3;
        }

        GameManager.Instance?.StartNextLevel();
        batch.Commit();
    }

    /// <summary>The doubled claim: through a rewarded ad when that offer is on, paying twice the reward once.</summary>
    public void TripleClaimButton()
    {
        if (claimed)
        {
            return;
        }

        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        if (FbRemoteValues.Reward2xRewardedAdEnabled)
        {
            GameManager.EventDelay = 3;
            AdsManager.InstanceOrNull?.ShowRewardedAd("Reward_x2_salary", PayDouble);
            return;
        }

        PayDouble();
    }

    /// <summary>
    /// The result panel: bell, teacher's reaction, reward and grade now; the panel itself about 1.2 s later.
    /// </summary>
    /// <summary>
    /// The pay for <paramref name="correct"/> right of <paramref name="total"/>: the chosen offer's minimum
    /// plus an equal whole share of its range per right choice.
    /// </summary>
    protected static int RewardFor(int correct, int total)
    {
        var offer = GameManager.Instance?.CurrentSubject ?? new SubjectData();
        return offer.MinPay + ((offer.MaxPay - offer.MinPay) / Math.Max(1, total) * correct);
    }

    /// <summary>
    /// One student figure per seat, drawn from the game's figures until it is one no earlier seat of this
    /// level got (a level never has more seats than distinct figures). Empty without a game manager.
    /// </summary>
    protected List<Template> PickDistinctStudents(int seats)
    {
        var templates = GameManager.Instance?.StudentModelTemplates;
        var picks = new List<Template>(seats);
        if (templates is null || templates.Count == 0)
        {
            return picks;
        }

        for (var i = 0; i < seats; i++)
        {
            Template template;
            do
            {
                template = templates[World.Random.Next(templates.Count)];
            }
            while (picks.Contains(template) && picks.Count < templates.Count);
            picks.Add(template);
        }

        return picks;
    }

    protected void ShowResult(string topGrade, string phrase, Action? teacherReaction = null)
    {
        RingBell();
        TeacherCam?.SetActive(true);
        CurrentTeacher?.SceneObject.SetActive(true);
        teacherReaction?.Invoke();
        RewardText?.SetContent("$" + RewardCash.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var allCorrect = CorrectChoices > 0 && CorrectChoices >= TotalChoices;
        var grade = CorrectChoices == 0 ? "Bad" : allCorrect ? topGrade : "Good";
        if (allCorrect)
        {
            Shower?.SetActive(true);
        }

        GoodBadText?.SetContent(grade);
        CorrectChoicesText?.SetContent(CorrectChoices.ToString(System.Globalization.CultureInfo.InvariantCulture) + phrase);
        World.Tweens.DelayedCall(1.2, ShowResultPanel, this);
    }

    /// <summary>How many choices the level offered; every one correct earns the top grade.</summary>
    protected virtual int TotalChoices => int.MaxValue;

    /// <summary>Fills and rings the school bell (both ways of ending a level do this).</summary>
    protected void RingBell()
    {
        if (SchoolBellFiller is not null)
        {
            Engine.Tweens.TweenExtensions.DoFillAmount(SchoolBellFiller, 1, 0.5);
        }

        SchoolBellIcon?.SceneObject.SetActive(false);
        SchoolBellAnimatedIcon?.SetActive(true);
        SoundManager.PlayBell();
    }

    private void ShowResultPanel()
    {
        SchoolBellBar?.SceneObject.SetActive(false);
        LevelCompletePanel.SetActive(true);
        GameManager.ClassEndEvent();
        EndOfDayIcon?.SetActive(GameManager.Instance?.IsEndOfDay() == true);
        if (DayBar is not null)
        {
            DayBar.LevelCompleted = true;
            DayBar.SceneObject.SetActive(true);
            DayBar.Init();
        }

        AdsManager.InstanceOrNull?.ShowAdmobBanner();
    }

    private void PayDouble()
    {
        if (claimed)
        {
            return;
        }

        claimed = true;
        using var batch = Prefs.BeginBatch();
        IncrementQuestionIndex();
        GameData.AddCash(2L * RewardCash);
        GameManager.Instance?.StartNextLevel();
        batch.Commit();
    }
}
