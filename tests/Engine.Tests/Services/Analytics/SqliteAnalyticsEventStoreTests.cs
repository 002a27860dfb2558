/*
 * Checks that the SQLite event store numbers its sessions per launch, stamps events with the
 * injected wall clock, and accepts a database whose table lacks session and time. Every test works
 * on a real file in its own temporary folder, and reopening that file stands for a new launch.
 */
using BellToBell.Engine.Services.Analytics;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Tests.Services.Analytics;

public sealed class SqliteAnalyticsEventStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("btb-events-").FullName;

    /// <summary>
    /// Inside this class the name File means this path, not System.IO.File.
    /// </summary>
    private string File => Path.Combine(folder, "analytics.db");

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are disposed, and on Windows
        // an open file would block deleting the folder.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Each_launch_is_a_new_session_and_every_event_keeps_the_moment_it_was_kept()
    {
        var first = new DateTimeOffset(2025, 3, 1, 9, 30, 0, TimeSpan.FromHours(1));
        // The store's lambda captures this variable, so assigning to it later moves the store's
        // time.
        var clock = first;
        using (var store = new SqliteAnalyticsEventStore(File, wallClock: () => clock))
        {
            Assert.Equal(1, store.Session);
            store.Record(new AnalyticsEvent("A", "Gameplay_Start", "", 0.5));
            clock = first.AddSeconds(40);
            store.Record(new AnalyticsEvent("A", "Day_1_Class_1_Start", "", 40.5));
        }

        // Opening the file to read it starts no session of its own.
        using (var reader = new SqliteAnalyticsEventStore(File))
        {
            Assert.Equal(2, reader.Session);
        }

        // The reader above also saw session 2 but recorded nothing, so this launch gets the same
        // number.
        clock = first.AddDays(1);
        using (var store = new SqliteAnalyticsEventStore(File, wallClock: () => clock))
        {
            Assert.Equal(2, store.Session);
            store.Record(new AnalyticsEvent("A", "Gameplay_Start", "", 0.4));
            var events = store.Latest(10);
            // The events come back oldest first, although the method asks for the latest.
            Assert.Equal([1, 1, 2], events.Select(e => e.Session));
            // DateTimeOffset equality compares the instant and ignores the offset, so 09:30 at
            // +01:00 equals 08:30 UTC.
            Assert.Equal([first, first.AddSeconds(40), first.AddDays(1)], events.Select(e => e.At!.Value));
            Assert.Equal([0.5, 40.5, 0.4], events.Select(e => e.RealTime));
        }
    }

    [Fact]
    public void A_file_from_before_sessions_keeps_its_events_without_them_and_goes_on_numbering_from_one()
    {
        // Pooling is off so that the connection really closes the file before the store opens it.
        using (var old = new SqliteConnection($"Data Source={File};Pooling=False"))
        {
            old.Open();
            using var setup = old.CreateCommand();
            // This table has no columns for session or time, so the store has to add them without
            // losing the row.
            setup.CommandText = "CREATE TABLE events (id INTEGER PRIMARY KEY, service TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL, real_time REAL NOT NULL);"
                + "INSERT INTO events (service, name, parameters, real_time) VALUES ('A', 'Gameplay_Start', '', 1.5);";
            setup.ExecuteNonQuery();
        }

        using var store = new SqliteAnalyticsEventStore(File, wallClock: () => DateTimeOffset.UnixEpoch);
        store.Record(new AnalyticsEvent("B", "Gameplay_Start", "", 2));
        var events = store.Latest(5);
        // The old row reads as session 0 with no time, which leaves 1 for the first real session.
        Assert.Equal((0, (DateTimeOffset?)null), (events[0].Session, events[0].At));
        Assert.Equal((1, (DateTimeOffset?)DateTimeOffset.UnixEpoch), (events[1].Session, events[1].At));
    }
}
