using System.Collections;
using System.Globalization;
using BellToBell.Engine.Input;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>
/// The game flow: which screen comes first, each day's levels one after another, rewards, the saved
/// day and level indices, and the end-of-day panels before the next day's class selection.
/// </summary>
public sealed partial class GameManager : Component
{
    private readonly PeriodicVibrationTimer vibration = new();

    /// <summary>The game flow of the loaded game scene (the latest to start).</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>Seconds before the next class-start event is sent.</summary>
    public static float EventDelay { get; set; }

    public static int DayNum
    {
        get => Prefs.GetInt("DayNum", 0);
        set
        {
            Prefs.SetInt("DayNum", value);
            LevelNum = -1;
        }
    }

    public static int LevelNum
    {
        get => Prefs.GetInt("LevelNum", 0);
        set => Prefs.SetInt("LevelNum", value);
    }

    public static int PreviewDayNum
    {
        get => Prefs.GetInt("PreviewDayNum", 0);
        set => Prefs.SetInt("PreviewDayNum", value);
    }

    public static int CurrentSubjectIndex
    {
        get => Prefs.GetInt("CurrentSubject", 0);
        set => Prefs.SetInt("CurrentSubject", value);
    }

    public Camera mainCam { get; set; } = null!;

    public CharacterSelection characterSelection { get; set; } = null!;

    public List<Template> studentModelTemplates { get; set; } = new();

    public Day[] days { get; set; } = [];

    public ClassSelection classSelection { get; set; } = null!;

    public NewGamePanel newGamePanel { get; set; } = null!;

    public Level? currentLevel { get; set; }

    public List<Template> roomTemplates { get; set; } = new();

    public Canvas adLoadingCanvas { get; set; } = null!;

    public Text adLoadingCounter { get; set; } = null!;

    public float timeOffset
    {
        get => vibration.TimeOffset;
        set => vibration.TimeOffset = value;
    }

    public float time => vibration.Elapsed;

    public int vibrationTime
    {
        get => vibration.VibrationTime;
        set => vibration.VibrationTime = value;
    }

    public Day? CurrentDay => DayNum >= 0 && DayNum < days.Length ? days[DayNum] : null;

    public SubjectData? CurrentSubject
    {
        get
        {
            var offers = CurrentDay?.subjectDatas;
            var i = CurrentSubjectIndex;
            return offers is not null && i >= 0 && i < offers.Count ? offers[i] : null;
        }
    }

    public bool IsTutorial(bool set)
    {
        var slot = CurrentSlot;
        if (!set)
        {
            if (slot is not null)
            {
                slot.isTutorial = false;
            }

            return false;
        }

        return slot is { isTutorial: true } && Prefs.GetInt("Tutorial", 0) == 0;
    }

    public bool IsEndOfDay() => CurrentDay is { } day && LevelNum + 1 == day.levelsData.Count;

    public LevelType NextLevelType()
    {
        var day = CurrentDay;
        var next = LevelNum + 1;
        return day is not null && next >= 0 && next < day.levelsData.Count ? day.levelsData[next].LevelTypeOfTemplate : default;
    }

    public void CharacterSelected()
    {
        Transition.FadeIn(() => World.Tweens.DelayedCall(0.5, () =>
        {
            characterSelection.SceneObject.SetActive(false);
            StartCurrentSlot(instantOverride: null);
            Transition.FadeOut(null, 0.4f);
        }, this), 0.4f);
    }

    public void StartNextLevel()
    {
        Transition.FadeIn(() => World.Tweens.DelayedCall(0.6, AdvanceBehindFade, this), 0.5f);
    }

    public void StartNextLevelWithoutTransition()
    {
        DestroyCurrentLevel();
        LevelNum += 1;
        if (CurrentDay is { } day && LevelNum == day.levelsData.Count)
        {
            DayNum += 1;
            PreviewDayNum += 1;
        }

        if (DayNum >= days.Length)
        {
            DayNum = 0;
        }

        if (HasOffers && LevelNum < 0)
        {
            OpenClassSelection();
            return;
        }

        if (LevelNum < 0)
        {
            LevelNum = 0;
        }

        StartCurrentSlot(instantOverride: false);
    }

