/*
 * Drives a SimulatedAdNetwork by hand and checks which callbacks each ad unit raises, and when.
 * Time moves only through Update, which takes the network's absolute time rather than a step, so
 * the tests pick moments just before and just after something falls due. Started gives a network
 * that is ready for loads, and a UnitRecorder attached before the calls under test collects a
 * unit's callbacks as text. Full-screen formats go through Load, Show and Close, while banners and
 * MRecs are created once as views and then shown, hidden and refreshed.
 */
using BellToBell.Engine.Services.Ads;

namespace BellToBell.Engine.Tests.Services.Ads;

public sealed class SimulatedAdNetworkTests
{
    private const string Unit = "3f9a1c7e52b04d86";

    /// <summary>
    /// Initialize only asks for the start, and the Update after it completes it. Time stays at 0,
    /// so the times in the tests count from here.
    /// </summary>
    private static SimulatedAdNetwork Started(AdNetworkSettings settings)
    {
        var network = new SimulatedAdNetwork(settings);
        network.Initialize();
        network.Update(0);
        return network;
    }

    [Fact]
    public void It_starts_after_its_start_time_and_refuses_loads_and_shows_until_then()
    {
        var network = new SimulatedAdNetwork(new AdNetworkSettings { InitSeconds = 0.8, LoadSeconds = 0.5 });
        var rewarded = new UnitRecorder(network, AdFormat.Rewarded);
        var started = 0;
        network.Initialized += () => started++;

        network.Load(AdFormat.Rewarded, Unit);
        network.Update(0.1);
        Assert.Equal(["load failed SdkNotInitialized"], rewarded.Calls);
        Assert.False(network.Show(AdFormat.Rewarded, "Reward_spray"));
        Assert.Equal("display failed SdkNotInitialized", rewarded.Calls[^1]);

        // The second call changes nothing: Initialized is still raised once. The start was asked
        // for at 0.1 and takes 0.8, so it is due at 0.9 and not yet done at 0.85.
        network.Initialize();
        network.Initialize();
        network.Update(0.85);
        Assert.False(network.IsInitialized);
        network.Update(0.9);
        Assert.True(network.IsInitialized);
        network.Update(5);
        Assert.Equal(1, started);
        // The load refused before the start isn't kept for later. At 5, well past the start and
        // the load time of 0.5, there is still no ad.
        Assert.False(network.IsReady(AdFormat.Rewarded));
    }

    /// <summary>
    /// A fill rate of 1 always fills and 0 never does. The two bad ids differ from Unit in one way
    /// each: the first has 15 characters instead of 16, and the second ends in letters that aren't
    /// hex digits.
    /// </summary>
    [Theory]
    [InlineData(1.0, "", "loaded")]
    [InlineData(0.0, "", "load failed NetworkTimeout")]
    [InlineData(1.0, "3f9a1c7e52b04d8", "load failed InvalidAdUnitId")]
    [InlineData(1.0, "3f9a1c7e52b04dxz", "load failed InvalidAdUnitId")]
    public void A_load_answers_after_its_latency_with_a_fill_or_the_configured_error(double fill, string unit, string answer)
    {
        var network = Started(new AdNetworkSettings { LoadSeconds = 1.5, FillRate = fill, FailureCodes = [AdErrorCode.NetworkTimeout] });
        var interstitial = new UnitRecorder(network, AdFormat.Interstitial);
        var badId = unit.Length > 0;
        network.Load(AdFormat.Interstitial, badId ? unit : Unit);
        // Asked for while the first load is pending, this one joins it, so there is one answer and
        // Loads stays at 1.
        network.Load(AdFormat.Interstitial, badId ? unit : Unit);
        network.Update(1.4);
        // A malformed id is answered without waiting for the latency of 1.5, while a well-formed
        // one has no answer yet at 1.4.
        Assert.Equal(badId ? [answer] : [], interstitial.Calls);
        network.Update(1.5);
        Assert.Equal([answer], interstitial.Calls);
        Assert.Equal(answer == "loaded", network.IsReady(AdFormat.Interstitial));
        Assert.Equal(1, network.Interstitial.Loads);
    }

    [Fact]
    public void A_load_that_answers_while_the_device_is_offline_fails_with_a_network_error()
    {
        var online = false;
        var network = Started(new AdNetworkSettings { LoadSeconds = 1 });
        network.IsOnline = () => online;
        var interstitial = new UnitRecorder(network, AdFormat.Interstitial);
        network.Load(AdFormat.Interstitial, Unit);
        network.Update(1);
        // The first load has already failed at 1. The second is asked for now and answers at 2,
        // with the device back online.
        online = true;
        network.Load(AdFormat.Interstitial, Unit);
        network.Update(2);
        Assert.Equal(["load failed NetworkError", "loaded"], interstitial.Calls);
    }

