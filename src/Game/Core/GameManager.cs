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
public sealed class GameManager : Component
{
    private readonly PeriodicVibrationTimer vibration = new();

    // Set from the moment a step is saved until the fade shows it.
    private SavedAdvance? advance;

    /// <summary>The game flow of the loaded game scene (the latest to start).</summary>
    public static GameManager? Instance => Engine.World.Current?.Services.Find<GameManager>();

    /// <summary>Seconds before the next class-start event is sent.</summary>
    public static float EventDelay
    {
        get => GameSession.Current.EventDelay;
        set => GameSession.Current.EventDelay = value;
    }

    public static int DayNum
    {
        get => Prefs.GetInt("DayNum", 0);
        set
        {
            using var batch = Prefs.BeginBatch();
            Prefs.SetInt("DayNum", value);
            LevelNum = -1;
            batch.Commit();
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

    public Camera MainCam { get; set; } = null!;

    public CharacterSelection CharacterSelection { get; set; } = null!;

    public List<Template> StudentModelTemplates { get; set; } = new();

    public Day[] Days { get; set; } = [];

    public ClassSelection ClassSelection { get; set; } = null!;

    public NewGamePanel NewGamePanel { get; set; } = null!;

    public Level? CurrentLevel { get; set; }

    public List<Template> RoomTemplates { get; set; } = new();


    /// <summary>The 3-2-1 overlay before a timed interstitial (built with the scene).</summary>
    public AdCountdown AdCountdown { get; set; } = null!;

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

    public Day? CurrentDay => DayNum >= 0 && DayNum < Days.Length ? Days[DayNum] : null;

    public SubjectData? CurrentSubject
    {
        get
        {
            var offers = CurrentDay?.SubjectDatas;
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
                slot.IsTutorial = false;
            }

            return false;
        }

        return slot is { IsTutorial: true } && Prefs.GetInt("Tutorial", 0) == 0;
    }

    public bool IsEndOfDay() => CurrentDay is { } day && LevelNum + 1 == day.LevelsData.Count;

    public LevelType NextLevelType()
    {
        var day = CurrentDay;
        var next = LevelNum + 1;
        return day is not null && next >= 0 && next < day.LevelsData.Count ? day.LevelsData[next].LevelTypeOfTemplate : default;
    }

    public void CharacterSelected()
    {
        Transition.FadeIn(() => World.Tweens.DelayedCall(0.5, () =>
        {
            CharacterSelection.SceneObject.SetActive(false);
            if (LevelNum < 0)
            {
                // A save moved to the start of a day gets there after the teacher is chosen.
                ContinueDay();
            }
            else
            {
                StartCurrentSlot(instantOverride: null);
            }

            Transition.FadeOut(null, 0.4f);
        }, this), 0.4f);
    }

    /// <summary>
    /// Saves the step to the next slot (with the day's end when it is over) at once, in one batch with
    /// whatever the caller has open (a claim's pay); the fade then shows the saved place.
    /// </summary>
    public void StartNextLevel()
    {
        if (advance is not null)
        {
            // A second call before the fade has shown the first step must not step again.
            return;
        }

        var saved = SaveAdvance(withPanels: true);
        advance = saved;
        Transition.FadeIn(() => World.Tweens.DelayedCall(0.6, () => AdvanceBehindFade(saved), this), 0.5f);
    }

    public void StartNextLevelWithoutTransition()
    {
        if (advance is not null)
        {
            return;
        }

        DestroyCurrentLevel();
        SaveAdvance(withPanels: false);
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
        NewGamePanel.UnlockNewLevel();
    }

    public void SettingsButton() => Settings.OpenPanel();

    /// <summary>Rate-limited vibration while a counter runs.</summary>
    /// <summary>The end-of-day skin unlock panel (built with the scene).</summary>
    public SkinUnlockPanel SkinUnlock { get; set; } = null!;

    public bool AllSkinsUnlocked() => CharacterSelection?.CurrentTeacher.AllSkinsUnlocked ?? true;

    /// <summary>Opens the skin unlock panel and grows its bar by half a skin.</summary>
    public void ShowSkinUnlockProgress() => SkinUnlock.ShowSkinUnlockProgress();

    /// <summary>The 3-2-1 countdown before a timed interstitial; touches are ignored while it runs.</summary>
    public void ShowAdLoading(Action? OnLoadingComplete) => AdCountdown.Show(OnLoadingComplete);

    public static void ClassStartEvent() => FlowEvents.ClassStart();

    public static void ClassEndEvent() => FlowEvents.ClassEnd();

    public static void NewGameEvent() => FlowEvents.NewGame();

    public void Vibrate() => vibration.Advance(World.Clock.Delta, Settings.IsVibration, ms => HapticFeedbackManager.Instance?.VibrateForTime(ms));

    public void TimeOFfset(string s) => vibration.SetTimeOffset(s);

    public void VibTime(string s) => vibration.SetVibrationTime(s);

    protected override void Awake() => World.Services.Set(this);

    protected override void Start()
    {
        SaveRepair.Run(Prefs.Store, Days, UnlockKeys(), World.Log);
        FBAnalytics.CustomEvent("Gameplay_Start");
        if (FbRemoteValues.InterAdDelay > 0 && AdsManager.InstanceOrNull is { } ads)
        {
            ads.AdBreakTimerCheck = FbRemoteValues.InterAdDelay;
            if (!ads.DispableAds)
            {
                StartRoutine(ads.AdBreak());
            }
        }

        if (FbRemoteValues.BannerAdEnabled)
        {
            BannerCalledFirstTime = true;
            AdsManager.InstanceOrNull?.ShowAdmobBanner();
        }

        if (GameData.CharacterType == CharacterType.None)
        {
            CharacterSelection.SceneObject.SetActive(true);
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
        if (World.Input.GetKeyDown(Key.A) && GameEnvironment.Current.DeveloperKeys)
        {
            SkipLevel();
        }
    }

    protected override void OnDestroy()
    {
        World.Services.Remove(this);
    }

    /// <summary>Set before the first collapsible banner request.</summary>
    public static bool BannerCalledFirstTime
    {
        get => GameSession.Current.BannerCalledFirstTime;
        set => GameSession.Current.BannerCalledFirstTime = value;
    }

    private LevelData? CurrentSlot
    {
        get
        {
            var day = CurrentDay;
            var i = LevelNum;
            return day is not null && i >= 0 && i < day.LevelsData.Count ? day.LevelsData[i] : null;
        }
    }

    // The saved unlocks of the skins and cards this content has.
    private IEnumerable<string> UnlockKeys()
    {
        foreach (var teacher in new[] { CharacterSelection?.MaleTeach, CharacterSelection?.FemaleTeach })
        {
            foreach (var skin in teacher?.Skins ?? [])
            {
                yield return SavedKeys.SkinUnlockedPrefix + skin.Name;
            }
        }

        foreach (var card in NewGamePanel?.Data ?? [])
        {
            yield return SavedKeys.GameUnlockedPrefix + card.Type;
        }
    }

    private bool HasOffers => CurrentDay is { SubjectDatas.Count: > 0 };

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The next slot, or the day's end (day, level, day count and the skin bar's half step), written as
    /// one batch: a kill at any moment leaves the save before the step or after all of it.
    /// </summary>
    private SavedAdvance SaveAdvance(bool withPanels)
    {
        using var batch = Prefs.BeginBatch();
        LevelNum += 1;
        var dayOver = CurrentDay is { } day && LevelNum == day.LevelsData.Count;
        float? skinFrom = null;
        if (dayOver)
        {
            DayNum += 1;
            PreviewDayNum += 1;
            if (withPanels && !AllSkinsUnlocked())
            {
                skinFrom = SkinUnlock.SaveDayProgress();
            }
        }

        if (DayNum >= Days.Length)
        {
            DayNum = 0;
        }

        batch.Commit();
        return new SavedAdvance(dayOver, skinFrom);
    }

    /// <summary>Shows the step <see cref="SaveAdvance"/> saved, behind the black.</summary>
    private void AdvanceBehindFade(SavedAdvance saved)
    {
        advance = null;
        if (saved.DayOver)
        {
            if (CurrentLevel is not null)
            {
                CurrentLevel.LevelCompletePanel.SetActive(false);
                CurrentLevel.DayBar?.SceneObject.SetActive(false);
            }

            if (saved.SkinProgressFrom is { } from)
            {
                SkinUnlock.ShowSkinUnlockProgress(from);
            }
            else
            {
                ShowNewLevelPanel();
            }
        }
        else
        {
            DestroyCurrentLevel();
            ContinueDay();
        }

        Transition.FadeOut(null, 0.5f);
    }

    /// <summary>The developer key: the next level without pay, only while a level is simply playing.</summary>
    private void SkipLevel()
    {
        var busy = advance is not null ? "a step to the next level is under way"
            : CharacterSelection.SceneObject.ActiveInHierarchy ? "the teacher choice is open"
            : ClassSelection.SceneObject.ActiveInHierarchy ? "the class selection is open"
            : NewGamePanel.TapToContinueButtonObject.ActiveInHierarchy || SkinUnlock.SkinUnlockingPanel.ActiveInHierarchy ? "an end-of-day panel is open"
            : CurrentLevel is null ? "no level is running"
            : CurrentLevel.LevelCompletePanel.ActiveInHierarchy ? "the result panel is open"
            : null;
        if (busy is not null)
        {
            World.Log.Info("Developer key A ignored: " + busy + ".");
            return;
        }

        World.Log.Info("Developer key A: skipping to the next level.");
        StartNextLevel();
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
        ClassSelection.SceneObject.SetActive(true);
        ClassSelection.SetUp();
    }

    private void DestroyCurrentLevel()
    {
        if (CurrentLevel is not null)
        {
            World.Destroy(CurrentLevel.SceneObject);
            CurrentLevel = null;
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

        var obj = World.Instantiate(slot.Level);
        var level = obj.GetComponent<Level>();
        if (level is null)
        {
            World.Log.Error($"Level template '{slot.Level.Name}' has no level component.");
            World.Destroy(obj);
            return;
        }

        CurrentLevel = level;
        level.LevelValues = slot.LevelValues;
        if (instantOverride is { } value)
        {
            level.Instant = value;
        }

        level.StartLevel();
    }

    /// <summary>What a saved step still has to show: the day's end, and where the skin bar grew from.</summary>
    private sealed record SavedAdvance(bool DayOver, float? SkinProgressFrom);
}
