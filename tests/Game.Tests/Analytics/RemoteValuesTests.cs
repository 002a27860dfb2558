/*
 * Boots a whole game against a remote config source, either a JSON file in the test's content
 * folder or a loopback HTTP server, and checks which values reach FbRemoteValues and the ads code.
 * A test writes the file first and then calls Boot, because booting already starts a fetch. The
 * fetch finishes in real time, so tests wait with UntilFetched or h.UntilReal on a log line before
 * they assert. FbRemoteValues and AdConstants are static and are read directly, while later
 * fetches are started by hand through the manager's FetchFireBase.
 */
using BellToBell.Engine.Services.RemoteConfig;
using BellToBell.Game.Ads;
using BellToBell.Game.Ads.Devices;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;
using BellToBell.TestSupport;

namespace BellToBell.Game.Tests.Analytics;

public sealed class RemoteValuesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a remote file written by
    /// one test belongs to that test's own fixture.
    /// </summary>
    private readonly ContentFixture content = ContentFixture.Days([2, 2], [0, 2]);

    private string RemoteFile => Path.Combine(content.Folder, "remote_config.json");

    /// <summary>
    /// Passed as CachePath only by the test that starts the game twice; the other tests boot
    /// without setting a cache path.
    /// </summary>
    private string CacheFile => Path.Combine(content.Folder, "remote_config.cache.json");

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Covers the accepted spellings: a number or a numeric string for a number, and false, "0" or
    /// "off" for a boolean.
    /// </summary>
    [Fact]
    public void A_fetched_file_changes_the_flags_it_names_and_leaves_the_rest_at_their_defaults()
    {
        File.WriteAllText(RemoteFile, """
            { "interAdDelay": 12.9, "bannerAdEnabled": false, "Take_job": "0", "rateUsTime": "45",
              "IM_FoodWall": "off", "somethingElse": 5 }
            """);
        using var h = Boot();
        UntilFetched(h);

        // 12.9 becomes 12, so fractions are cut off and not rounded. RateUsLevel is not in the
        // file and stays at 2.
        Assert.Equal((12, 45, 2), (FbRemoteValues.InterAdDelay, FbRemoteValues.RateUsTime, FbRemoteValues.RateUsLevel));
        Assert.False(FbRemoteValues.BannerAdEnabled || FbRemoteValues.Take_job || FbRemoteValues.ImmersiveFlag("IM_FoodWall"));
        Assert.True(FbRemoteValues.LevelCompleteInterEnabled && FbRemoteValues.IM_MonitorTheHall);
        Assert.Contains("Fetch completed successfully!", h.LogLines);
        Assert.Contains("RemoteConfig_InterAdDelayFetched 12", h.LogLines);
        Assert.Contains("RemoteConfig_Take_jobFetche False", h.LogLines);
        Assert.Contains("RemoteConfig_IM_FoodWallFetched False", h.LogLines);
        // A record's callback writes its "RemoteConfig_" line, so the missing line shows that a
        // key absent from the file triggers no callback.
        Assert.DoesNotContain(h.LogLines, l => l.StartsWith("RemoteConfig_LevelComplete", StringComparison.Ordinal));
        // The prefix stops before the seconds because the clock may have moved on since boot.
        h.UntilReal(() => h.LogLines.Any(l => l.StartsWith("Remote data loaded and ready (last fetch time 2025-09-01 08:00:", StringComparison.Ordinal)), 20, "the activation");
    }

    [Fact]
    public void Values_of_the_wrong_type_or_out_of_range_keep_the_default_and_name_the_key_and_value()
    {
        // 1e12 is a valid JSON number but exceeds the int maximum of 2,147,483,647. The -3.7 is
        // acceptable and shows that one bad value does not block its neighbours.
        File.WriteAllText(RemoteFile, """
            { "interAdDelay": "soon", "rateUsTime": 1e12, "bannerAdEnabled": "maybe", "Device_Settings": "{ broken", "rateUsLevel": -3.7 }
            """);
        using var h = Boot();
        UntilFetched(h);
        // -3.7 becomes -3, so the cut goes towards zero; rounding down would give -4.
        Assert.Equal((1200, 120, true, -3), (FbRemoteValues.InterAdDelay, FbRemoteValues.RateUsTime, FbRemoteValues.BannerAdEnabled, FbRemoteValues.RateUsLevel));
        Assert.Contains("Remote value interAdDelay = 'soon' is not a NUMBER for interAdDelay; keeping 1200", h.LogLines);
        Assert.Contains("Remote value rateUsTime = '1e12' is not a NUMBER for rateUsTime; keeping 120", h.LogLines);
        Assert.Contains("Remote value bannerAdEnabled = 'maybe' is not a BOOLEAN for bannerAdEnabled; keeping true", h.LogLines);
        Assert.Contains(h.LogLines, l => l.StartsWith("Remote value Device_Settings = '{ broken' is not a JSON for Device_Settings", StringComparison.Ordinal));
        Assert.DoesNotContain(h.LogLines, l => l.StartsWith("RemoteConfig_InterAdDelay", StringComparison.Ordinal));
    }

    [Fact]
    public void A_remote_file_with_broken_json_fails_the_fetch_and_keeps_every_default()
    {
        // The text ends before the second value. The complete interAdDelay of 30 must not slip
        // through, since the file is taken as a whole or not at all.
        File.WriteAllText(RemoteFile, """{ "interAdDelay": 30, "bannerAdEnabled": """);
        using var h = Boot();
        h.UntilReal(() => h.Logged("Fetch failed for unknown reason"), 20, "the failed fetch");
        // IndexOf fails on a missing line, so both lines must exist; a plain index of -1 would let
        // the comparison pass without the error line.
        Assert.True(AnalyticsBoot.IndexOf(h, "Fetch encountered an error.") < AnalyticsBoot.IndexOf(h, "<color=Red><b>Firebase Local Json Activated</b></color>"));
        Assert.Contains(h.LogLines, l => l.Contains(RemoteFile + " is not a JSON object of values", StringComparison.Ordinal));
        Assert.Equal(1200, FbRemoteValues.InterAdDelay);
        Assert.DoesNotContain(h.LogLines, l => l.StartsWith("RemoteConfig_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Matching is by case-sensitive substring: "Banner" reaches "TopBanner" but not "bannerLower",
    /// and "x" occurs in none of the record names.
    /// </summary>
    [Fact]
    public void A_key_reaches_every_record_whose_name_contains_it_and_a_record_takes_every_key_it_contains()
    {
        File.WriteAllText(RemoteFile, """{ "Banner": false, "Top": true, "x": "ignored" }""");
        using var h = Boot();
        // Lets the boot fetch finish first, so that its values are not applied to the records
        // swapped in below.
        UntilFetched(h);
        var calls = new List<string>();
        // Starts at true so that a fetched false is visible, and notes the value the record holds
        // at the moment of the callback.
        FirebaseRemoteData Record(string name)
        {
            var record = new FirebaseRemoteData { Name = name, Type = DataType.BOOLEAN, DefaultValue_Boolean = true };
            record.OnFetched!.AddListener(r => calls.Add(r.Name + "=" + r.DefaultValue_Boolean));
            return record;
        }

        var manager = AnalyticsBoot.Manager;
        // The last record has no event at all, which checks that its value is still set when there
        // is nothing to call.
        manager.Remote_Data = [Record("BannerAdEnabled"), Record("TopBanner"), Record("bannerLower"), new FirebaseRemoteData { Name = "NoEventBanner", Type = DataType.BOOLEAN, OnFetched = null }];
        var initialized = 0;
        manager.OnRemoteConfigInitialized += () => initialized++;
        manager.FetchFireBase();
        // The log keeps the boot fetch's line, so the second fetch is done when the count reaches
        // 2.
        UntilFetched(h, times: 2);

        // "TopBanner" contains both keys and is called twice, first with Banner's false and then
        // with Top's true, which is the value it keeps.
        Assert.Equal(["BannerAdEnabled=False", "TopBanner=False", "TopBanner=True"], calls);
        Assert.True(manager.Remote_Data[1].DefaultValue_Boolean);
        Assert.True(manager.Remote_Data[2].DefaultValue_Boolean);
        Assert.False(manager.Remote_Data[3].DefaultValue_Boolean);
        Assert.Equal(1, initialized);
    }

    [Fact]
    public void A_throttled_fetch_raises_the_initialized_event_but_calls_no_record()
    {
        File.WriteAllText(RemoteFile, """{ "interAdDelay": 30 }""");
        // One fetch per window means the boot fetch uses up the allowance and the manual one below
        // is throttled.
        using var h = Boot(new RemoteConfigSettings { Source = RemoteFile, MaxFetchesPerWindow = 1 });
        UntilFetched(h);
        // 99 is neither the fetched 30 nor the default 1200, so a write of either by the throttled
        // fetch would show.
        FbRemoteValues.InterAdDelay = 99;
        var manager = AnalyticsBoot.Manager;
        var initialized = 0;
        manager.OnRemoteConfigInitialized += () => initialized++;
        manager.FetchFireBase();
        h.UntilReal(() => h.LogLines.Any(l => l.StartsWith("Fetch throttled until 2025-09-01 09:00:", StringComparison.Ordinal)), 20, "the throttled fetch");
        Assert.Equal(1, initialized);
        Assert.Equal(99, FbRemoteValues.InterAdDelay);
        // The single line comes from the boot fetch.
        Assert.Equal(1, h.LogLines.Count(l => l == "RemoteConfig_InterAdDelayFetched 30"));
    }

    [Fact]
    public void A_fetch_that_finishes_while_a_later_one_is_out_raises_nothing_until_the_later_one_lands()
    {
        // Declared first so that it is disposed last, after the server whose reply waits on it.
        using var gate = new ManualResetEventSlim();
        // Replies depend on the request number: boot gets 30, the second fetch gets 40, and later
        // ones get 50 once the gate opens.
        using var server = new LoopbackHttpServer(n => n switch
        {
            1 => HttpReply.Json("""{ "interAdDelay": 30 }"""),
            2 => HttpReply.Json("""{ "interAdDelay": 40 }"""),
            _ => HttpReply.Json("""{ "interAdDelay": 50 }""") with { Gate = gate },
        });
        using var h = Boot(new RemoteConfigSettings { Source = server.Url });
        UntilFetched(h);
        var manager = AnalyticsBoot.Manager;
        var initialized = 0;
        manager.OnRemoteConfigInitialized += () => initialized++;

        manager.FetchFireBase();
        // Waits only for the request to arrive, not for its answer, so the third fetch can start
        // before the game has handled the second.
        h.UntilReal(() => server.Requests == 2, 20, "the second request");
        manager.FetchFireBase();
        h.UntilReal(() => h.Logged("Latest Fetch call still pending."), 20, "the pending report");
        // The answer with 40 has arrived but is passed over: no event was raised and the boot
        // value of 30 still stands.
        Assert.Equal((0, 30), (initialized, FbRemoteValues.InterAdDelay));

        gate.Set();
        h.UntilReal(() => FbRemoteValues.InterAdDelay == 50, 20, "the held fetch");
        // Two manual fetches raise the event once, for the later one.
        Assert.Equal(1, initialized);
        Assert.DoesNotContain("RemoteConfig_InterAdDelayFetched 40", h.LogLines);
    }

    [Fact]
    public void A_url_that_hangs_lets_the_game_start_at_once_and_keeps_the_defaults_after_the_timeout()
    {
        // A null reply leaves the request unanswered, so only the client's own timeout can end the
        // fetch.
        using var server = new LoopbackHttpServer(_ => null);
        using var h = Boot(new RemoteConfigSettings { Source = server.Url, Timeout = TimeSpan.FromSeconds(1.5) });
        // No waiting between Boot and these checks: the level must exist while the fetch is still
        // running.
        Assert.NotNull(h.Flow.CurrentLevel);
        Assert.Contains("Gameplay_Start", h.Events);
        Assert.True(OutsideServices.Current.RemoteConfig.IsFetching);

        // Wall-time limits are generous: the whole suite runs beside this test.
        h.UntilReal(() => h.Logged("Fetch failed for unknown reason"), 30, "the timeout");
        Assert.Contains(h.LogLines, l => l == "Remote config: no answer from " + server.Url + " within 1.5 s");
        // At most one request means the timeout does not lead to a retry.
        Assert.True(server.Requests <= 1);
        Assert.Equal(1200, FbRemoteValues.InterAdDelay);
    }

    [Fact]
    public void Device_settings_fetched_after_the_ads_started_wait_for_the_next_start()
    {
        var json = DeviceSettingsText.Write(new DeviceSettings { AllDevicesSettings = new AdsControl { InterstitialAd = false, AdDelay = 20 } });
        // The settings go in as a nested object, not as a quoted string, and must come out below
        // as the same text.
        File.WriteAllText(RemoteFile, $$"""{ "Device_Settings": {{json}}, "LowEndDevices": { "Devices": ["toaster"] } }""");
        using var h = Boot();
        UntilFetched(h);
        Assert.Equal(json, AdController.InstanceOrNull!.SceneObject.GetComponent<DeviceSettingsManager>()!.DeviceSettingsJson);
        Assert.Contains("<color=Green><b>Android Ads Settings Fetched Sucessfully Data: " + json + "</b></color>", h.LogLines);
        Assert.Contains(h.LogLines, l => l.StartsWith("<color=Green><b>Low End Devices Ads Settings Fetched Sucessfully Data: { \"Devices\"", StringComparison.Ordinal));
        // The fetched settings say no interstitial and a delay of 20, yet the running ads keep
        // true and 1 because they started before the values arrived.
        Assert.True(AdConstants.ShowInterstitialAd);
        Assert.Equal(1, AdConstants.AdDelay);
    }

    [Fact]
    public void The_last_good_values_count_from_the_next_start_even_when_that_fetch_fails()
    {
        var json = DeviceSettingsText.Write(new DeviceSettings { AllDevicesSettings = new AdsControl { InterstitialAd = false, AdDelay = 20 } });
        File.WriteAllText(RemoteFile, $$"""{ "interAdDelay": 30, "Device_Settings": {{json}} }""");
        var remote = new RemoteConfigSettings { Source = RemoteFile, CachePath = CacheFile };
        // The block disposes the first game before the second boots, since both use the same
        // static values and ad controller.
        using (var first = Boot(remote))
        {
            first.UntilReal(() => first.LogLines.Any(l => l.StartsWith("Remote data loaded and ready", StringComparison.Ordinal)), 20, "the first fetch");
            Assert.True(File.Exists(CacheFile));
        }

        // With the source gone, the 30 and the device settings can only come from the cache file.
        File.Delete(RemoteFile);
        using var next = Boot(remote);
        // Checked straight after Boot, as cached values must be in place before the ads start;
        // that is why the delay is already 20 here.
        Assert.Contains(next.LogLines, l => l.StartsWith("Remote values of the last good fetch applied (fetched 2025-09-01 08:00:", StringComparison.Ordinal));
        Assert.Equal(30, FbRemoteValues.InterAdDelay);
        Assert.False(AdConstants.ShowInterstitialAd);
        Assert.Equal(20, AdConstants.AdDelay);
        Assert.False(AdController.InstanceOrNull!.IsInterstitialAdAvailable());

        next.UntilReal(() => next.Logged("Fetch failed for unknown reason"), 20, "the failing fetch");
        // A failed fetch leaves the cached 30 alone and does not go back to 1200.
        Assert.Equal(30, FbRemoteValues.InterAdDelay);
    }

    /// <summary>
    /// Boots at once, so the remote file must already be written unless the test passes another
    /// source.
    /// </summary>
    private GameHarness Boot(RemoteConfigSettings? remote = null) =>
        AnalyticsBoot.Make(content, remote ?? new RemoteConfigSettings { Source = RemoteFile }).Boot();

    /// <summary>Waits until the values of <paramref name="times"/> fetches have been applied.</summary>
    private static void UntilFetched(GameHarness h, int times = 1) =>
        h.UntilReal(() => h.LogLines.Count(l => l == "<color=Green><b>Custom Firebase Fetched</b></color>") >= times, 20, "the fetched values");
}
