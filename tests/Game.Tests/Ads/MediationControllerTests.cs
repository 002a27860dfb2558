/*
 * Drives the ad controller against a simulated network inside a running game: start-up, loads and
 * retry waits, banners, full-screen ads, sound, revenue reports and notices. Tests build an
 * AdGame, wait with UntilStarted for the network or UntilAdsReady for loaded ads, then call the
 * controller and compare the network's units, the controller's flags and the log. Changing the
 * network's settings or FbRemoteValues part-way through steers what happens next. The controller's
 * notices are static events, so handlers are attached through the type and not through an
 * instance.
 */
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Storage;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Tests.Ads;

public class MediationControllerTests
{
    [Fact]
    public void Until_the_network_reports_every_check_is_false_and_nothing_loads()
    {
        using var game = new AdGame(AdGame.Held with { InitSeconds = 3 });
        var c = game.Controller;
        // Reads ten checks at the moment of the call, a ready-to-load and an available check for
        // each of five formats.
        bool[] Checks() =>
        [
            c.IsBannerAdReadyToLoad(), c.IsBannerAdAvailable(), c.IsMRecBannerAdReadToLoad(), c.IsMRecBannerAdAvailable(),
            c.IsInterstitialReadyToLoad(), c.IsInterstitialAdAvailable(), c.IsRewardedAdReadyToLoad(), c.IsRewardedAdAvailable(),
            c.IsAppOpenAdReadyToLoad(), c.IsAppOpenAdAvailable(),
        ];

        // Stops half a second short of the 3 seconds that initialization takes, so the checks run
        // while the network is still starting.
        game.H.StepSeconds(2.5);
        Assert.True(game.Network.IsInitializing);
        Assert.All(Checks(), Assert.False);

        // The review flow does not wait for the network.
        Assert.NotNull(InappReviewManager.On(c));
        Assert.All(game.Network.Units, u => Assert.Equal(0, u.Loads));
        // A show request made before the network is up must come to nothing and must not throw.
        c.ShowAd(AdController.AdType.INTERSTITIAL, "lvl_complt");
        Assert.Null(game.Network.Showing);

        game.UntilStarted();
        // For interstitial and rewarded ads a load in flight turns the ready-to-load check false.
        // The banner check is true at the same moment, so the checks do not follow one common
        // rule.
        Assert.True(c.IsBannerAdReadyToLoad());
        Assert.True(c.IsInterstitialAdisbeingLoaded);
        Assert.True(c.IsRewardedAdisbeingLoaded);
        Assert.False(c.IsInterstitialReadyToLoad() || c.IsRewardedAdReadyToLoad());
        game.H.UntilAdsReady();
    }

    [Theory]
    [InlineData(false, new[] { "Banner ad", "MRec Banner Ad ", "interstitial Ad", "Rewarded Ad", "App Open Ad" })]
    [InlineData(true, new[] { "Banner ad", "MRec Banner Ad ", "App Open Ad", "interstitial Ad", "Rewarded Ad" })]
    public void The_network_starts_once_and_the_app_open_ad_is_set_up_first_from_the_second_launch_on(bool secondLaunch, string[] order)
    {
        var store = new MemoryPreferenceStore();
        if (secondLaunch)
        {
            // AppOpenSplash marks an earlier launch. Seeding it with 1 gives the second-launch
            // order, in which the app-open ad moves from last place to third. The run without it
            // must end with the key at 1 as well, so the first launch writes it.
            store.SetInt("AppOpenSplash", 1);
        }

        var ready = 0;
        // The handler is attached before boot because the notice is raised during start-up, and
        // one added afterwards could miss it.
        using var game = new AdGame(store: store, beforeBoot: () => AdController.MaxSdkInitializationAddition += () => ready++);
        game.UntilStarted();
        // Starting a second time must change nothing: the counts below still expect one notice and
        // one initialization line.
        game.Controller.StartAdController();
        game.H.Step(10);

        Assert.Equal(1, ready);
        Assert.Equal(1, game.H.LogLines.Count(l => l == "MAX SDK Initialized"));
        // The range cuts the fixed opening and the closing space with eight dashes, leaving the
        // format's name. The MRec name keeps a trailing space because the log line has one there.
        var setUp = game.LinesFrom(0, "-------- Initializing ").Select(l => l["-------- Initializing ".Length..^" --------".Length]).ToList();
        Assert.Equal(order, setUp);
        Assert.True(game.Network.HasUserConsent && !game.Network.DoNotSell);
        Assert.Equal(1, store.GetInt("AppOpenSplash"));
        Assert.False(game.Network.IsDebuggerShowing);
    }

