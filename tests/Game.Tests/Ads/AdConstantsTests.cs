/*
 * Checks the global ad switches, the stored keys behind them and the session count that decides
 * when an app-open ad may show. The switches are static, so each test starts a harness to get
 * fresh values. Stores made by a test outlive a harness, which is how restarts are played and
 * flushes counted.
 */
using BellToBell.Engine.Storage;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;
using BellToBell.TestSupport;

namespace BellToBell.Game.Tests.Ads;

public class AdConstantsTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Ads_show_only_while_the_ads_key_holds_one_and_a_fresh_install_has_it(int? stored, bool shown)
    {
        using var h = new Harness();
        // For null nothing is written, so that case tests the default for a missing key.
        if (stored is { } value)
        {
            Prefs.SetInt("ADS_KEY", value);
        }

        Assert.Equal(shown, AdConstants.ShouldDisplayAds());
        Assert.True(AdConstants.ShouldDisplayRateMenu() && AdConstants.ShouldDisplayCPMenu());
    }

    [Fact]
    public void The_switches_start_on_in_every_new_run()
    {
        using (new Harness())
        {
            // Changed on purpose and left so, to show that the next harness starts from the
            // default values again.
            AdConstants.ShowInterstitialAd = false;
            AdConstants.AdDelay = 60;
        }

        using var next = new Harness();
        Assert.True(AdConstants.ShowBannerAd && AdConstants.ShowInterstitialAd && AdConstants.ShowRewardedAd && AdConstants.ShowApplovinAppOpen);
        Assert.Equal((1, 2, 2), (AdConstants.AdDelay, AdConstants.AdDelayReward, AdConstants.FirstAppOpenSession));
        Assert.False(AdConstants.IsLowEndDevice || AdConstants.LimitAds || AdConstants.IsAdWasShowing || AdConstants.SawRewarded);
        Assert.Equal(AdConstants.States.OnGameOver, AdConstants.CurrentState);
    }

    [Fact]
    public void Disabling_ads_hides_the_banner_and_stops_interstitials_at_once_while_rewarded_ads_still_come()
    {
        var store = new CountingStore();
        using var content = ContentFixture.Days([2], [0]);
        using var h = new GameHarness(store, content.Files, [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Male;
        h.Boot();
        var controller = AdController.InstanceOrNull!;
        // Both ads must have loaded first; otherwise the later "not available" could just mean
        // that loading wasn't done.
        h.Until(() => controller.IsInterstitialAdAvailable() && controller.IsRewardedAdAvailable(), 3, "both ads");
        controller.ShowBannerAd(AdController.BannerAdTypes.BANNER, "Banner");
        Assert.True(controller.IsBannerShowing);

        AdConstants.DisableAds();
        // One flush in total means that booting and showing the banner caused none, and that
        // switching ads off wrote through by itself.
        Assert.Equal((0, 1), (store.GetInt("ADS_KEY"), store.Flushes));
        Assert.False(controller.IsBannerShowing);
        Assert.False(controller.IsInterstitialAdAvailable());
        controller.ShowBannerAd(AdController.BannerAdTypes.BANNER, "Banner");
        Assert.False(controller.IsBannerShowing);
        Assert.True(controller.IsRewardedAdAvailable());

        AdConstants.EnableAds();
        Assert.Equal(2, store.Flushes);
        Assert.True(controller.IsInterstitialAdAvailable());
    }

    [Fact]
    public void Rating_the_game_stops_the_rate_prompt_and_is_written_through_at_once()
    {
        var store = new CountingStore();
        using var h = new Harness();
        Prefs.Store = store;
        AdConstants.UserHasRatedApp();
        Assert.False(AdConstants.ShouldDisplayRateMenu());
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((0, 1), (store.GetInt("RATE_KEY", -1), store.Flushes));
    }

    /// <summary>
    /// The store is created outside Launch and shared by all three runs, while each run has its own
    /// game harness, so only stored values survive. The first app-open matches session 2 exactly:
    /// it is false in sessions 1 and 3. The second-time flag, by contrast, stays true from the
    /// second launch on.
    /// </summary>
    [Fact]
    public void Sessions_count_across_restarts_and_the_first_app_open_comes_on_the_second_launch()
    {
        var store = new MemoryPreferenceStore();
        using var content = ContentFixture.Days([2], [0]);
        (int Session, bool FirstAppOpen, bool SecondTime, int Splash, int Launches) Launch()
        {
            using var h = new GameHarness(store, content.Files, [TestLevel.Kind]);
            GameData.CharacterType = CharacterType.Male;
            h.Boot();
            // The tuple is filled while the harness is still alive, as the session values and the
            // controller belong to the running game.
            return (AdConstants.GetGameSession(), AdConstants.CanShowFirstAppOpen(), AdController.InstanceOrNull!.ShowMaxOpenAdOnSplashSecondTime, store.GetInt("AppOpenSplash"), store.GetInt("SessionNum"));
        }

        Assert.Equal((1, false, false, 1, 1), Launch());
        Assert.Equal((2, true, true, 1, 2), Launch());
        Assert.Equal((3, false, true, 1, 3), Launch());
    }

    /// <summary>
    /// The second case shows that without bold there are no b tags at all, just the colour around
    /// the text.
    /// </summary>
    [Theory]
    [InlineData("Fetched", "Green", true, "<color=Green><b>Fetched</b></color>")]
    [InlineData("Failed", "Red", false, "<color=Red>Failed</color>")]
    public void Colorize_puts_the_bold_tags_inside_the_colour_tags(string text, string color, bool bold, string expected) =>
        Assert.Equal(expected, AdConstants.Colorize(text, color, bold));
}
