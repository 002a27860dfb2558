using BellToBell.Engine.Scene;
using BellToBell.Engine.Services;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Services.Alerts;
using BellToBell.Engine.Services.RemoteConfig;
using BellToBell.Game.Ads.Devices;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Ads;

/// <summary>
/// The mediation controller: the one place that talks to the ad network. It starts only when the
/// analytics manager says so (after analytics service B is up), applies the device's ad switches,
/// starts the network and, when that reports, sets up the banner, the medium rectangle and the three
/// full-screen formats. From then it loads with back-off, decides whether a format may load or show,
/// shows under placements, pays rewards through <see cref="GaveRewardMethod"/> and reports every
/// paid impression. While a full-screen ad is on screen the banner steps aside and the game is
/// suspended, as an app is when an ad takes over the screen: its time stands still, its sound is
/// muted and the pointer goes to the ad only.
/// </summary>
public sealed partial class AdController : SingleInstance<AdController>
{
    public const string TryLaterTitle = "Try Later";
    public const string TryLaterMessage = "Ad is Not Available right now.";

    private bool startRequested;

    public enum AdType
    {
        STATIC = 0,
        INTERSTITIAL = 1,
        REWARDED = 2,
        REWARDED_INTERSTITIAL = 3,
        NO_AD = 4,
        OPEN_AD = 5,
        OPEN_AD_MAX = 6,
        INTERSTITIAL_LIMITED = 7,
    }

    public enum BannerAdTypes
    {
        BANNER = 0,
        ADAPTIVE = 1,

        /// <summary>The medium rectangle.</summary>
        NATIVE = 2,
        IDLE_NATIVE = 3,
    }

    /// <summary>The ad network (the scene gives it).</summary>
    public SimulatedAdNetwork? Network { get; init; }

    public AdStatus AdStatus { get; init; } = AdStatus.Live;

    /// <summary>The network's unit ids, one per format (the scene's); a format without one never loads or shows.</summary>
    public string BannerAdUnitId { get; init; } = string.Empty;

    public string MRecAdUnitId { get; init; } = string.Empty;

    public string InterstitialAdUnitId { get; init; } = string.Empty;

    public string RewardedAdUnitId { get; init; } = string.Empty;

    public string AppOpenAdUnitId { get; init; } = string.Empty;

    /// <summary>The banner spans the screen's width instead of 320 dp.</summary>
    public bool IsSmartBanner { get; init; }

    /// <summary>Asks the network for an adaptive banner.</summary>
    public bool IsAdaptiveBanner { get; init; }

    /// <summary>Load the banner at start-up and show it when it first loads.</summary>
    public bool ShowBannerOnIntialization { get; set; }

    public bool ShouldHaveBannerBg { get; init; }

    public AdViewPosition BannerPosition { get; init; } = AdViewPosition.BottomCenter;

    /// <summary>Where the medium rectangle is created.</summary>
    public AdViewPosition NativeBannerPos { get; init; } = AdViewPosition.Centered;

    /// <summary>A granted reward also restarts the interstitial's delay window.</summary>
    public bool ShouldResetIntersititialTimeOnReward { get; init; }

    public bool DontDestroyOnLoad { get; init; } = true;

    /// <summary>
    /// The scene the game opens on: an app-open ad of a later launch that loads while it is active is
    /// shown at once. Index 0 unless the scene says otherwise.
    /// </summary>
    public int FirstSceneIndex { get; init; }

    /// <summary>True from the second launch on, until the first app-open ad was offered.</summary>
    public bool ShowMaxOpenAdOnSplashSecondTime { get; private set; }

    /// <summary>The network reported that it has started.</summary>
    public bool IsSdkInitialized { get; private set; }

    public int BannerRetryAttempt { get; private set; }

    public int MRecRetryAttempt { get; private set; }

    public int InterstitialRetryAttempt { get; private set; }

    public int RewardedRetryAttempt { get; private set; }

    public int AppOpenRetryAttempt { get; private set; }

    /// <summary>Start of the interstitial's delay window, in seconds of the game's real time.</summary>
    public double CurrentTime_Interstitial { get; private set; }

    public double CurrentTime_Rewarded { get; private set; }