    [Fact]
    public void On_test_ads_the_debugger_page_opens_once_the_network_has_started_and_f12_closes_it()
    {
        // A short start and no jitter keep the timing of this run repeatable.
        using var game = new AdGame(AdNetworkSettings.Test with { InitSeconds = 0.2, LoadJitterSeconds = 0 });
        Assert.Equal(AdStatus.Test, game.Controller.AdStatus);
        game.UntilStarted();
        game.H.Step(20);
        Assert.True(game.H.Find("AdDebuggerCanvas").ActiveSelf);
        var rows = game.H.Find("AdDebuggerPage");
        Assert.StartsWith("Banner  5c2d8e0b9a417f63  ", rows.Find("RowBanner/State")!.GetComponent<Engine.Ui.Text>()!.Content, StringComparison.Ordinal);

        game.H.Press("AdDebuggerMRecButton");
        Assert.True(game.Network.MRec.Visible);
        // The key is fed down and up with a step after each, so the world sees a full press and
        // release and the key does not stay held.
        game.H.World.Input.FeedKey(Engine.Input.Key.F12, true);
        game.H.Step();
        game.H.World.Input.FeedKey(Engine.Input.Key.F12, false);
        game.H.Step();
        Assert.False(game.Network.IsDebuggerShowing);
        Assert.Null(game.H.World.Find("AdDebuggerCanvas"));
    }

    [Fact]
    public void With_the_ads_key_at_zero_only_rewarded_ads_are_set_up_and_shown()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("ADS_KEY", 0);
        using var game = new AdGame(store: store);
        game.UntilStarted();
        game.H.Until(game.Controller.IsRewardedAdAvailable, 4, "a rewarded ad");
        // Sorting in descending order makes the comparison independent of set-up order. The
        // numbers cut the 22 characters of the opening and the 9 of the closing. The medium
        // rectangle logs its set-up under this key too, but the checks below show that it neither
        // loads nor becomes visible.
        Assert.Equal(["Rewarded Ad", "MRec Banner Ad "], game.LinesFrom(0, "-------- Initializing ").Select(l => l[22..^9]).Order().Reverse());

