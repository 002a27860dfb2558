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

    public LevelType type { get; set; }

    public Transform camPos { get; set; } = null!;

    public SceneObject? teacherCam { get; set; }

    public Teacher? maleTeach { get; set; }

    public Teacher? femaleTeach { get; set; }

    public SceneObject LevelCompletePanel { get; set; } = null!;

    public SceneObject? endOfDayIcon { get; set; }

    public Transform? schoolBellBar { get; set; }

    public Image? schoolBellFiller { get; set; }

    public Image? schoolBellIcon { get; set; }

    public SceneObject? schoolBellAnimatedIcon { get; set; }

    public int correctChoices { get; set; }

    public Text? correctChoicesText { get; set; }

    public Text? goodBadText { get; set; }

    public Text? rewardText { get; set; }

    public int RewardCash { get; set; } = 10;

    public DayBar? dayBar { get; set; }

    public bool instant { get; set; } = true;

    public Transform? roomPos { get; set; }

    public SceneObject? shower { get; set; }

    public LevelValues? LevelValues { get; set; }

    public SceneObject? rewardAdItems { get; set; }

    /// <summary>The chosen teacher's figure in this level.</summary>
    public Teacher? CurrentTeacher => GameData.CharacterType != CharacterType.Male ? femaleTeach : maleTeach;

    public virtual void StartLevel()
    {
        claimed = false;
        GameManager.ClassStartEvent();
        var flow = GameManager.Instance;
        if (roomPos is not null && flow is not null)
        {
            var index = ClassSelection.SelectedClassIndex;
            if (index >= 0 && index < flow.roomTemplates.Count)
            {
                var room = World.Instantiate(flow.roomTemplates[index], roomPos.SceneObject);
                room.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                room.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            }
        }

        if (instant && flow?.mainCam is { } cam)
        {
            var rig = cam.GetComponent<CameraRig>();
            if (rig is not null)
            {
                rig.Enabled = false;
            }

            cam.Transform.Position = camPos.Position;
            cam.Transform.Rotation = camPos.Rotation;
            if (rig is not null)
            {
                rig.Enabled = true;
            }
        }
        else if (!instant && camPos.SceneObject.GetComponent<CameraPosition>() is null)
        {
            // Without the cut the rig blends from wherever the camera is into the level's view.
            camPos.SceneObject.AddComponent<CameraPosition>();
        }

        if (dayBar is not null)
        {
            dayBar.dayText.Content = DayBar.DayLabel(GameManager.PreviewDayNum);
            dayBar.SceneObject.SetActive(true);
            dayBar.Init();
        }

        rewardAdItems?.SetActive(FbRemoteValues.reward2xRewardedAdEnabled);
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
        IncrementQuestionIndex();
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        GameData.Cash += RewardCash;
        if (FbRemoteValues.levelCompleteInterEnabled)
        {
            var due = GameManager.PreviewDayNum != 0 || GameManager.LevelNum != 0;
            if (!due)
            {
                GameLog.Info("Checking for first Inter");
                due = FbRemoteValues.levelCompleteFirstInterEnabled;
            }

            if (due)
            {
                AdsManager.instance?.ShowInterstitialAd("lvl_complt", null);
            }

            GameManager.EventDelay = 3;
        }

        GameManager.Instance?.StartNextLevel();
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
        if (FbRemoteValues.reward2xRewardedAdEnabled)
        {
            GameManager.EventDelay = 3;
            AdsManager.instance?.ShowRewardedAd("Reward_x2_salary", PayDouble);
            return;
        }

        PayDouble();
    }

    /// <summary>
    /// The result panel: bell, teacher's reaction, reward and grade now; the panel itself about 1.2 s later.
    /// </summary>
    protected void ShowResult(string topGrade, string phrase, Action? teacherReaction = null)
    {
        RingBell();
        teacherCam?.SetActive(true);
        CurrentTeacher?.SceneObject.SetActive(true);
        teacherReaction?.Invoke();
        rewardText?.SetContent("$" + RewardCash.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var allCorrect = correctChoices > 0 && correctChoices >= TotalChoices;
        var grade = correctChoices == 0 ? "Bad" : allCorrect ? topGrade : "Good";
        if (allCorrect)
        {
            shower?.SetActive(true);
        }

        goodBadText?.SetContent(grade);
        correctChoicesText?.SetContent(correctChoices.ToString(System.Globalization.CultureInfo.InvariantCulture) + phrase);
        World.Tweens.DelayedCall(1.2, ShowResultPanel, this);
    }

    /// <summary>How many choices the level offered; every one correct earns the top grade.</summary>
    protected virtual int TotalChoices => int.MaxValue;

    /// <summary>Fills and rings the school bell (both ways of ending a level do this).</summary>
    protected void RingBell()
    {
        if (schoolBellFiller is not null)
        {
            Engine.Tweens.TweenExtensions.DoFillAmount(schoolBellFiller, 1, 0.5);
        }

        schoolBellIcon?.SceneObject.SetActive(false);
        schoolBellAnimatedIcon?.SetActive(true);
        SoundManager.PlayBell();
    }

    private void ShowResultPanel()
    {
        schoolBellBar?.SceneObject.SetActive(false);
        LevelCompletePanel.SetActive(true);
        GameManager.ClassEndEvent();
        endOfDayIcon?.SetActive(GameManager.Instance?.IsEndOfDay() == true);
        if (dayBar is not null)
        {
            dayBar.levelCompleted = true;
            dayBar.SceneObject.SetActive(true);
            dayBar.Init();
        }

        AdsManager.instance?.ShowAdmobBanner();
    }

    private void PayDouble()
    {
        if (claimed)
        {
            return;
        }

        claimed = true;
        IncrementQuestionIndex();
        GameData.Cash += 2 * RewardCash;
        GameManager.Instance?.StartNextLevel();
    }
}
