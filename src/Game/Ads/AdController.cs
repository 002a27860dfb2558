using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Services.RemoteConfig;
using BellToBell.Game.Ads.Devices;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>
/// The mediation controller: the one place that talks to the ad network. It starts only when the
/// analytics manager says so (after analytics service B is up), applies the device's ad switches
/// first, and from then loads and shows the formats the switches and the saved ads key allow.
/// A rewarded ad that was watched to the end raises <see cref="GaveRewardMethod"/> when it closes.
/// While a full-screen ad is on screen the game is suspended, as an app is when an ad takes over the
/// screen: its time stands still, its sound is muted and the pointer goes to the ad only.
/// </summary>
public sealed class AdController : SingleInstance<AdController>
{
    public delegate void RewardedVideoWatched();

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

    /// <summary>Raised on the main thread when a rewarded ad that granted its reward has closed.</summary>
    public static event RewardedVideoWatched? GaveRewardMethod
    {
        add => GameSession.Current.RewardGranted += value;
        remove => GameSession.Current.RewardGranted -= value;
    }

    /// <summary>Raised with the fetched remote values after they were applied.</summary>
    public static event Action<IReadOnlyList<KeyValuePair<string, RemoteConfigValue>>>? OnFirebaseRemoteConfigSuccess
    {
        add => AdControllerEvents.Current.FirebaseRemoteConfigSuccess += value;
        remove => AdControllerEvents.Current.FirebaseRemoteConfigSuccess -= value;
    }

    /// <summary>Raised when the ad network is up and its formats are loading.</summary>
    public static event Action? MaxSdkInitializationAddition
    {
        add => AdControllerEvents.Current.SdkInitialized += value;
        remove => AdControllerEvents.Current.SdkInitialized -= value;
    }

    public SimulatedAdNetwork? Network { get; private set; }

    /// <summary>The network this controller starts on (set by the scene).</summary>
    public SimulatedAdNetwork? StartWith { get; init; }

    public string InterstitialAdUnitId { get; init; } = "3f9a1c7e52b04d86";

    public string RewardedAdUnitId { get; init; } = "a06e4b9d17c35f28";

    public string BannerAdUnitId { get; init; } = "5c2d8e0b9a417f63";

    public bool IsSdkInitialized { get; private set; }

    /// <summary>From the second launch on, until the first app-open ad was offered.</summary>
    public bool ShowMaxOpenAdOnSplashSecondTime { get; private set; }

    public bool IsBannerShowing { get; private set; }

    /// <summary>The ad runs on the host's time while the game it covers stands still.</summary>
    public override bool RunsWhileSuspended => true;

    public bool IsRewardedAdAvailable() =>
        IsSdkInitialized && AdConstants.ShowRewardedAd && Network!.IsReady(AdFormat.Rewarded) && Network.Showing is null;

    public bool IsInterstitialAdAvailable() =>
        IsSdkInitialized && AdConstants.ShouldDisplayAds() && AdConstants.ShowInterstitialAd && Network!.IsReady(AdFormat.Interstitial) && Network.Showing is null;

    public void LoadAd(AdType type)
    {
        if (Format(type) is { } format && MayLoad(format))
        {
            Network!.Load(format);
        }
    }

    public void ShowAd(AdType type, string placement)
    {
        if (Network is null || Format(type) is not { } format || (format == AdFormat.Interstitial && !AdConstants.ShouldDisplayAds()))
        {
            return;
        }

        GameLog.Info("-------- Show " + type + " Ad: " + placement + " --------");
        KNAnalysisManager.InstanceOrNull?.AdAnalysis(type);
        Network.Show(format, placement);
    }

    public void ShowBannerAd(BannerAdTypes type, string placement)
    {
        if (!AdConstants.ShouldDisplayAds() || type is not (BannerAdTypes.BANNER or BannerAdTypes.ADAPTIVE) || !AdConstants.ShowBannerAd)
        {
            return;
        }

        IsBannerShowing = true;
    }

    public void HideBannerAd(BannerAdTypes type)
    {
        if (type is BannerAdTypes.BANNER or BannerAdTypes.ADAPTIVE)
        {
            IsBannerShowing = false;
        }
    }

    /// <summary>Hides the banner (nothing is destroyed).</summary>
    public void DestroyBannerAd(BannerAdTypes type) => HideBannerAd(type);

    /// <summary>Passes the fetched remote values to the controller's listeners.</summary>
    public void OnFirebaseCompleteFetching(IReadOnlyList<KeyValuePair<string, RemoteConfigValue>> values) =>
        AdControllerEvents.Current.FirebaseRemoteConfigSuccess?.Invoke(values);

