/*
 * Checks the collapsible banner and how it shares its place with the mediation banner, so that one
 * gives way while the other shows. Boot starts a one-level game with chosen banner network
 * settings and waits for the ad SDK; the game's own start then requests the collapsible banner.
 * The tests wait for it to show or fail, act on it through the UI or AdmobAds, and check static
 * flags, log lines and the mediation banner's state. Load time, fill rate and collapsible rate in
 * the settings select the path a test takes.
 */
using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Ads;

public class CollapsibleBannerTests
{
    /// <summary>
    /// Boots with the given banner settings and returns once the ad SDK is initialised, failing
    /// after 10 seconds. The character type is static game data, so it is set here, before the game
    /// boots.
    /// </summary>
    private static GameHarness Boot(BannerNetworkSettings banners)
    {
        var content = ContentFixture.Days([2], [0]);
        var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind], banners: banners);
        GameData.CharacterType = CharacterType.Male;
        h.Boot();
        h.Until(() => AdController.InstanceOrNull?.IsSdkInitialized == true, 10, "the ad network");
        return h;
    }

    /// <summary>
    /// Usable only after Boot, since the instance comes into being with the running game.
    /// </summary>
    private static AdmobAds Banner => AdmobAds.InstanceOrNull!;

    /// <summary>The mediation banner was last asked to show rather than to hide.</summary>
    private static bool MaxBannerShown(GameHarness h) =>
        h.LogLines.LastOrDefault(l => l is "-------- Showing Banner ad --------" or "-------- Hiding Banner ad --------") == "-------- Showing Banner ad --------";

    [Fact]
    public void The_game_start_loads_a_collapsible_banner_that_opens_expanded_pays_and_gives_way_to_the_mediation_banner_when_collapsed()
    {
        using var h = Boot(new BannerNetworkSettings { LoadSeconds = 0.5, ValueMicros = 4200 });
        Assert.Contains("Test_AdmobShowCall", h.LogLines);
        Assert.Contains("Test_RequestAdmobCall", h.LogLines);
        Assert.Contains("Loading banner ad.", h.LogLines);
        h.Until(() => AdmobAds.IsBannerShowing, 2, "the banner");
        Assert.Contains("Banner is collapsible.", h.LogLines);
        Assert.Contains("Banner view recorded an impression.", h.LogLines);
        Assert.Contains("Banner view paid 4200 USD.", h.LogLines);
        // The paid line above carries the raw micros, while the revenue event divides them by a
        // million: 4200 / 1,000,000 = 0.0042.
        Assert.Contains("AdRevenue Event: Revenue = 0.0042 USD", h.LogLines);
        Assert.Contains(h.Analytics.All, e => e.Name == "ad_revenue" && e.ToString().Contains("admob_sdk", StringComparison.Ordinal) && e.ToString().Contains("Banner", StringComparison.Ordinal));
        Assert.Contains("Banner view full screen content opened.", h.LogLines);
        Assert.Contains("-------- Hiding Banner ad --------", h.LogLines);
        // The flag is up as soon as the banner shows, but its objects are looked up only after
        // another step.
        h.Step();
        Assert.True(h.Find("AdmobBannerExpanded").ActiveInHierarchy);

        // A second request while it shows does nothing.
        var requests = h.LogLines.Count(l => l == "Test_RequestAdmobCall");
        AdsManager.InstanceOrNull!.ShowAdmobBanner();
        Assert.Equal(requests, h.LogLines.Count(l => l == "Test_RequestAdmobCall"));

        h.Press("AdmobBannerExpanded");
        Assert.True(AdmobAds.IsBannerAdClicked);
        Assert.Contains("Banner view was clicked.", h.LogLines);
        var focus = Engine.Services.ApplicationFocus.Of(h.World);
        // Reports a known focused state first, so that the loss and the return after it both count
        // as changes.
        focus.Report(true);
        focus.Report(false);
        Assert.True(AdmobAds.IsBannerAdClicked);
        focus.Report(true);
        // The click flag must outlive the moment of return, because code that runs on the resume
        // reads it to hold back app-open ads. It is cleared within the next two steps.
        Assert.True(AdmobAds.IsBannerAdClicked);
        h.Step(2);
        Assert.False(AdmobAds.IsBannerAdClicked);

        h.Press("CollapseBannerButton");
        Assert.Contains("Banner view full screen content closed.", h.LogLines);
        Assert.Contains("Destroying banner view.", h.LogLines);
        Assert.False(AdmobAds.IsBannerShowing);
        Assert.Null(Banner.BannerView);
        Assert.True(MaxBannerShown(h));
        // The view is already gone at this point, but the strip is checked only after a step has
        // let the scene catch up.
        h.Step();
        Assert.Null(h.World.Find("AdmobBannerStrip"));

        // The next request brings a fresh one.
        AdsManager.InstanceOrNull!.ShowAdmobBanner();
        h.Until(() => AdmobAds.IsBannerShowing, 2, "a fresh banner");
        Assert.False(MaxBannerShown(h));
    }

    /// <summary>
    /// With 2 seconds the mediation banner fills first and must give way later; with 0.01 the
    /// collapsible one can be there first and the late fill must stay hidden.
    /// </summary>
    [Theory]
    [InlineData(2.0)]
    [InlineData(0.01)]
    public void The_two_banners_never_show_together_whichever_loads_first(double collapsibleLoadSeconds)
    {
        using var h = Boot(new BannerNetworkSettings { LoadSeconds = collapsibleLoadSeconds });
        var banner = AdController.InstanceOrNull!.Network!.Banner;
        // Waits for both, since a hidden mediation banner proves nothing until it has an ad to
        // show.
        h.Until(() => banner.Fills > 0 && AdmobAds.IsBannerShowing, 4, "both banners");
        Assert.False(banner.Visible);
        h.StepSeconds(2);
        Assert.False(banner.Visible);

        // A full-screen ad gives the banners back as they were: the collapsible one keeps the place.
        h.UntilAdsReady();
        AdController.InstanceOrNull!.ShowAd(AdController.AdType.INTERSTITIAL, "lvl_complt");
        Assert.True(h.World.Suspended);
        h.UntilAdClosed();
        h.Step();
        Assert.True(AdmobAds.IsBannerShowing);
        Assert.False(banner.Visible);

        // Shows that the mediation banner was only hidden all along: once the other collapses it
        // appears without a new request from the test.
        h.Press("CollapseBannerButton");
        h.Step();
        Assert.True(banner.Visible);
    }

    /// <summary>
    /// Esc must end in the same state as the collapse button: content closed, flag down and the
    /// mediation banner asked back.
    /// </summary>
    [Fact]
    public void Esc_collapses_the_expanded_banner()
    {
        using var h = Boot(new BannerNetworkSettings { LoadSeconds = 0.2 });
        h.Until(() => AdmobAds.IsBannerShowing, 2, "the banner");
        h.Step();
        Assert.True(h.Find("AdmobBannerExpanded").ActiveInHierarchy);
        h.PressKey(Engine.Input.Key.Escape);
        Assert.Contains("Banner view full screen content closed.", h.LogLines);
        Assert.False(AdmobAds.IsBannerShowing);
        Assert.True(MaxBannerShown(h));
    }

    [Fact]
    public void A_banner_that_loads_not_collapsible_is_destroyed_at_once_and_the_mediation_banner_comes_back()
    {
        using var h = Boot(new BannerNetworkSettings { LoadSeconds = 0.2, CollapsibleRate = 0 });
        // Waits for the log line because the showing flag never rises on this path.
        h.Until(() => h.Logged("Banner is not collapsible."), 2, "the load");
        Assert.False(AdmobAds.IsBannerShowing);
        Assert.Null(Banner.BannerView);
        Assert.True(MaxBannerShown(h));
        Assert.DoesNotContain("Banner view recorded an impression.", h.LogLines);
    }

    /// <summary>
    /// With a fill rate of 0 the load ends in "No fill", and the mediation banner must be asked to
    /// show again so the place does not stay empty.
    /// </summary>
    [Fact]
    public void A_failed_load_hands_back_to_the_mediation_banner()
    {
        using var h = Boot(new BannerNetworkSettings { LoadSeconds = 0.2, FillRate = 0 });
        h.Until(() => h.Logged("Banner view failed to load an ad with error : No fill."), 2, "the failure");
        Assert.False(AdmobAds.IsBannerShowing);
        Assert.True(MaxBannerShown(h));
    }

    [Fact]
    public void Before_the_game_flow_asked_for_it_a_request_does_nothing()
    {
        using var h = Boot(new BannerNetworkSettings { LoadSeconds = 0.2 });
        h.Until(() => AdmobAds.IsBannerShowing, 2, "the banner");
        // The booted game has already asked for a banner, so the earlier state is rebuilt by hand.
        // The banner is destroyed first because a request made while one shows is ignored anyway,
        // which would hide the effect of the flag.
        Banner.DestroyBanner();
        AdmobAds.IsBannerCalledFirstTime = false;
        var loads = h.LogLines.Count(l => l == "Loading banner ad.");
        Banner.RequestBanner();
        Assert.Equal(loads, h.LogLines.Count(l => l == "Loading banner ad."));
    }

    [Fact]
    public void Show_and_hide_move_the_flag_and_the_focus_delay_skips_after_a_full_screen_ad()
    {
        using var h = Boot(new BannerNetworkSettings { LoadSeconds = 0.2 });
        h.Until(() => AdmobAds.IsBannerShowing, 2, "the banner");
        Banner.HideBanner();
        // Hiding keeps the view alive, unlike DestroyBanner, so ShowBanner can bring it back
        // without a load. Both the static flag and the view must be off here.
        Assert.False(AdmobAds.IsBannerShowing || Banner.BannerView!.IsVisible);
        Banner.ShowBanner();
        Assert.True(AdmobAds.IsBannerShowing && Banner.BannerView!.IsVisible);
        Banner.DestroyBanner();

        // Stands for a return from a full-screen ad: the delay routine must then end without
        // requesting a banner.
        AdConstants.IsAdWasShowing = true;
        Banner.StartRoutine(Banner.FocusDelay());
        h.Step(3);
        Assert.DoesNotContain("=============> Calling collapsible Banner <===============", h.LogLines);
        AdConstants.IsAdWasShowing = false;
        Banner.StartRoutine(Banner.FocusDelay());
        h.Step(3);
        Assert.Contains("=============> Calling collapsible Banner <===============", h.LogLines);
        // Three steps are shorter than the 0.2 second load, so the new view exists but is still
        // loading.
        Assert.True(Banner.BannerView!.IsLoading);
    }
}
