/*
 * Runs the analytics verbs, the command line and the remote config lookup against a throwaway data
 * folder, and checks the printed text, the exit codes and the files written. xUnit creates a new
 * instance of the class for each test, so each gets its own folder, which Dispose deletes. Output
 * checks go through Run, which insists on exit code 0 and returns the printed lines, while the
 * option checks look at the exit code alone.
 */
using BellToBell.Desktop.Cli;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Services.RemoteConfig;
using BellToBell.Game.Services;

namespace BellToBell.Desktop.Tests;

public sealed class AnalyticsCommandTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("btb-verbs-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void The_verbs_print_the_latest_events_the_counts_and_the_day_funnel_of_the_data_folder()
    {
        // The block disposes the store before the verbs open the same file, so they read what was
        // really written to disk.
        using (var store = new SqliteAnalyticsEventStore(Path.Combine(dataDir, GameLaunch.AnalyticsFile)))
        {
            // The fixed clock gives attribution a time of 12.5, later than the last recorded event
            // at 9, so the revenue event is the newest one.
            var attribution = new AttributionService(store, () => 12.5);
            store.Record(new AnalyticsEvent("A", "Gameplay_Start", "", 1));
            store.Record(new AnalyticsEvent("A", "Day_1_Class_1_Start", "", 2));
            store.Record(new AnalyticsEvent("B", "Day_1_Class_1_Start", "{\"kind\":\"design\"}", 2));
            store.Record(new AnalyticsEvent("A", "Day_1_Class_1_End", "", 9));
            attribution.TrackAdRevenue(new AdRevenueRecord("applovin_max_sdk", 0.015, "USD", "Simulated Network", "3f9a1c7e52b04d86", "lvl_complt"));
        }

        var latest = Run(w => AnalyticsCommand.Latest(dataDir, 2, w));
        // Asking for two events returns the last two, printed oldest first: the end at 9, then the
        // revenue.
        Assert.Equal(4, latest.Length); // header, rule, two events
        Assert.StartsWith("  9.00  A            Day_1_Class_1_End", latest[2], StringComparison.Ordinal);
        Assert.Contains("Attribution  ad_revenue", latest[3], StringComparison.Ordinal);

        var counts = Run(w => AnalyticsCommand.Counts(dataDir, w));
        // Rows with equal counts come out by source and then by event name, and the same event
        // from A and B stays on two rows. Skip(2) passes over the header and the rule.
        Assert.Equal(["    1  A            Day_1_Class_1_End", "    1  A            Day_1_Class_1_Start", "    1  A            Gameplay_Start", "    1  Attribution  ad_revenue", "    1  B            Day_1_Class_1_Start"], counts.Skip(2));

        var funnel = Run(w => AnalyticsCommand.Funnel(dataDir, w));
        // Both A and B recorded the start of day 1, yet Started is 1, so the funnel must not
        // simply count rows. The revenue of 0.015 is printed with four decimals.
        Assert.Equal(["Day  Started  Completed  Placement   Ads  Revenue USD", "---  -------  ---------  ----------  ---  -----------", "  1        1          1  lvl_complt    1       0.0150"], funnel);
    }

    [Fact]
    public void Without_an_event_file_the_verbs_say_so()
    {
        // The folder "none" is never created. Having no events is not an error: the verb prints a
        // single line and still returns 0.
        var text = Run(w => AnalyticsCommand.Funnel(Path.Combine(dataDir, "none"), w));
        Assert.StartsWith("No analytics events yet", Assert.Single(text), StringComparison.Ordinal);
        Assert.Equal(0, CommandLineApp.Run(["analytics", "counts", "--data-dir", Path.Combine(dataDir, "none")]));
    }

    [Theory]
    [InlineData("--device", "toaster")]
    [InlineData("--remote-timeout", "0")]
    [InlineData("--remote-timeout", "-3")]
    public void A_bad_device_or_timeout_stops_before_the_window(string option, string value) =>
        Assert.Equal(2, CommandLineApp.Run([option, value, "--data-dir", dataDir]));

    [Fact]
    public void The_first_run_writes_the_defaults_file_a_designer_edits_and_a_given_source_wins()
    {
        var setup = new OutsideServicesSetup();
        var path = setup.ResolveRemoteSource(dataDir);
        Assert.Equal(Path.Combine(dataDir, OutsideServicesSetup.RemoteConfigFile), path);
        var values = RemoteConfigDocument.Parse(File.ReadAllText(path));
        // The comparison covers order as well as names: the flag fields in table order, then the
        // two device entries.
        Assert.Equal(RemoteFlagTable.All.Select(f => f.Field).Append("Device_Settings").Append("LowEndDevices"), values.Select(v => v.Key));
        Assert.Equal("1200", values.Single(v => v.Key == "interAdDelay").Value.StringValue);
        Assert.Contains("\"os\": \"Android_10\"", values.Single(v => v.Key == "Device_Settings").Value.StringValue, StringComparison.Ordinal);

        // An edited file is kept, and a source given on the command line is taken instead.
        File.WriteAllText(path, "{ \"interAdDelay\": 30 }");
        // The edited file now lacks most of the keys, and resolving again must neither fill them
        // in nor replace it.
        Assert.Equal(path, setup.ResolveRemoteSource(dataDir));
        Assert.Equal("{ \"interAdDelay\": 30 }", File.ReadAllText(path));
        Assert.Equal("https://example.invalid/rc.json", (setup with { RemoteConfig = "https://example.invalid/rc.json" }).ResolveRemoteSource(dataDir));
    }

    private static string[] Run(Func<TextWriter, int> verb)
    {
        using var writer = new StringWriter();
        // Checking the code here means a failing verb is reported as such, not as a puzzling
        // mismatch in its text.
        Assert.Equal(0, verb(writer));
        return writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