    [Fact]
    public void Fill_rates_of_single_formats_and_the_drawn_latency_stay_within_what_is_set()
    {
        // The banner's own rate of 0 overrides the general fill rate, which rewarded ads still
        // follow.
        var network = Started(new AdNetworkSettings
        {
            LoadSeconds = 1,
            LoadJitterSeconds = 2,
            FillRates = new Dictionary<AdFormat, double> { [AdFormat.Banner] = 0 },
            FailureCodes = [AdErrorCode.NoFill, AdErrorCode.NetworkError],
        });
        var banner = new UnitRecorder(network, AdFormat.Banner);
        var rewarded = new UnitRecorder(network, AdFormat.Rewarded);
        var codes = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            var start = network.Now;
            network.Load(AdFormat.Banner, Unit);
            network.Load(AdFormat.Rewarded, Unit);
            // Steps in twentieths of a second until the banner has its answer. The latency is 1
            // plus up to 2 of jitter, and an answer is seen at most one step late, hence the upper
            // bound of 3.05 below.
            for (var t = start; network.Banner.State == AdUnitState.Loading; t += 0.05)
            {
                network.Update(t);
            }

            Assert.InRange(banner.Times[^1] - start, 1, 3.05);
            codes.Add(banner.Calls[^1]);
            // Showing and closing uses up a rewarded ad that has arrived, so the next round can
            // load a new one.
            network.Show(AdFormat.Rewarded, "x");
            network.Close();
        }

