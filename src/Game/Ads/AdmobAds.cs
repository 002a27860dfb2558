using System.Collections;
using BellToBell.Engine.Random;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services;
using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Ads;

/// <summary>
/// The second network's collapsible banner at the bottom of the screen. It takes the mediation
/// banner's place while it shows and hands the place back whenever it fails, is not collapsible,
/// or has been collapsed, so it is shown once per request.
/// </summary>
public sealed class AdmobAds : SingleInstance<AdmobAds>
{
    private BannerView? bannerView;
    private bool forgetClickNextFrame;

    public bool TestAds { get; init; } = true;

    /// <summary>The production banner id, used when <see cref="TestAds"/> is off.</summary>
    public string ProductionAdUnitId { get; init; } = "ca-app-pub-7362519480231765/4170592386";

    public string AdUnitId { get; private set; } = SimulatedBannerNetwork.TestBannerId;

    /// <summary>The network this banner talks to (the world's, unless the scene gives one).</summary>
    public SimulatedBannerNetwork? Network { get; set; }

    /// <summary>The draws of the in-scene ad spots (apart from the game's, so ads never shift what a level rolls).</summary>
    public IRandomSource ImmersiveRandom { get; } = new SeededRandom(SimulatedBannerNetwork.DefaultSeed + 1);

    /// <summary>The current banner view, or null.</summary>
    public BannerView? BannerView => bannerView;

    /// <summary>The collapsible banner is loaded and on screen.</summary>
    public static bool IsBannerShowing { get => CollapsibleBannerMarkers.Current.IsBannerShowing; set => CollapsibleBannerMarkers.Current.IsBannerShowing = value; }

    /// <summary>The banner was clicked since the app last came back.</summary>
    public static bool IsBannerAdClicked { get => CollapsibleBannerMarkers.Current.IsBannerAdClicked; set => CollapsibleBannerMarkers.Current.IsBannerAdClicked = value; }

    /// <summary>The game flow asked for the banner at least once.</summary>
    public static bool IsBannerCalledFirstTime { get => GameManager.BannerCalledFirstTime; set => GameManager.BannerCalledFirstTime = value; }

    public void RequestBanner()
    {
        if (!IsBannerCalledFirstTime || IsBannerShowing)
        {
            return;
        }

        GameLog.Info("Test_RequestAdmobCall");
        LoadAd();
    }

    public void LoadAd()
    {
        AdsManager.InstanceOrNull?.HideMaxBanner();
        if (bannerView is null)
        {
            CreateBannerView();
        }

        var request = new AdRequest();
        request.Extras["collapsible"] = "bottom";
        GameLog.Info("Loading banner ad.");

        // The network's clock moves in Update; bring it to now so the load takes its full time.
        Network!.Update(World.Clock.UnscaledTime);
        bannerView!.LoadAd(request);
    }

    public void CreateBannerView()
    {
        GameLog.Info("Creating banner view");
        if (bannerView is not null)
        {
            DestroyAd();
        }

        bannerView = Network!.CreateBannerView(AdUnitId);
        bannerView.OnBannerAdLoaded += OnLoaded;
        bannerView.OnBannerAdLoadFailed += OnLoadFailed;
        bannerView.OnAdPaid += OnPaid;
        bannerView.OnAdImpressionRecorded += OnImpression;
        bannerView.OnAdClicked += OnClicked;
        bannerView.OnAdFullScreenContentOpened += OnOpened;
        bannerView.OnAdFullScreenContentClosed += OnClosed;
    }

    public void DestroyAd()
    {
        if (bannerView is not null)
        {
            GameLog.Info("Destroying banner view.");
            bannerView.OnBannerAdLoaded -= OnLoaded;
            bannerView.OnBannerAdLoadFailed -= OnLoadFailed;
            bannerView.OnAdPaid -= OnPaid;
            bannerView.OnAdImpressionRecorded -= OnImpression;
            bannerView.OnAdClicked -= OnClicked;
            bannerView.OnAdFullScreenContentOpened -= OnOpened;
            bannerView.OnAdFullScreenContentClosed -= OnClosed;
            bannerView.Destroy();
            bannerView = null;
        }
    }

    public void ShowBanner()
    {
        bannerView?.Show();
        if (!IsBannerShowing)
        {
            IsBannerShowing = true;
        }
    }

    public void HideBanner()
    {
        bannerView?.Hide();
        if (IsBannerShowing)
        {
            IsBannerShowing = false;
        }
    }

    public void DestroyBanner()
    {
        IsBannerShowing = false;
        DestroyAd();
    }

    /// <summary>
    /// The app went to the background or came back; coming back forgets a click on the banner, a frame
    /// later, so the app-open ad that hears of the same resume still sees the click and stays away.
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused && IsBannerAdClicked)
        {
            forgetClickNextFrame = true;
        }
    }

    /// <summary>Asks for the banner a frame later, or not at all while a full-screen ad was just up.</summary>
    public IEnumerator FocusDelay()
    {
        yield return null;
        if (AdConstants.IsAdWasShowing)
        {
            yield break;
        }

        GameLog.Info("=============> Calling collapsible Banner <===============");
        RequestBanner();
    }

    protected override void OnRegistered()
    {
        AdUnitId = TestAds ? SimulatedBannerNetwork.TestBannerId : ProductionAdUnitId;
        Network ??= World.Services.GetOrAdd(() => new SimulatedBannerNetwork(new BannerNetworkSettings(), new SeededRandom(SimulatedBannerNetwork.DefaultSeed)));
        Network.IsOnline ??= AdConstants.IsInternetReachable;
        Network.Initialize(null);
        ApplicationFocus.Of(World).PauseChanged += OnApplicationPause;
    }

    protected override void Update()
    {
        if (forgetClickNextFrame)
        {
            forgetClickNextFrame = false;
            IsBannerAdClicked = false;
        }

        Network?.Update(World.Clock.UnscaledTime);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!IsDuplicate)
        {
            ApplicationFocus.Of(World).PauseChanged -= OnApplicationPause;
        }

        DestroyAd();
    }

    private void OnLoaded()
    {
        var view = bannerView!;
        GameLog.Info("Banner view loaded an ad with response : " + view.ResponseInfo);
        var collapsible = view.IsCollapsible();
        GameLog.Info(collapsible ? "Banner is collapsible." : "Banner is not collapsible.");
        IsBannerShowing = true;
        if (!collapsible)
        {
            DestroyBanner();
            AdsManager.InstanceOrNull?.ShowMaxBanner("Banner");
        }
        else
        {
            // The mediation banner may have come up while this one loaded: the two never show together.
            AdsManager.InstanceOrNull?.HideMaxBanner();
        }
    }

    private void OnLoadFailed(string error)
    {
        IsBannerShowing = false;
        GameLog.Info("Banner view failed to load an ad with error : " + error);
        AdsManager.InstanceOrNull?.ShowMaxBanner("Banner");
    }

    private void OnPaid(long valueMicros, string currency) =>
        AdmobRevenue.Report("Banner view", valueMicros, currency, Network!.Name, AdUnitId, "Banner");

    private void OnImpression() => GameLog.Info("Banner view recorded an impression.");

    private void OnClicked()
    {
        IsBannerAdClicked = true;
        GameLog.Info("Banner view was clicked.");
    }

    private void OnOpened() => GameLog.Info("Banner view full screen content opened.");

    private void OnClosed()
    {
        GameLog.Info("Banner view full screen content closed.");
        DestroyBanner();
        AdsManager.InstanceOrNull?.ShowMaxBanner("Banner");
    }
}
