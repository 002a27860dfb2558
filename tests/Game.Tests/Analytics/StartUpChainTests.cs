/*
 * Boots the game and checks in what order consent, the analytics services and the ads come up, and
 * which events then reach which service. Each test builds a content fixture and a harness, lets
 * start-up run, then acts through FBAnalytics, the analytics manager or the ads manager. Results
 * are read from two growing records: the log lines, for order and messages, and the analytics
 * list, for what was sent. Settings that alter start-up go in through the configure callback,
 * ahead of the boot. The controllers are reached through statics, so look them up after the scene
 * has loaded.
 */
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Game.Ads;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Analytics;

public class StartUpChainTests
{
    [Fact]
    public void Consent_and_service_A_come_first_then_service_B_then_the_device_check_and_the_ads()
    {
        using var content = ContentFixture.Days([2], [0]);
        using var h = AnalyticsBoot.Make(content);
        // The scene is loaded by hand here, where the other tests call Boot, so the test can look
        // at the managers before the chain has run.
        h.World.Scenes.Load(0);
        h.Until(() => KNAnalysisManager.HasInstance, 5, "the game scene");

        // Set up but not yet through the chain: no ad is ready and nothing may be sent.
        var controller = AdController.InstanceOrNull!;
        Assert.False(controller.IsSdkInitialized || controller.IsRewardedAdAvailable() || controller.IsInterstitialAdAvailable());
        Assert.False(AnalyticsBoot.Manager.SendAnalytics);
        // This one step must carry the chain to its end, because the log positions and flags below
        // are read with no further stepping.
        h.Step();

        var order = new[]
        {
            "Checking Dependencies",
            "=================> Firebase Initialized Successfully =================>",
            "GameAnalytics Initialized",
            "applied all settings",
            "MAX SDK Initialized",
            "KN_Gameplay_Start",
        }.Select(l => AnalyticsBoot.IndexOf(h, l)).ToList();
        // Order returns a sorted copy, so the lists match when the positions already rise: 4, 9, 7
        // would be compared with 4, 7, 9 and fail.
        Assert.Equal(order.Order(), order);
        Assert.True(AnalyticsBoot.Manager.SendAnalytics && controller.IsSdkInitialized);

        var serviceA = OutsideServices.Current.ServiceA;
        Assert.Equal([ConsentType.AdUserData, ConsentType.AnalyticsStorage, ConsentType.AdPersonalization, ConsentType.AdStorage], serviceA.ConsentOrder);
        Assert.All(serviceA.Consent.Values, c => Assert.Equal(ConsentStatus.Granted, c));
        Assert.Contains(h.Analytics.All, e => e is { Service: "Crash", Name: "collection_enabled" });
        Assert.True(AnalyticsBoot.IndexOf(h, "Checking Dependencies") < AnalyticsBoot.IndexOf(h, "Crash report collection on"));
        Assert.Contains(h.Analytics.All, e => e is { Service: "B", Name: "Gameplay_Start" });
        // An initialized SDK does not yet mean a loaded ad, so this polls instead of asserting at
        // once.
        h.Until(() => controller.IsRewardedAdAvailable(), 2, "a rewarded ad");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_or_throwing_check_sends_nothing_all_run_yet_the_ads_still_start(bool throws)
    {
        using var content = ContentFixture.Days([2], [0]);
        // The check can fail in two ways, by throwing or by returning a bad status, and both must
        // end in the same failure line. It has to be set before Boot, which runs the check.
        using var h = AnalyticsBoot.Make(content, configure: o => o.ServiceA.DependencyCheck = throws
            ? () => throw new InvalidOperationException("no event store")
            : () => DependencyStatus.UnavailableMissing);
        h.Boot();

        Assert.Contains("=================> Firebase Initialization Failed =================>", h.LogLines);
        // Comparing with the flag tests both directions: the exception text is logged when the
        // check throws and is absent when it merely reports a bad status.
        Assert.Equal(throws, h.LogLines.Contains("Analytics dependency check failed: no event store"));
        Assert.Contains("GameAnalytics Initialized", h.LogLines);
        Assert.Contains("The remote configuration needs analytics service A, which has not started.", h.LogLines);
        Assert.Contains(h.Analytics.All, e => e is { Service: "Crash", Name: "collection_enabled" });

        var controller = AdController.InstanceOrNull!;
        h.Until(() => controller.IsInterstitialAdAvailable(), 2, "an interstitial");
        // Showing an ad gives the run something to report, since a shown ad normally produces a
        // revenue record and an impression; the check at the end would otherwise prove little.
        AdsManager.InstanceOrNull!.ShowInterstitialAd("lvl_complt", null);
        h.StepSeconds(2);
        Assert.Contains(h.LogLines, l => l.Contains("Show INTERSTITIAL Ad: lvl_complt", StringComparison.Ordinal));
        // Crash is left out of this list because its collection record is expected even after a
        // failed check.
        Assert.DoesNotContain(h.Analytics.All, e => e.Service is "A" or "B" or "Attribution" or "Engine");
    }

    [Fact]
    public void An_event_reaches_both_services_byte_for_byte_and_a_failing_A_does_not_stop_B()
    {
        using var content = ContentFixture.Days([2], [0]);
        using var h = AnalyticsBoot.Make(content);
        h.Boot();
        // The space, slash, hyphens, accented letters and length are there so that any trimming or
        // replacing on the way to a service breaks the exact match below.
        const string name = "Day_1 Ünïcode/event-name-that-is-rather-long-for-a-service-but-is-sent-anyway";
        FBAnalytics.CustomEvent(name);
        // Two records mean one per service. They hold the bare name, while the log line carries
        // the KN_ prefix.
        Assert.Equal(2, h.Analytics.All.Count(e => e.Name == name));
        Assert.Contains("KN_" + name, h.LogLines);

        OutsideServices.Current.ServiceA.SendFailure = new IOException("disk full");
        FBAnalytics.CustomEvent("After_Failure");
        Assert.Contains("Analytics service A event failed: disk full", h.LogLines);
        // Service A throws before its event is recorded, so exactly one record is left, and it
        // must be B's.
        Assert.Equal(["B"], h.Analytics.All.Where(e => e.Name == "After_Failure").Select(e => e.Service));
    }

    /// <summary>
    /// Each row gives a type, then the expected number of ad_impression events at service A, of
    /// Ads_Analysis events at the engine, and whether the log says that nothing was sent. The last
    /// two types expect none of these, yet the attribution record is required for them too.
    /// </summary>
    [Theory]
    [InlineData(AnalyticsType.FIREBASE, 1, 0, false)]
    [InlineData(AnalyticsType.ENGINE, 0, 1, false)]
    [InlineData(AnalyticsType.NONE, 0, 0, true)]
    [InlineData(AnalyticsType.FACEBOOK, 0, 0, false)]
    [InlineData(AnalyticsType.FIREBASE_AND_GAMEANALYTICS, 0, 0, false)]
    public void Each_analytics_type_takes_its_own_path_and_revenue_always_reaches_attribution(AnalyticsType type, int impressions, int engineEvents, bool saysNone)
    {
        using var content = ContentFixture.Days([2], [0]);
        using var h = AnalyticsBoot.Make(content);
        h.Boot();
        var manager = AnalyticsBoot.Manager;
        manager.AnalyticsType = type;
        // Boot has already sent events, so the count taken here lets Skip drop them and leave what
        // the three calls below send.
        var before = h.Analytics.All.Count;
        manager.PaidAdAnalytics("Interstitial", new AdImpression("Chalk Ads", "3f9a1c7e52b04d86", "lvl_complt", "INTER", 0.0125));
        manager.AdAnalysis(AdController.AdType.REWARDED);
        // This call must add no engine event: the ENGINE row expects one Ads_Analysis for both
        // AdAnalysis calls, and its parameter is ad_rewarded.
        manager.AdAnalysis(AdController.BannerAdTypes.IDLE_NATIVE);

        var sent = h.Analytics.All.Skip(before).ToList();
        var revenue = Assert.Single(sent, e => e.Service == "Attribution");
        // The text is compared whole, so key order and the number format 0.0125 are fixed as well
        // as the values.
        Assert.Equal("""{"source":"applovin_max_sdk","revenue":0.0125,"currency":"USD","network":"Chalk Ads","ad_unit":"3f9a1c7e52b04d86","placement":"lvl_complt"}""", revenue.Parameters);
        Assert.Contains("AdRevenue Event: Network = Chalk Ads,AdUnit = 3f9a1c7e52b04d86,Placement = lvl_complt,Revenue = 0.0125", h.LogLines);
        Assert.Contains("Attribution ad revenue " + revenue.Parameters, h.LogLines);
        Assert.Equal(engineEvents, h.LogLines.Count(l => l.StartsWith("Engine analytics event Ads_Analysis", StringComparison.Ordinal)));
        Assert.Equal(impressions, sent.Count(e => e is { Service: "A", Name: "ad_impression" }));
        Assert.Equal(engineEvents, sent.Count(e => e is { Service: "Engine", Name: "Ads_Analysis" }));
        // The whole log is counted, boot included, so the line must appear twice for the three
        // calls together and not once during start-up.
        Assert.Equal(saysNone ? 2 : 0, h.LogLines.Count(l => l == "No analytics sent"));
        if (impressions == 1)
        {
            // The impression's network becomes ad_source and its fourth argument ad_format; the
            // placement is not passed on here, unlike in the attribution record.
            Assert.Equal("""{"ad_platform":"AppLovin","ad_source":"Chalk Ads","ad_unit_name":"3f9a1c7e52b04d86","ad_format":"INTER","value":0.0125,"currency":"USD"}""", sent.Single(e => e.Name == "ad_impression").Parameters);
        }

        if (engineEvents == 1)
        {
            // With two dollar signs, double braces insert a value and single braces stay literal,
            // so the application version is the key and ad_rewarded its value.
            Assert.Equal($$"""{"{{OutsideServices.ApplicationVersion}}":"ad_rewarded"}""", sent.Single(e => e.Name == "Ads_Analysis").Parameters);
        }
    }

    [Fact]
    public void A_shown_ad_is_reported_with_its_placement_and_revenue()
    {
        using var content = ContentFixture.Days([2], [0]);
        using var h = AnalyticsBoot.Make(content);
        h.Boot();
        h.Until(() => AdsManager.InstanceOrNull!.IsInterstitialReady(), 2, "an interstitial");
        AdsManager.InstanceOrNull!.ShowInterstitialAd("Take_job", null);
        // No step follows the show call, so the revenue must be recorded within it. Single also
        // rules out revenue from an earlier ad in this run.
        var record = Assert.Single(h.Analytics.All, e => e.Service == "Attribution");
        Assert.Equal("Take_job", AnalyticsParameters.Read(record.Parameters, "placement"));
        Assert.Equal("0.01", AnalyticsParameters.Read(record.Parameters, "revenue"));
        Assert.Contains(h.Analytics.All, e => e is { Service: "A", Name: "ad_impression" });
    }

    [Fact]
    public void On_ios_service_B_waits_for_the_tracking_answer()
    {
        using var content = ContentFixture.Days([2], [0]);
        // The device profile selects iOS, and the answer is set before Boot because the chain asks
        // for it on the way up.
        using var h = AnalyticsBoot.Make(content, device: Engine.Services.Device.DeviceProfiles.Named["phone-ios-15"],
            configure: o => o.ServiceB.TrackingAnswer = TrackingAuthorizationStatus.Denied);
        h.Boot();
        Assert.True(AnalyticsBoot.IndexOf(h, "Tracking authorization Denied") < AnalyticsBoot.IndexOf(h, "GameAnalytics Initialized"));
        // A denied answer still counts as an answer: the chain goes on and the ads start.
        Assert.True(AdController.InstanceOrNull!.IsSdkInitialized);
    }
}
