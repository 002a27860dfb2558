/*
 * Checks the rules the ad controller puts on top of the ad network for interstitial, rewarded and
 * app-open ads: when one may show, what closing it pays, and what a failure or a resume leads to.
 * The tests boot an AdGame, wait until ads are loaded or the network has started, then ask the
 * controller for an ad or report a focus change. AdGame's default ads last one second and stay
 * open until the test presses AdCloseButton. Much of the state is static, in AdConstants and the
 * controller's events, and one show leaves marks there that steer the next.
 */
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Storage;
using BellToBell.Game.Ads;
using BellToBell.Game.Services;

namespace BellToBell.Game.Tests.Ads;

public class FullScreenFormatTests
{
    /// <summary>
    /// The ad lasts one second, so closing after 0.5 skips the reward and closing after 1.1 earns
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0.5, false, "-------- Reward Skipped --------")]
    [InlineData(1.1, true, "-------- Gave Reward --------")]
    public void A_rewarded_ad_pays_on_close_only_when_watched_to_the_end(double watched, bool paid, string decision)
    {
        using var game = new AdGame();
        game.H.UntilAdsReady();
        var (gave, cancelled) = (0, 0);
        AdController.GaveRewardMethod += () => gave++;
        AdController.CancelRewardedAdMethod += () => cancelled++;
        // Only a paid reward moves the interstitial window forward; after a skipped one it must be
        // unchanged.
        var windowBefore = game.Controller.CurrentTime_Interstitial;

        game.Controller.ShowAd(AdController.AdType.REWARDED, "Reward_x2_salary");
        Assert.True(AdConstants.ResumeFromAds && !AdConstants.SawRewarded);
        game.H.StepSeconds(watched);
        // Watching to the end sets SawRewarded while the ad is still open, but the reward itself
        // waits for the close.
        Assert.Equal(0, gave);
        Assert.Equal(paid, AdConstants.SawRewarded);
        game.H.Press("AdCloseButton");

        Assert.Equal((paid ? 1 : 0, paid ? 0 : 1), (gave, cancelled));
        Assert.Contains(decision, game.H.LogLines);
        Assert.False(AdConstants.ResumeFromAds);
        Assert.True(AdConstants.IsAdWasShowing);
        Assert.Equal(paid, game.Controller.CurrentTime_Interstitial > windowBefore);
        Assert.Equal(game.H.World.Clock.UnscaledTime, game.Controller.CurrentTime_Rewarded);
        var order = new[] { "-------- Rewarded ad displayed --------", "-------- Rewarded ad dismissed --------", "-------- Game Sound => ON --------", decision }
            .Select(l => game.H.LogLines.ToList().LastIndexOf(l)).ToList();
        // The positions rise only if the lines were logged in this order, so the sound is back on
        // before the reward is given or refused.
        Assert.Equal(order.Order(), order);
        Assert.True(game.Controller.IsRewardedAdisbeingLoaded, "the next one loads");
    }

    [Fact]
    public void A_second_rewarded_ad_is_held_back_for_two_seconds_after_the_last_one_closed()
    {
        using var game = new AdGame();
        game.H.UntilAdsReady();
        var paid = 0;
        AdsManager.InstanceOrNull!.ShowRewardedAd("Reward_spray", () => paid++);
        game.H.StepSeconds(1.1);
        game.H.Press("AdCloseButton");
        game.H.StepSeconds(1);

        // The network already has the next ad, so the refusal comes from the controller's own
        // two-second wait.
        Assert.True(game.Network.IsReady(AdFormat.Rewarded));
        Assert.False(game.Controller.IsRewardedAdAvailable());
        game.Controller.ShowAd(AdController.AdType.REWARDED, "Reward_stun");
        Assert.Null(game.Network.Showing);
        Assert.Contains("Alert \"Try Later\": Ad is Not Available right now.", game.H.LogLines);

        // 1 + 1.05 seconds since the close, just past the wait.
        game.H.StepSeconds(1.05);
        Assert.True(game.Controller.IsRewardedAdAvailable());
        Assert.Equal(1, paid);
    }

    [Fact]
    public void An_interstitial_asked_for_inside_its_delay_window_turns_into_a_load()
    {
        using var game = new AdGame();
        game.H.UntilAdsReady();
        AdConstants.AdDelay = 30;
        game.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "lvl_complt");
        Assert.Null(game.Network.Showing);
        // Starts the 30-second window at a known moment, so the waits below can be counted from
        // it.
        game.Controller.ResetInterstitialTime();
        game.H.StepSeconds(10);

        var loads = game.Network.Interstitial.Loads;
        game.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Take_job");
        Assert.Null(game.Network.Showing);
        Assert.Equal(2, game.H.LogLines.Count(l => l == "-------- Interstitial Ad is not ready yet --------"));
        // The refused show raises the loading flag, but the network still holds its loaded ad. The
        // flag therefore drops within two steps and the network's load count does not change.
        Assert.True(game.Controller.IsInterstitialAdisbeingLoaded);
        game.H.Step(2);
        Assert.False(game.Controller.IsInterstitialAdisbeingLoaded);
        Assert.Equal(loads, game.Network.Interstitial.Loads);

        // 10 + 20 seconds plus the two steps in between take the time past the 30-second delay.
        game.H.StepSeconds(20);
        game.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Take_job");
        Assert.Equal("Take_job", game.Network.Showing?.Placement);
        Assert.Contains("-------- Game Sound => OFF --------", game.H.LogLines);
    }

    [Fact]
    public void A_rewarded_load_the_network_never_answers_is_let_go_after_sixty_seconds()
    {
        using var game = new AdGame(AdGame.Held with { LoadSeconds = 1000 });
        // Waits only for the network to start, because with loads of 1000 seconds no ad would ever
        // become ready.
        game.UntilStarted();
        var c = game.Controller;
        Assert.True(c.IsRewardedAdisbeingLoaded && !c.IsRewardedAdReadyToLoad());
        game.H.StepSeconds(59.9);
        Assert.True(c.IsRewardedAdisbeingLoaded);
        // 59.9 + 0.2 = 60.1 seconds, just over the limit. Letting go of the flag is what allows a
        // new load to be asked for.
        game.H.StepSeconds(0.2);
        Assert.False(c.IsRewardedAdisbeingLoaded);
        Assert.True(c.IsRewardedAdReadyToLoad());
        Assert.True(c.IsInterstitialAdisbeingLoaded, "the interstitial has no such watchdog");
    }

    [Fact]
    public void A_show_that_fails_gives_the_sound_and_the_banner_back_and_loads_again()
    {
        using var game = new AdGame();
        game.H.UntilAdsReady();
        // Changed only after the ads have loaded, so the loads succeed and it is the show that
        // fails.
        game.Network.Settings = AdGame.Held with { DisplayFailRate = 1 };
        game.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "lvl_complt");
        Assert.Contains("-------- Interstitial failed to display with error code: AdDisplayFailed --------", game.H.LogLines);
        // The sound is switched off before the show is attempted, so the failure has to switch it
        // on again. No step runs in between: the whole failure is handled within ShowAd.
        Assert.Equal(["-------- Game Sound => OFF --------", "-------- Game Sound => ON --------"], game.LinesFrom(0, "-------- Game Sound"));
        Assert.True(game.Network.Banner.Visible);
        Assert.False(AdConstants.ResumeFromAds);
        Assert.True(game.Controller.IsInterstitialAdisbeingLoaded);

        var missing = 0;
        AdController.NoRewardedVideoMethod += () => missing++;
        game.Controller.ShowAd(AdController.AdType.REWARDED, "Reward_spray");
        Assert.Contains("-------- Rewarded ad failed to display with error code: AdDisplayFailed --------", game.H.LogLines);
        Assert.Equal(1, missing);
        Assert.NotNull(game.Controller.Alert);
    }

    [Fact]
    public void The_resume_right_after_a_full_screen_ad_is_absorbed_once_and_the_next_one_shows_an_app_open_ad()
    {
        using var game = new AdGame();
        game.H.UntilAdsReady();
        game.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "lvl_complt");
        game.H.Step();
        game.H.Press("AdCloseButton");
        game.H.Step(10);

        // The interstitial left IsAdWasShowing set. This resume uses it up instead of showing an
        // ad, although the app-open call is still logged.
        game.Resume();
        Assert.Null(game.Network.Showing);
        Assert.False(AdConstants.IsAdWasShowing);
        Assert.Contains("=============> Calling App Open Ads <===============", game.H.LogLines);

        game.Resume();
        Assert.Equal((AdFormat.AppOpen, "AppOpenOnResume"), (game.Network.Showing?.Format, game.Network.Showing?.Placement));
        Assert.True(AdConstants.IsAdWasShowing);
        Assert.False(game.Network.Banner.Visible);
        game.H.Step();
        game.H.Press("AdCloseButton");
        Assert.Contains("=============> Closed App Open Ads <===============", game.H.LogLines);
        Assert.True(game.Network.Banner.Visible);
        Assert.Equal(game.H.World.Clock.UnscaledTime, game.Controller.CurrentTime_AppOpenAd);
        // Closing stamps the time, and the app-open ad is then held back for a while, as the
        // rewarded one is.
        Assert.False(game.Controller.IsAppOpenAdAvailable());

        // The resume after the app-open ad itself is absorbed too.
        game.H.Step(10);
        game.Resume();
        Assert.Null(game.Network.Showing);
    }

    /// <summary>
    /// The stored AppOpenSplash value marks an earlier launch. The greeting needs both that mark
    /// and the remote switch, so the first and last rows show nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void Only_a_later_launch_greets_the_player_with_an_app_open_ad_once_it_loads(bool secondLaunch, bool openAdEnabled, bool shown)
    {
        var store = new MemoryPreferenceStore();
        if (secondLaunch)
        {
            store.SetInt("AppOpenSplash", 1);
        }

        // The store is filled and the switch set before the game boots, since the boot decides on
        // the greeting.
        using var game = new AdGame(store: store, beforeBoot: () => FbRemoteValues.OpenAdEnabled = openAdEnabled);
        game.H.Until(() => game.Network.AppOpen.Fills > 0, 3, "the first app-open ad");
        Assert.Equal(shown ? "AppOpenFirstTime" : null, game.Network.Showing?.Placement);
        // The pending greeting is dropped in all three cases once the first ad has loaded, shown
        // or not.
        Assert.False(game.Controller.ShowMaxOpenAdOnSplashSecondTime);
        Assert.Contains("=============> Loaded App Open Ads <===============", game.H.LogLines);
        if (shown)
        {
            game.H.Step();
            game.H.Press("AdCloseButton");
            game.H.Step(20);
            // A second ad has loaded after the close, but impressions stay at 1: the greeting
            // happens once per launch.
            Assert.Equal(2, game.Network.AppOpen.Fills);
            Assert.Equal(1, game.Network.AppOpen.Impressions);
        }
    }

    [Fact]
    public void The_collapsible_banner_on_screen_keeps_resumes_quiet_and_a_click_on_it_keeps_app_open_ads_away()
    {
        using var game = new AdGame();
        game.H.UntilAdsReady();
        game.H.Until(() => game.Network.IsReady(AdFormat.AppOpen), 3, "an app-open ad");
        var markers = CollapsibleBannerMarkers.Current;

        markers.IsBannerShowing = true;
        game.Resume();
        Assert.Null(game.Network.Showing);
        // The resume is ignored outright, so it does not leave the mark that would absorb a later
        // one.
        Assert.False(AdConstants.IsAdWasShowing);

        markers.IsBannerShowing = false;
        markers.IsBannerAdClicked = true;
        game.Resume();
        // Asking the controller directly is refused as well, so the click guards the show itself
        // and not just the resume.
        game.Controller.ShowAppLovinAppOpen("AppOpenOnResume");
        Assert.Null(game.Network.Showing);

        markers.IsBannerAdClicked = false;
        game.Resume();
        Assert.Equal(AdFormat.AppOpen, game.Network.Showing?.Format);
    }

    [Fact]
    public void Without_a_loaded_app_open_ad_a_show_asks_for_one_and_with_ads_off_nothing_happens()
    {
        var store = new MemoryPreferenceStore();
        // Only the app-open format never fills; the other formats load as usual, so UntilAdsReady
        // can still finish.
        using var game = new AdGame(AdGame.Held with { FillRates = new Dictionary<AdFormat, double> { [AdFormat.AppOpen] = 0 } }, store);
        game.H.UntilAdsReady();
        var loads = game.Network.AppOpen.Loads;
        game.Controller.ShowAppLovinAppOpen("AppOpenOnResume");
        Assert.Contains("Load App Open Ad", game.H.LogLines);
        Assert.Equal(AdUnitState.Loading, game.Network.AppOpen.State);

        // From here app-open loads can fill, so the final checks run with an ad ready.
        game.Network.Settings = AdGame.Held;
        game.H.Step(10);
        AdConstants.DisableAds();
        game.Resume();
        Assert.Null(game.Network.Showing);
        // An ad is waiting in the network, so it is the disabled state that kept the resume quiet
        // and not a missing ad.
        Assert.True(game.Network.IsReady(AdFormat.AppOpen));
        Assert.False(game.Controller.IsAppOpenAdAvailable() || game.Controller.IsAppOpenAdReadyToLoad());
        Assert.True(loads > 0);
    }
}