        // A set has no order to rely on, so the codes are sorted first. Reversed, NoFill comes
        // before NetworkError. Both must have turned up in the 40 rounds.
        Assert.Equal(["load failed NoFill", "load failed NetworkError"], codes.Order().Reverse());
        Assert.DoesNotContain(rewarded.Calls, c => c.StartsWith("load failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rewarded_ad_pays_when_watched_to_the_end_before_it_is_closed_and_never_when_closed_early()
    {
        var network = Started(new AdNetworkSettings { LoadSeconds = 0, AdSeconds = 5, RevenuePerImpression = 0.01 });
        var rewarded = new UnitRecorder(network, AdFormat.Rewarded);
        network.Load(AdFormat.Rewarded, Unit);
        network.Update(1);
        Assert.True(network.Show(AdFormat.Rewarded, "Reward_x2_salary"));
        Assert.Equal(["loaded", "displayed", "paid"], rewarded.Calls);
        // A rewarded impression pays twice the configured revenue: 0.01 gives 0.02.
        Assert.Equal(new AdImpression("Simulated Network", Unit, "Reward_x2_salary", "REWARDED", 0.02), rewarded.Impressions[0]);
        Assert.Equal(AdUnitState.Showing, network.Rewarded.State);
        Assert.False(network.IsReady(AdFormat.Rewarded));

        // Shown at 1 and five seconds long, the ad ends at 6. The reward comes then, while the ad
        // is still up, and hidden follows only on Close.
        network.Update(5.9);
        Assert.DoesNotContain("reward", rewarded.Calls);
        network.Update(6);
        network.Update(9);
        network.Close();
        Assert.Equal(["reward", "hidden"], rewarded.Calls[^2..]);
        Assert.Null(network.Showing);

        // Only Calls is emptied, so from here its indexes no longer match those of Times.
        rewarded.Calls.Clear();
        network.Load(AdFormat.Rewarded, Unit);
        network.Update(10);
        network.Show(AdFormat.Rewarded, "Reward_spray");
        // Shown at 10 and closed at 14.9, the ad is a tenth of a second short of its end, so no
        // reward is given.
        network.Update(14.9);
        network.Close();
        Assert.Equal(["loaded", "displayed", "paid", "hidden"], rewarded.Calls);
    }

    [Fact]
    public void A_full_screen_show_fails_when_nothing_loaded_when_another_ad_is_up_or_by_the_display_failure_rate()
    {
        var network = Started(new AdNetworkSettings { LoadSeconds = 0 });
        var interstitial = new UnitRecorder(network, AdFormat.Interstitial);
        var appOpen = new UnitRecorder(network, AdFormat.AppOpen);
        Assert.False(network.Show(AdFormat.Interstitial, "lvl_complt"));
        network.Load(AdFormat.Interstitial, Unit);
        network.Load(AdFormat.AppOpen, Unit);
        network.Update(1);
        Assert.True(network.Show(AdFormat.Interstitial, "lvl_complt"));
        Assert.False(network.Show(AdFormat.AppOpen, "AppOpenOnResume"));
        Assert.Equal(["display failed AdNotReady", "loaded", "displayed", "paid"], interstitial.Calls);
        Assert.Equal(["loaded", "display failed FullscreenAdAlreadyShowing"], appOpen.Calls);
        // Being refused because another ad is up doesn't cost the app-open ad, which can still be
        // shown later.
        Assert.True(network.IsReady(AdFormat.AppOpen));

        network.Close();
        // Settings can be replaced while the network runs, and the next show follows the new rate.
        // Unlike the refusal above, a failed display uses up the loaded ad.
        network.Settings = network.Settings with { DisplayFailRate = 1 };
        Assert.False(network.Show(AdFormat.AppOpen, "AppOpenOnResume"));
        Assert.Equal("display failed AdDisplayFailed", appOpen.Calls[^1]);
        Assert.False(network.IsReady(AdFormat.AppOpen));
    }

    [Fact]
    public void A_load_asked_for_while_ready_answers_again_and_one_asked_for_while_showing_starts_when_it_closes()
    {
        var network = Started(new AdNetworkSettings { LoadSeconds = 1 });
        var interstitial = new UnitRecorder(network, AdFormat.Interstitial);
        network.Load(AdFormat.Interstitial, Unit);
        network.Update(1);
        // The unit already holds an ad, so this answers loaded again without a new load. Loads is
        // still 1 further down.
        network.Load(AdFormat.Interstitial, Unit);
        network.Update(1.1);
        Assert.Equal(["loaded", "loaded"], interstitial.Calls);

        network.Show(AdFormat.Interstitial, "Timer_delay");
        // This request waits behind the ad on screen. Close at 5 starts it, and with a load time
        // of 1 it answers at 6.
        network.Load(AdFormat.Interstitial, Unit);
        network.Update(5);
        Assert.Equal(1, network.Interstitial.Loads);
        network.Close();
        Assert.Equal(AdUnitState.Loading, network.Interstitial.State);
        network.Update(6);
        Assert.Equal(["hidden", "loaded"], interstitial.Calls[^2..]);
    }

    [Fact]
    public void A_view_shows_its_ad_where_it_was_made_pays_once_per_ad_and_refreshes_only_while_visible()
    {
        var network = Started(new AdNetworkSettings { LoadSeconds = 0.5, BannerRefreshSeconds = 30, RevenuePerImpression = 0.01 });
        var banner = new UnitRecorder(network, AdFormat.Banner);
        // Without a view, showing and clicking do nothing and raise no callback.
        network.ShowAdView(AdFormat.Banner);
        network.ClickAdView(AdFormat.Banner);
        Assert.Empty(banner.Calls);

        network.CreateAdView(AdFormat.Banner, Unit, AdViewPosition.BottomCenter);
        network.SetPlacement(AdFormat.Banner, "Banner");
        network.SetBannerWidth(360);
        Assert.Equal((false, false, 360f), (network.Banner.Visible, network.Banner.HasAd, network.Banner.WidthDp));
        network.ShowAdView(AdFormat.Banner);
        Assert.Equal(AdUnitState.Loading, network.Banner.State);
        network.Update(0.5);
        // Showing a view that is already visible doesn't pay for the same ad again.
        network.ShowAdView(AdFormat.Banner);
        network.ClickAdView(AdFormat.Banner);
        Assert.Equal(["loaded", "paid", "clicked"], banner.Calls);
        // A banner impression pays a twentieth of the configured revenue: 0.01 gives 0.0005.
        Assert.Equal(new AdImpression("Simulated Network", Unit, "Banner", "BANNER", 0.0005), banner.Impressions[0]);

        // The ad came at 0.5, so its refresh is due at 30.5 and not at 30.4. That load takes
        // another 0.5 and pays for the new ad at 31.
        network.Update(30.4);
        network.Update(30.5);
        network.Update(31);
        Assert.Equal(["loaded", "paid"], banner.Calls[^2..]);
        Assert.Equal(2, network.Banner.Impressions);

        network.HideAdView(AdFormat.Banner);
        // The next refresh would have been due at 61, but a hidden view neither loads nor takes
        // clicks. Shown again, it still has the ad that was paid for, so Impressions stays at 2.
        network.Update(100);
        network.ClickAdView(AdFormat.Banner);
        Assert.Equal(2, network.Banner.Loads);
        Assert.Equal(1, network.Banner.Clicks);
        network.ShowAdView(AdFormat.Banner);
        Assert.Equal(2, network.Banner.Impressions);
    }

    [Fact]
    public void A_view_that_fails_a_refresh_keeps_the_ad_it_shows()
    {
        var network = Started(new AdNetworkSettings { LoadSeconds = 0, BannerRefreshSeconds = 10 });
        network.CreateAdView(AdFormat.MRec, Unit, AdViewPosition.Centered);
        network.ShowAdView(AdFormat.MRec);
        network.Update(0.1);
        var shown = network.MRec.Creative;
        // The view already has its ad, so the new fill rate affects just the refresh, which fails
        // once and leaves the state Ready with the same creative object.
        network.Settings = network.Settings with { FillRate = 0 };
        network.Update(10.2);
        network.Update(10.3);
        Assert.Equal((1, AdUnitState.Ready, 300f), (network.MRec.Failures, network.MRec.State, network.MRec.WidthDp));
        Assert.Same(shown, network.MRec.Creative);
    }

    [Fact]
    public void The_debugger_page_opens_only_in_test_mode()
    {
        var live = new SimulatedAdNetwork(new AdNetworkSettings());
        live.ShowMediationDebugger();
        Assert.False(live.IsDebuggerShowing);
        var test = new SimulatedAdNetwork(AdNetworkSettings.Test);
        test.ShowMediationDebugger();
        Assert.True(test.IsDebuggerShowing);
        test.HideMediationDebugger();
        Assert.False(test.IsDebuggerShowing);
    }
}
