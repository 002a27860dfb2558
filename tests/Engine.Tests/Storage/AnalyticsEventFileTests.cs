/*
 * Checks that recording analytics events survives a damaged, foreign, locked or unreachable
 * database file. Tests prepare the file at DbPath with raw bytes or RawSql, open a store on it,
 * and then look at the stored events, the files left in the folder and the log. Open may hand back
 * an in-memory store, while the constructor gives the SQLite store directly. The log writes into
 * logSink, so a test can count the warnings, and xUnit's new instance per test case keeps folder
 * and log separate.
 */
using BellToBell.Engine.Logging;
using BellToBell.Engine.Services.Analytics;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>The analytics event file gets the same care as the save: a bad file is set aside, an unusable one never stops the game.</summary>
public sealed class AnalyticsEventFileTests : IDisposable
{
    /// <summary>
    /// The earlier table layout, which has no session column although AnalyticsEvent carries a
    /// Session. It is spelled out here so that the test keeps using the old layout whatever the
    /// store now creates.
    /// </summary>
    private const string OldTableSql =
        "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY, service TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL, real_time REAL NOT NULL)";

    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly MemoryLogSink logSink = new();

    public AnalyticsEventFileTests() => log.AddSink(logSink);

    private string DbPath => folder.File("analytics.db");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("garbage")]
    [InlineData("another program's database")]
    [InlineData("events table of another shape")]
    public void A_bad_event_file_is_moved_aside_and_a_fresh_one_records(string kind)
    {
        switch (kind)
        {
            case "garbage":
                File.WriteAllText(DbPath, new string('x', 5000));
                break;
            case "another program's database":
                RawSql("CREATE TABLE scores (id INTEGER PRIMARY KEY, points INTEGER)");
                break;
            default:
                RawSql("CREATE TABLE events (id INTEGER PRIMARY KEY, payload BLOB)");
                break;
        }

        // Read before Open, because opening moves the file away; the bytes are compared with the
        // set-aside copy below.
        var original = File.ReadAllBytes(DbPath);
        var store = SqliteAnalyticsEventStore.Open(DbPath, log);
        // Open's declared type needn't be disposable, hence the cast; a using on null does
        // nothing. Disposing before the asserts below closes the database first.
        using (store as IDisposable)
        {
            Assert.IsType<SqliteAnalyticsEventStore>(store);
            store.Record(new AnalyticsEvent("A", "level_start", "n=1", 1.5));
            // The event was recorded without a session and comes back with Session 1, the first
            // session in the fresh file.
            Assert.Equal([new AnalyticsEvent("A", "level_start", "n=1", 1.5) { Session = 1 }], store.Latest(5));
        }

        Assert.Equal(original, File.ReadAllBytes(DbPath + ".corrupt-1"));
        var warning = Assert.Single(logSink.Entries);
        Assert.Contains("moved it to " + DbPath + ".corrupt-1", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Events_written_by_the_earlier_version_are_kept()
    {
        // The row is written with the old layout, so the store has to take the table over without
        // losing it. Latest must then list the old event before the new one, with no warning and
        // no copy set aside.
        RawSql(OldTableSql + "; INSERT INTO events (service, name, parameters, real_time) VALUES ('B', 'old', '', 2)");

        using (var store = new SqliteAnalyticsEventStore(DbPath, log))
        {
            store.Record(new AnalyticsEvent("B", "new", string.Empty, 3));
            Assert.Equal(["old", "new"], store.Latest(5).Select(e => e.Name));
        }

        Assert.Empty(logSink.Entries);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void An_unusable_place_gives_an_in_memory_store_with_a_warning()
    {
        // A plain file stands where the folder should be, so the database's folder can't be
        // created and Open has to fall back to memory.
        var notAFolder = folder.File("plain-file");
        File.WriteAllText(notAFolder, "x");

        var store = SqliteAnalyticsEventStore.Open(Path.Combine(notAFolder, "analytics.db"), log);

        Assert.IsType<MemoryAnalyticsEventStore>(store);
        store.Record(new AnalyticsEvent("A", "e", string.Empty, 0));
        Assert.Single(store.Latest(5));
        Assert.Equal(LogLevel.Warning, Assert.Single(logSink.Entries).Level);
    }

    [Fact]
    public void A_write_that_fails_drops_the_event_with_one_warning_and_never_throws()
    {
        using var store = new SqliteAnalyticsEventStore(DbPath, log);
        store.Record(new AnalyticsEvent("A", "kept", string.Empty, 0));
        // A second connection holds the write lock during the two middle records. Leaving this
        // block disposes the connection, which rolls back its transaction and frees the lock, so
        // the last record succeeds.
        using (var holder = new SqliteConnection("Data Source=" + DbPath + ";Pooling=False"))
        {
            holder.Open();
            using var begin = holder.CreateCommand();
            // BEGIN IMMEDIATE takes the write lock at once; a plain BEGIN would wait for a first
            // write and block nothing here.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();

            store.Record(new AnalyticsEvent("A", "dropped", string.Empty, 1));
            store.Record(new AnalyticsEvent("A", "dropped too", string.Empty, 2));
        }

        store.Record(new AnalyticsEvent("A", "kept again", string.Empty, 3));
        Assert.Equal(["kept", "kept again"], store.Latest(5).Select(e => e.Name));
        // Two events were dropped but only one warning is expected, so a lasting lock doesn't fill
        // the log.
        Assert.Equal(LogLevel.Warning, Assert.Single(logSink.Entries).Level);
    }

    private void RawSql(string sql)
    {
        // Pooling is off so that disposing really closes the file. A pooled connection would keep
        // it open while the test reads it or the store moves it.
        using var connection = new SqliteConnection("Data Source=" + DbPath + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