        game.Controller.ShowBannerAd(AdController.BannerAdTypes.BANNER, "Banner");
        game.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "MRec");
        game.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "lvl_complt");
        game.Controller.LoadAd(AdController.AdType.STATIC);
        // Holds for each format but rewarded: no load was started and nothing is on screen, even
        // after explicit show and load calls.
        Assert.All(game.Network.Units.Where(u => u.Format != AdFormat.Rewarded), u => Assert.Equal((0, false), (u.Loads, u.Visible)));
        Assert.Null(game.Network.Showing);

        game.Controller.ShowAd(AdController.AdType.REWARDED, "Reward_spray");
        Assert.Equal(AdFormat.Rewarded, game.Network.Showing?.Format);
    }

    [Fact]
    public void With_ads_off_nothing_shows_yet_a_rewarded_offer_pays_at_once()
    {
        using var game = new AdGame(disableAds: true);
        game.H.UntilAdsReady();
        game.H.StepSeconds(2);
        // Two resumes, so that a single absorbed one, as can happen after a rewarded ad, could not
        // hide an app-open ad that should stay away.
        game.Resume();
        game.Resume();
        var paid = 0;
        // The reward is paid inside the call: no step runs before the count is checked, and no ad
        // is showing afterwards. A caller must therefore be ready for its callback to run before
        // ShowRewardedAd returns.
        AdsManager.InstanceOrNull!.ShowRewardedAd("Reward_x2_salary", () => paid++);
        Assert.Equal(1, paid);
        Assert.Null(game.Network.Showing);
        Assert.False(game.Network.Banner.Visible || game.Network.Banner.Created || game.Network.AppOpen.Fills > 0);
        Assert.Null(game.H.World.Find("MaxBannerView"));
    }

    [Fact]
    public void No_ad_idle_native_and_an_app_open_load_through_load_ad_do_nothing()
    {
        using var game = new AdGame();
        game.H.UntilAdsReady();
        // Both snapshots are taken once the ads are ready, so start-up loads and lines do not
        // count. Comparing them at the end shows that the calls in between start no load and write
        // no log line either.
        var loads = game.Network.Units.Select(u => u.Loads).ToList();
        var lines = game.LogCount;
        game.Controller.ShowAd(AdController.AdType.NO_AD, "lvl_complt");
        game.Controller.ShowAd(AdController.AdType.OPEN_AD, "lvl_complt");
        game.Controller.LoadAd(AdController.AdType.OPEN_AD);
        game.Controller.LoadAd(AdController.AdType.NO_AD);
        game.Controller.ShowBannerAd(AdController.BannerAdTypes.IDLE_NATIVE, "MRec");
        game.Controller.HideBannerAd(AdController.BannerAdTypes.IDLE_NATIVE);
        game.H.Step(5);
        Assert.Null(game.Network.Showing);
        Assert.Equal(loads, game.Network.Units.Select(u => u.Loads));
        Assert.False(game.Network.MRec.Visible);
        Assert.Equal(lines, game.LogCount);
    }

    /// <summary>
    /// The wait doubles with each failure in a row and stops growing at 64 seconds: the sixth
    /// failure gives 2 to the power 6 = 64, and the seventh waits 64 again. Each case makes one
    /// format fail and names the log line that its failure writes.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, "-------- Banner ad failed to load with error code: NoFill --------")]
    [InlineData(AdFormat.Interstitial, "-------- Interstitial failed to load with error code: NoFill --------")]
    [InlineData(AdFormat.Rewarded, "-------- Rewarded ad failed to load with error code: NoFill --------")]
    [InlineData(AdFormat.AppOpen, "=============> Load Failed App Open Ads <===============")]
    public void Seven_failed_loads_in_a_row_wait_2_4_8_16_32_64_and_64_seconds(AdFormat format, string failure)
    {
        var ads = AdGame.Held with { FillRates = new Dictionary<AdFormat, double> { [format] = 0 } };
        using var game = new AdGame(ads);
        game.UntilStarted();

        // The first load goes out in the frame the formats are set up.
        var setUp = game.H.Time;
        Assert.Equal(1, game.Network.Unit(format).Loads);
        // Seven further starts plus the one at set-up make eight, which gives seven gaps. The
        // waits alone add up to 190 seconds, so the run has to be long enough for those and the
        // loads themselves.
        var starts = game.LoadStarts(format, 7, 250);
        starts.Insert(0, setUp);
        // A gap between two starts is the load time plus the wait, so the load time is taken off.
        // Rounding removes the part of a second lost to frame steps.
        var waits = starts.Zip(starts.Skip(1), (a, b) => Math.Round(b - a - ads.LoadSeconds)).ToList();
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], waits);
        Assert.Equal(7, game.H.LogLines.Count(l => l == failure));

        // The eighth load is under way when the network starts to fill again. The 70-second limit
        // is longer than the longest wait of 64.
        game.Network.Settings = AdGame.Held;
        game.H.Until(() => game.Network.Unit(format).Fills == 1, 70, "a good load");
        var attempts = format switch
        {
            AdFormat.Banner => game.Controller.BannerRetryAttempt,
            AdFormat.Interstitial => game.Controller.InterstitialRetryAttempt,
            AdFormat.Rewarded => game.Controller.RewardedRetryAttempt,
            _ => game.Controller.AppOpenRetryAttempt,
        };

        // A good app-open load keeps the count: its next failure waits the longest again.
        Assert.Equal(format == AdFormat.AppOpen ? 7 : 0, attempts);
    }

    [Fact]
    public void A_failed_medium_rectangle_load_is_never_retried_and_a_good_one_resets_its_count()
    {
        using var game = new AdGame(AdGame.Held with { FillRates = new Dictionary<AdFormat, double> { [AdFormat.MRec] = 0 } });
        game.UntilStarted();
        // The medium rectangle is set up without a load, unlike the formats in the retry test,
        // which have one out at this point. The show call below starts its first.
        Assert.Equal(0, game.Network.MRec.Loads);
        game.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "Rate");
        Assert.Contains("$$Tag: Showing MRec ", game.H.LogLines);
        Assert.True(game.Controller.IsMRECBannerAdisbeingLoaded);
        // Far longer than the longest wait of the other formats, 64 seconds, so a scheduled retry
        // would show up as a second load.
        game.H.StepSeconds(200);
        Assert.Equal((1, 1), (game.Network.MRec.Loads, game.Controller.MRecRetryAttempt));
        Assert.Contains("-------- MRec ad failed to load with error code: NoFill --------", game.H.LogLines);
        Assert.False(game.Controller.IsMRECBannerAdisbeingLoaded || game.Controller.IsMRECBannerAdShowing);

        game.Network.Settings = AdGame.Held;
        // Only a load is asked for here. The view still comes up, under the placement Rate from
        // the earlier show call, so that request outlives the failed load.
        game.Controller.LoadMRec();
        game.H.Step(10);
        Assert.Equal((true, 0, "Rate"), (game.Controller.IsMRECBannerAdShowing, game.Controller.MRecRetryAttempt, game.Network.MRec.Placement));
        Assert.True(game.H.Find("MRecView").ActiveSelf);
        // Asking for the rating menu takes the medium rectangle off the screen and clears its
        // showing flag.
        game.Controller.PromptRateMenu(null);
        Assert.False(game.Network.MRec.Visible || game.Controller.IsMRECBannerAdShowing);
    }

    [Fact]
    public void The_banner_comes_up_at_the_foot_of_the_screen_hides_and_steps_aside_for_a_full_screen_ad()
    {
        using var game = new AdGame();
        game.H.UntilAdsReady();
        var c = game.Controller;
        var banner = game.Network.Banner;
        Assert.Equal((true, true, "BannerOnStart", AdViewPosition.BottomCenter, 360f), (banner.Visible, c.IsBannerAdShowing, banner.Placement, banner.Position, banner.WidthDp));
        Assert.False(c.ShowBannerOnIntialization);
        Assert.Equal("#000000", banner.BackgroundColor);
        var view = game.H.Find("MaxBannerView").GetComponent<Engine.Ui.RectTransform>()!;
        // The view is 1080 by 150 with its centre at (540, 75). Taking off 75, half the height,
        // leaves y = 0, so the lower edge lies on the foot of the canvas.
        Assert.Equal((new System.Numerics.Vector2(540, 0), new System.Numerics.Vector2(1080, AdViewLayout.BannerHeight)), (view.CanvasCenter - new System.Numerics.Vector2(0, 75), view.Size));
        Assert.Equal(150, AdViewLayout.BannerHeight);

        game.H.Press("BannerAd");
        Assert.Contains("-------- Banner ad clicked --------", game.H.LogLines);

        c.ShowAd(AdController.AdType.INTERSTITIAL, "lvl_complt");
        // The banner goes within the show call itself, before a frame has run, and comes back when
        // the ad is closed.
        Assert.False(banner.Visible);
        game.H.Step();
        game.H.Press("AdCloseButton");
        Assert.True(banner.Visible);

        c.HideBannerAd(AdController.BannerAdTypes.BANNER);
        Assert.False(banner.Visible || c.IsBannerAdShowing);
        Assert.Contains("-------- Hiding Banner ad --------", game.H.LogLines);
        // The adaptive type works on the same banner unit and gives it the new placement. The
        // loading flag is true while the banner is visible, so it does not mean that there is
        // nothing on screen.
        c.ShowBannerAd(AdController.BannerAdTypes.ADAPTIVE, "Banner");
        Assert.Equal((true, "Banner", true), (banner.Visible, banner.Placement, c.IsBannerAdisbeingLoaded));
    }

    [Fact]
    public void With_the_banner_flag_off_the_banner_stays_where_it_is_under_a_full_screen_ad()
    {
        using var game = new AdGame();
        game.H.UntilAdsReady();
        // Switched off only after the banner is up, which shows that the flag is consulted when
        // the full-screen ad opens. The sound line proves that the rest of the full-screen
        // handling still runs.
        FbRemoteValues.BannerAdEnabled = false;
        game.Controller.ShowAd(AdController.AdType.REWARDED, "Reward_spray");
        Assert.True(game.Network.Banner.Visible);
        Assert.Contains("-------- Game Sound => OFF --------", game.H.LogLines);
    }

    /// <summary>
    /// One value drives both the music and the effects setting, so each case covers a player who
    /// has everything on or everything off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_is_quiet_under_a_full_screen_ad_and_what_the_player_switched_off_stays_off(bool music)
    {
        using var game = new AdGame();
        game.H.UntilAdsReady();
        Settings.IsMusic = music;
        var sound = SoundManager.InstanceOrNull!;
        // Music is requested before the ad so that there is something to silence and bring back.
        SoundManager.PlayMusic(sound.MenuMusic);
        var heard = new List<bool>();
        AdController.UpdateGameSoundMethod += heard.Add;

        Settings.IsSfx = music;

        game.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "lvl_complt");
        game.H.Step();
        Assert.True(game.H.World.Suspended && game.H.World.Audio.Muted);
        game.H.Press("AdCloseButton");

        // The notice reports sound off and then on in both cases, whatever the player chose. The
        // player's own settings decide what is heard afterwards, which the next checks look at.
        Assert.Equal([false, true], heard);
        Assert.False(game.H.World.Suspended || game.H.World.Audio.Muted);
        Assert.Equal(music, sound.MusicAudioSource.IsPlaying);
        Assert.Equal((music, music), (Settings.IsMusic, Settings.IsSfx));
        // Counting before and after isolates this one bell: the count grows by one with effects on
        // and stays the same with them off.
        var bells = game.H.SoundsPlayed.Count(p => p.Clip == "bell");
        SoundManager.PlayBell();
        Assert.Equal(bells + (music ? 1 : 0), game.H.SoundsPlayed.Count(p => p.Clip == "bell"));
        Assert.Equal(["-------- Game Sound => OFF --------", "-------- Game Sound => ON --------"], game.LinesFrom(0, "-------- Game Sound"));
    }

    [Fact]
    public void Every_paid_impression_reaches_attribution_under_its_placement()
    {
        using var game = new AdGame();
        game.H.UntilAdsReady();
        var c = game.Controller;
        c.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "MRec");
        game.H.Step(10);
        c.ShowAd(AdController.AdType.INTERSTITIAL, "lvl_complt");
        game.H.Step();
        game.H.Press("AdCloseButton");
        game.H.Until(c.IsRewardedAdAvailable, 3, "a rewarded ad");
        c.ShowAd(AdController.AdType.REWARDED, "Reward_spray");
        game.H.Step();
        // Closing the rewarded ad leaves the next resume without an app-open ad, so it takes a
        // second resume to show one.
        game.H.Press("AdCloseButton");
        game.H.Until(() => game.Network.IsReady(AdFormat.AppOpen), 3, "an app-open ad");
        game.Resume(); // right after the rewarded ad: absorbed
        Assert.Null(game.Network.Showing);
        game.Resume();
        Assert.Equal("AppOpenOnResume", game.Network.Showing?.Placement);

        foreach (var line in new[] { "-------- Banner ad revenue paid --------", "-------- MRec ad revenue paid --------", "-------- Interstitial revenue paid --------", "-------- Rewarded ad revenue paid --------", "=============> App Open Ads Renevue Paid <===============" })
        {
            Assert.Contains(line, game.H.LogLines);
        }

        var placements = game.H.Analytics.All.Where(e => e.Service == "Attribution").Select(e => Engine.Services.Analytics.AnalyticsParameters.Read(e.Parameters, "placement"));
        // Ordinal order puts capitals before small letters, so lvl_complt comes last. Comparing
        // the whole list also catches duplicates: BannerOnStart must be there once, although the
        // banner returns after the interstitial.
        Assert.Equal(["AppOpenOnResume", "BannerOnStart", "MRec", "Reward_spray", "lvl_complt"], placements.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_missing_rewarded_ad_opens_the_try_later_alert_in_the_window_and_asks_for_one()
    {
        // With a fill rate of zero no rewarded load can succeed, so the ad is missing however long
        // the test runs.
        using var game = new AdGame(AdGame.Held with { FillRates = new Dictionary<AdFormat, double> { [AdFormat.Rewarded] = 0 } });
        game.UntilStarted();
        var missing = 0;
        AdController.NoRewardedVideoMethod += () => missing++;
        var loads = game.Network.Rewarded.Loads;
        game.H.Step(20);
        game.Controller.ShowAd(AdController.AdType.REWARDED, "Reward_stun");
        game.H.Step();

        // The two searches are joined, so the lines come grouped by their opening and not in log
        // order. Lines about failed loads share the first opening and are dropped, since the zero
        // fill rate produces them as well.
        Assert.Equal(["-------- Rewarded Ad is not ready yet --------", "-------- No Rewarded Ad Available --------"], game.LinesFrom(0, "-------- R").Concat(game.LinesFrom(0, "-------- No")).Where(l => !l.Contains("failed", StringComparison.Ordinal)));
        Assert.Equal(1, missing);
        Assert.Equal(AdController.TryLaterTitle, game.H.Find("AlertTitle").GetComponent<Engine.Ui.Text>()!.Content);
        Assert.Equal("Ad is Not Available right now.", game.H.Find("AlertMessage").GetComponent<Engine.Ui.Text>()!.Content);
        // Either a further load has gone out since the count was taken or one is in flight now;
        // which of the two depends on the retry timing.
        Assert.True(game.Network.Rewarded.Loads > loads || game.Controller.IsRewardedAdisbeingLoaded);

        game.H.Press("AlertOkButton");
        game.H.Step();
        Assert.Null(game.H.World.Find("AlertCanvas"));
        // Hands over null only when the alert is closed. The Alert object itself must still exist
        // after closing, or reading IsOpen would throw.
        Assert.Null(game.Controller.Alert!.IsOpen ? game.Controller.Alert : null);
    }

    [Fact]
    public void The_notices_nothing_raises_stay_silent_through_every_kind_of_ad()
    {
        using var game = new AdGame();
        var silent = 0;
        // One delegate is attached to all eight notices, so a single count covers them and any one
        // being raised makes the test fail.
        Action count = () => silent++;
        AdController.BannerLoadingFailedMethod += count;
        AdController.BannerLoadingSuccessfulMethod += count;
        AdController.NativeBannerLoadingFailedMethod += count;
        AdController.NativeBannerShowMethod += count;
        AdController.RewardedAdLoadMethod += count;
        AdController.RewardedAdLoadFailedMethod += count;
        AdController.RewardedAdShowingMethod += count;
        AdController.RewardedAdShowingFailedMethod += count;
        var reviews = 0;
        AdController.ReviewDialogMethod += () => reviews++;

        game.H.UntilAdsReady();
        game.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "MRec");
        game.Controller.ShowAd(AdController.AdType.REWARDED, "Reward_spray");
        game.H.Step();
        game.H.Press("AdCloseButton");
        game.Controller.ShowAd(AdController.AdType.REWARDED, "Reward_spray");
        game.Controller.PromptRateMenu(null);
        // The rating menu raises its notice before this call and not after it, which is why the
        // two prompts add up to one review.
        AdConstants.UserHasRatedApp();
        game.Controller.PromptRateMenu(null);
        game.H.StepSeconds(3);

        Assert.Equal((0, 1), (silent, reviews));
        AdController.BannerLoadingFailedMethod -= count;
        AdController.RewardedAdShowingFailedMethod -= count;
    }
}
