/*
 * Records two events as if from two launches a day apart, prints them through
 * GameLaunch.PrintEvents, and checks their order, local time and session number. The database
 * lives in a temp folder that is deleted afterwards.
 */
using System.Globalization;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Services.Analytics;
using Microsoft.Data.Sqlite;

namespace BellToBell.Desktop.Tests;

public sealed class EventPrintingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("btb-print-").FullName;

    public void Dispose()
    {
        // Pooled connections can keep the database file open after a store is disposed, which can
        // block the deletion, so the pools are cleared first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Events_print_with_their_time_and_launch_so_two_launches_read_in_order()
    {
        var monday = new DateTimeOffset(2025, 3, 3, 18, 5, 9, TimeSpan.Zero);
        foreach (var (at, name) in new[] { (monday, "Day_1_Class_1_Start"), (monday.AddDays(1), "Day_1_Class_2_Start") })
        {
            // Each pass opens a new store, which is what starts a new session; disposing it ends
            // one launch before the next begins.
            using var store = new SqliteAnalyticsEventStore(Path.Combine(folder, GameLaunch.AnalyticsFile), wallClock: () => at);
            store.Record(new AnalyticsEvent("A", name, "", 12.5));
        }

        var output = new StringWriter();
        Assert.Equal(0, GameLaunch.PrintEvents(folder, 10, output, TextWriter.Null));
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // The expected time is converted to local time too, so the test holds in any time zone.
        Assert.StartsWith(monday.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "  session 1", lines[0], StringComparison.Ordinal);
        Assert.StartsWith(monday.AddDays(1).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "  session 2", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("12.50s  A  Day_1_Class_2_Start", lines[1], StringComparison.Ordinal);
    }
}