    /// <summary>
    /// Starts the ad layer: notes whether this is a later launch, applies the device's ad switches,
    /// then brings the network up and loads the formats they allow.
    /// </summary>
    public void StartAdController()
    {
        if (Network is not null || StartWith is null)
        {
            return;
        }

        ShowMaxOpenAdOnSplashSecondTime = Prefs.GetInt(AdConstants.AppOpenSplashKey, 0) != 0;
        Prefs.SetInt(AdConstants.AppOpenSplashKey, 1);
        SceneObject.GetComponent<DeviceSettingsManager>()?.ApplyDeviceSettings();

        Network = StartWith;
        Network.Hidden += OnHidden;
        Network.Displayed += OnDisplayed;
        Network.DisplayFailed += OnDisplayFailed;
        Network.Loaded += OnLoaded;
        Network.LoadFailed += OnLoadFailed;
        Network.RevenuePaid += OnRevenuePaid;
        IsSdkInitialized = true;
        GameLog.Info("MAX SDK Initialized");
        LoadAd(AdType.INTERSTITIAL);
        LoadAd(AdType.REWARDED);
        AdControllerEvents.Current.SdkInitialized?.Invoke();
    }

    /// <summary>Every set-up of a controller object counts a game session, a duplicate's too.</summary>
    protected override void Awake()
    {
        AdConstants.CountGameSession();
        base.Awake();
    }

    protected override void Update() => Network?.Update(World.Clock.HostTime);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Network is not null)
        {
            Network.Hidden -= OnHidden;
            Network.Displayed -= OnDisplayed;
            Network.DisplayFailed -= OnDisplayFailed;
            if (Network.Showing is not null)
            {
                UpdateGameSound(true);
            }

            Network.Loaded -= OnLoaded;
            Network.LoadFailed -= OnLoadFailed;
            Network.RevenuePaid -= OnRevenuePaid;
        }
    }

    private static AdFormat? Format(AdType type) => type switch
    {
        AdType.STATIC or AdType.INTERSTITIAL => AdFormat.Interstitial,
        AdType.REWARDED or AdType.REWARDED_INTERSTITIAL => AdFormat.Rewarded,
        _ => null,
    };

    private bool MayLoad(AdFormat format) => IsSdkInitialized && (format == AdFormat.Rewarded
        ? AdConstants.ShowRewardedAd
        : AdConstants.ShouldDisplayAds() && AdConstants.ShowInterstitialAd);

    private void OnLoaded(AdFormat format) =>
        KNAnalysisManager.InstanceOrNull?.AdAnalysis(format == AdFormat.Rewarded ? AdType.REWARDED : AdType.INTERSTITIAL);

    private void OnLoadFailed(AdFormat format) => GameLog.Info("-------- " + format + " ad failed to load --------");

    private void OnRevenuePaid(ShowingAd ad, double revenue)
    {
        var rewarded = ad.Format == AdFormat.Rewarded;
        var impression = new AdImpression(
            Network!.Settings.NetworkName,
            rewarded ? RewardedAdUnitId : InterstitialAdUnitId,
            ad.Placement,
            rewarded ? "REWARDED" : "INTER",
            revenue);
        TrackAdRevenue(rewarded ? "Rewarded" : "Interstitial", impression);
    }

    /// <summary>Hands a paid impression to the analytics manager, or drops it when there is none.</summary>
    private static void TrackAdRevenue(string label, AdImpression impression) =>
        KNAnalysisManager.InstanceOrNull?.PaidAdAnalytics(label, impression);

    /// <summary>The game stands still and is silent under a full-screen ad, and goes on when it closes.</summary>
    private void UpdateGameSound(bool status)
    {
        GameLog.Info("-------- Game Sound => " + (status ? "ON" : "OFF") + " --------");
        World.Suspended = !status;
    }

    private void OnDisplayed(ShowingAd ad) => UpdateGameSound(false);

    private void OnDisplayFailed(AdFormat format, string placement)
    {
        if (World.Suspended && Network?.Showing is null)
        {
            UpdateGameSound(true);
        }
    }

    private void OnHidden(ShowingAd ad, bool watched)
    {
        UpdateGameSound(true);
        if (ad.Format == AdFormat.Rewarded && watched)
        {
            GameSession.Current.RewardGranted?.Invoke();
        }

        LoadAd(ad.Format == AdFormat.Rewarded ? AdType.REWARDED : AdType.INTERSTITIAL);
    }
}