    public void LevelUnlocked()
    {
        Transition.FadeIn(
            () =>
            {
                DestroyCurrentLevel();
                ContinueDay();
                Transition.FadeOut(null, 0.5f);
            },
            0.4f);
    }

    public void ShowNewLevelPanel()
    {
        NewGameEvent();
        newGamePanel.UnlockNewLevel();
    }

    public void SettingsButton() => Settings.OpenPanel();

    /// <summary>Rate-limited vibration while a counter runs.</summary>
    public void Vibrate() => vibration.Advance(World.Clock.Delta, Settings.isVibration, ms => HapticFeedbackManager.Instance?.VibrateForTime(ms));

    public void TimeOFfset(string s) => vibration.SetTimeOffset(s);

    public void VibTime(string s) => vibration.SetVibrationTime(s);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        FBAnalytics.CustomEvent("Gameplay_Start");
        if (FbRemoteValues.interAdDelay > 0 && AdsManager.instance is { } ads)
        {
            ads.adBreakTimerCheck = FbRemoteValues.interAdDelay;
            if (!ads.dispableAds)
            {
                StartRoutine(ads.AdBreak());
            }
        }

        if (FbRemoteValues.bannerAdEnabled)
        {
            BannerCalledFirstTime = true;
            AdsManager.instance?.ShowAdmobBanner();
        }

        if (GameData.CharacterType == CharacterType.None)
        {
            characterSelection.SceneObject.SetActive(true);
            return;
        }

        if (LevelNum < 0 && HasOffers)
        {
            OpenClassSelection();
            return;
        }

        if (LevelNum < 0)
        {
            LevelNum = 0;
        }

        StartCurrentSlot(instantOverride: null);
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.A))
        {
            StartNextLevel();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Set before the first collapsible banner request.</summary>
    public static bool BannerCalledFirstTime { get; set; }

    private LevelData? CurrentSlot
    {
        get
        {
            var day = CurrentDay;
            var i = LevelNum;
            return day is not null && i >= 0 && i < day.levelsData.Count ? day.levelsData[i] : null;
        }
    }

    private bool HasOffers => CurrentDay is { subjectDatas.Count: > 0 };

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void AdvanceBehindFade()
    {
        LevelNum += 1;
        if (CurrentDay is { } day && LevelNum == day.levelsData.Count)
        {
            DayNum += 1;
            PreviewDayNum += 1;
            if (DayNum == days.Length)
            {
                DayNum = 0;
            }

            if (currentLevel is not null)
            {
                currentLevel.LevelCompletePanel.SetActive(false);
                currentLevel.dayBar?.SceneObject.SetActive(false);
            }

            if (AllSkinsUnlocked())
            {
                ShowNewLevelPanel();
            }
            else
            {
                ShowSkinUnlockProgress();
            }
        }
        else
        {
            DestroyCurrentLevel();
            ContinueDay();
        }

        Transition.FadeOut(null, 0.5f);
    }

    /// <summary>Class selection for a day with offers that has not started, else the current slot.</summary>
    private void ContinueDay()
    {
        if (HasOffers && LevelNum < 0)
        {
            OpenClassSelection();
            return;
        }

        if (LevelNum < 0)
        {
            LevelNum = 0;
        }

        StartCurrentSlot(instantOverride: null);
    }

    private void OpenClassSelection()
    {
        classSelection.SceneObject.SetActive(true);
        classSelection.SetUp();
    }

    private void DestroyCurrentLevel()
    {
        if (currentLevel is not null)
        {
            World.Destroy(currentLevel.SceneObject);
            currentLevel = null;
        }
    }

    private void StartCurrentSlot(bool? instantOverride)
    {
        var slot = CurrentSlot;
        if (slot is null)
        {
            World.Log.Error($"Day {DayNum} has no level slot {LevelNum}.");
            return;
        }

        var obj = World.Instantiate(slot.level);
        var level = obj.GetComponent<Level>();
        if (level is null)
        {
            World.Log.Error($"Level template '{slot.level.Name}' has no level component.");
            World.Destroy(obj);
            return;
        }

        currentLevel = level;
        level.LevelValues = slot.levelValues;
        if (instantOverride is { } value)
        {
            level.instant = value;
        }

        level.StartLevel();
    }
}