    public double CurrentTime_AppOpenAd { get; private set; }

    /// <summary>A banner is loaded and may be toggled.</summary>
    public bool IsBannerAdShowing { get; private set; }

    public bool IsMRECBannerAdShowing { get; private set; }

    public bool IsBannerAdisbeingLoaded { get; private set; }

    public bool IsMRECBannerAdisbeingLoaded { get; private set; }

    public bool IsInterstitialAdisbeingLoaded { get; private set; }

    public bool IsRewardedAdisbeingLoaded { get; private set; }

    public bool IsAppOpenAdisbeingLoaded { get; private set; }

    /// <summary>The "Try Later" alert last opened, while it is on screen.</summary>
    public AlertDialog? Alert { get; private set; }

    /// <summary>The network runs on the host's time while the game it covers stands still.</summary>
    public override bool RunsWhileSuspended => true;

    protected override bool SurvivesSceneLoads => DontDestroyOnLoad;

    /// <summary>The delay windows run on the game's real time, which stands still under an ad.</summary>
    private double Now => World.Clock.UnscaledTime;

    /// <summary>
    /// Starts the ad layer: notes whether this is a later launch, applies the device's ad switches and
    /// starts the network; the formats are set up when it reports. Only the first call counts.
    /// </summary>
    public void StartAdController()
    {
        if (startRequested || Network is null)
        {
            return;
        }

        startRequested = true;
        ShowMaxOpenAdOnSplashSecondTime = Prefs.GetInt(AdConstants.AppOpenSplashKey, 0) != 0;
        Prefs.SetInt(AdConstants.AppOpenSplashKey, 1);

        // A desktop window never dims; the review manager comes with the ad layer's start, network or not.
        if (InappReviewManager.On(this) is null)
        {
            SceneObject.AddComponent<InappReviewManager>();
        }

        SceneObject.GetComponent<DeviceSettingsManager>()?.ApplyDeviceSettings();
        Network.Update(World.Clock.HostTime);
        Network.Initialized += OnSdkInitialized;
        Network.Initialize();
    }

    public void ShowBannerAd(BannerAdTypes type, string placement)
    {
        if (!AdConstants.ShouldDisplayAds())
        {
            return;
        }

        switch (type)
        {
            case BannerAdTypes.BANNER or BannerAdTypes.ADAPTIVE:
                ShowBanner(placement);
                break;
            case BannerAdTypes.NATIVE:
                ShowMRec(placement);
                break;
        }
    }

    public void HideBannerAd(BannerAdTypes type)
    {
        switch (type)
        {
            case BannerAdTypes.BANNER or BannerAdTypes.ADAPTIVE:
                HideBanner();
                break;
            case BannerAdTypes.NATIVE:
                HideMRec();
                break;
        }
    }

    /// <summary>Hides the banner or medium rectangle; nothing is destroyed.</summary>
    public void DestroyBannerAd(BannerAdTypes type) => HideBannerAd(type);

    public void LoadAd(AdType type)
    {
        switch (type)
        {
            case AdType.REWARDED or AdType.REWARDED_INTERSTITIAL:
                LoadRewardedAd();
                break;
            case AdType.STATIC or AdType.INTERSTITIAL when AdConstants.ShouldDisplayAds():
                LoadInterstitial();
                break;
        }
    }

    public void ShowAd(AdType type, string placement)
    {
        switch (type)
        {
            case AdType.REWARDED or AdType.REWARDED_INTERSTITIAL:
                GameLog.Info("-------- Show " + type + " Ad: " + placement + " --------");
                ShowRewardedAd(placement);
                break;
            case AdType.STATIC or AdType.INTERSTITIAL when AdConstants.ShouldDisplayAds():
                GameLog.Info("-------- Show " + type + " Ad: " + placement + " --------");
                ShowInterstitial(placement);
                break;
        }
    }

    /// <summary>A full-screen ad starts (false) or has gone (true): the banner follows when the remote flag allows, the sound always.</summary>
    public void UpdateGame_Sounds_Banners(bool status)
    {
        if (FbRemoteValues.BannerAdEnabled)
        {
            ToggleBanner(status);
        }

        UpdateGameSound(status);
    }

