using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>The banner at the bottom of the screen: set up once, loaded with back-off, shown, hidden and toggled.</summary>
public sealed partial class AdController
{
    /// <summary>Width of the whole screen in dp (1080 reference pixels at three pixels a dp).</summary>
    public const float ScreenWidthDp = 360;

    public bool IsBannerAdReadyToLoad() =>
        IsSet(BannerAdUnitId) && AdConstants.ShouldDisplayAds() && AdConstants.ShowBannerAd && IsSdkInitialized;

    public bool IsBannerAdAvailable() => IsBannerAdReadyToLoad() && !IsBannerAdisbeingLoaded;

    private void InitializeBannerAds()
    {
        if (!IsBannerAdReadyToLoad())
        {
            return;
        }

        GameLog.Info("-------- Initializing Banner ad --------");
        var banner = Network!.Banner;
        banner.Loaded += OnBannerAdLoadedEvent;
        banner.LoadFailed += OnBannerAdLoadFailedEvent;
        banner.Clicked += OnBannerAdClickedEvent;
        banner.RevenuePaid += OnBannerAdRevenuePaidEvent;
        Network.SetBannerWidth(IsSmartBanner ? ScreenWidthDp : 320);
        IsBannerAdShowing = false;
        Network.CreateAdView(AdFormat.Banner, BannerAdUnitId, BannerPosition);
        Network.SetPlacement(AdFormat.Banner, "Banner");
        if (IsAdaptiveBanner)
        {
            Network.SetExtraParameter(AdFormat.Banner, "adaptive_banner", "true");
        }

        if (ShouldHaveBannerBg)
        {
            Network.SetBackgroundColor(AdFormat.Banner, "#000000");
        }

        if (ShowBannerOnIntialization)
        {
            LoadBanner();
        }
    }

    /// <summary>Loads the banner; also what a failed load schedules.</summary>
    private void LoadBanner()
    {
        GameLog.Info("-------- Loading Banner ad --------");
        IsBannerAdisbeingLoaded = true;
        Network!.Load(AdFormat.Banner, BannerAdUnitId);
    }

    private void ShowBanner(string placement)
    {
        GameLog.Info("-------- Showing Banner ad --------");
        IsBannerAdisbeingLoaded = true;
        Network!.SetPlacement(AdFormat.Banner, placement);
        Network.ShowAdView(AdFormat.Banner);
    }

    private void HideBanner()
    {
        IsBannerAdShowing = false;
        GameLog.Info("-------- Hiding Banner ad --------");
        Network?.HideAdView(AdFormat.Banner);
    }

    /// <summary>Shows or hides a loaded banner without touching any flag (under a full-screen ad).</summary>
    private void ToggleBanner(bool show)
    {
        if (!IsBannerAdShowing)
        {
            return;
        }

        if (show)
        {
            // The collapsible banner may have taken the place meanwhile: the two never show together.
            if (!AdmobAds.IsBannerShowing)
            {
                Network!.ShowAdView(AdFormat.Banner);
            }
        }
        else
        {
            Network!.HideAdView(AdFormat.Banner);
        }
    }

    private void OnBannerAdLoadedEvent()
    {
        KNAnalysisManager.InstanceOrNull?.AdAnalysis(BannerAdTypes.BANNER);
        GameLog.Info("-------- Banner ad loaded --------");
        IsBannerAdisbeingLoaded = false;
        IsBannerAdShowing = true;
        BannerRetryAttempt = 0;
        // The collapsible banner on screen holds the place; it hands it back when it goes.
        if (ShowBannerOnIntialization && !AdmobAds.IsBannerShowing)
        {
            ShowBannerAd(BannerAdTypes.BANNER, "BannerOnStart");
        }

        ShowBannerOnIntialization = false;
    }

    private void OnBannerAdLoadFailedEvent(AdError error)
    {
        GameLog.Info("-------- Banner ad failed to load with error code: " + error.Code + " --------");
        IsBannerAdisbeingLoaded = false;
        IsBannerAdShowing = false;
        BannerRetryAttempt++;
        Invoke(nameof(LoadBanner), RetryDelay(BannerRetryAttempt));
        ShowBannerOnIntialization = false;
    }

    private void OnBannerAdClickedEvent() => GameLog.Info("-------- Banner ad clicked --------");

    private void OnBannerAdRevenuePaidEvent(AdImpression impression)
    {
        GameLog.Info("-------- Banner ad revenue paid --------");
        TrackAdRevenue("Banner", impression);
    }

    private void UnsubscribeBanner()
    {
        var banner = Network!.Banner;
        banner.Loaded -= OnBannerAdLoadedEvent;
        banner.LoadFailed -= OnBannerAdLoadFailedEvent;
        banner.Clicked -= OnBannerAdClickedEvent;
        banner.RevenuePaid -= OnBannerAdRevenuePaidEvent;
    }
}