    /// <summary>Asks for the rate prompt (and puts the medium rectangle away) unless the player has rated.</summary>
    public void PromptRateMenu(object? ratePopUp)
    {
        if (AdConstants.ShouldDisplayRateMenu())
        {
            HideMRec();
            Events.ReviewDialog?.Invoke();
        }
    }

    /// <summary>Passes the fetched remote values to the controller's listeners.</summary>
    public void OnFirebaseCompleteFetching(IReadOnlyList<KeyValuePair<string, RemoteConfigValue>> values) =>
        Events.FirebaseRemoteConfigSuccess?.Invoke(values);

    /// <summary>No effect: kept for the network adapters' start.</summary>
    public void LoadAdapters()
    {
    }

    public void BannerAdLoadingSuccessful()
    {
    }

    public void BannerLoadingFailed()
    {
    }

    public void NativeBannerLoadingFailed()
    {
    }

    public void NativeBannerLoadSuccessful()
    {
    }

    public void RewardedAdLoaded()
    {
    }

    public void RewardedAdLoadFailed()
    {
    }

    public void RewardedAdShowing()
    {
    }

    public void RewardedAdShowingFailed()
    {
    }

    /// <summary>Every set-up of a controller object counts a game session, a duplicate's too, after consent is given.</summary>
    protected override void Awake()
    {
        base.Awake();
        Network?.SetHasUserConsent(true);
        Network?.SetDoNotSell(false);
        AdConstants.CountGameSession();
    }

    protected override void OnRegistered() => ApplicationFocus.Of(World).PauseChanged += OnApplicationPause;

    protected override void Update() => Network?.Update(World.Clock.HostTime);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (IsDuplicate || Network is null)
        {
            return;
        }

        ApplicationFocus.Of(World).PauseChanged -= OnApplicationPause;
        Network.Initialized -= OnSdkInitialized;
        UnsubscribeBanner();
        UnsubscribeInterstitial();
        UnsubscribeRewarded();
        if (Network.Showing is not null)
        {
            UpdateGameSound(true);
        }
    }

    private static AdControllerEvents Events => AdControllerEvents.Current;

    private void OnSdkInitialized()
    {
        IsSdkInitialized = true;
        GameLog.Info("MAX SDK Initialized");
        InitializeBannerAds();
        InitializeMRecAds();
        if (ShowMaxOpenAdOnSplashSecondTime)
        {
            InitializeAppOpenAds();
        }

        InitializeInterstitialAds();
        InitializeRewardedAds();
        if (!ShowMaxOpenAdOnSplashSecondTime)
        {
            InitializeAppOpenAds();
        }

        Events.SdkInitialized?.Invoke();
        if (AdStatus == AdStatus.Test)
        {
            Network!.ShowMediationDebugger();
        }
    }

    /// <summary>
    /// The one place that says a full-screen ad started (false) or ended (true): the game stands still
    /// and is silent under the ad and goes on where it was when it closes; the listeners are told.
    /// </summary>
    private void UpdateGameSound(bool status)
    {
        GameLog.Info("-------- Game Sound => " + (status ? "ON" : "OFF") + " --------");
        World.Suspended = !status;
        Events.UpdateGameSound?.Invoke(status);
    }

    /// <summary>Hands a paid impression to the analytics manager, or drops it when there is none.</summary>
    private static void TrackAdRevenue(string label, AdImpression impression) =>
        KNAnalysisManager.InstanceOrNull?.PaidAdAnalytics(label, impression);

    /// <summary>Opens the "Try Later" alert in the window.</summary>
    private void ShowNativeAlert()
    {
        Alert = AlertService.Of(World).Show(TryLaterTitle, TryLaterMessage);
        if (Alert is not null)
        {
            Alert.Completed += OnAlertCompleteHandler;
        }
    }

    private void OnAlertCompleteHandler(int button)
    {
        if (Alert is { } alert)
        {
            alert.Completed -= OnAlertCompleteHandler;
        }
    }

    private static bool IsSet(string unitId) => !string.IsNullOrEmpty(unitId);

    /// <summary>The back-off of the n-th consecutive failed load.</summary>
    private static double RetryDelay(int attempt) => RetryBackoff.Seconds(attempt);
}
