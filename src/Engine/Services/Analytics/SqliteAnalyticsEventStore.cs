using System.Globalization;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Services.Analytics;

/// <summary>
/// Events kept in a local SQLite file, so a player (or a developer) can read back what was sent. Each
/// opening of the file is a session, numbered on from the last one kept; with a wall clock given by the
/// host every event is also stamped with the moment it was kept, so events of several launches read in order.
/// </summary>
public sealed class SqliteAnalyticsEventStore : IAnalyticsEventStore, IDisposable
{
    internal const string TableSql =
        "CREATE TABLE events (id INTEGER PRIMARY KEY, service TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL, real_time REAL NOT NULL)";

    // The same table once the session and the time stamp were added (as SQLite writes it after the additions).
    internal const string StampedTableSql =
        "CREATE TABLE events (id INTEGER PRIMARY KEY, service TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL, real_time REAL NOT NULL, session INTEGER NOT NULL DEFAULT 0, at TEXT)";

    private readonly Log log;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand insert;
    private readonly Func<DateTimeOffset>? wallClock;
    private bool failing;

    /// <summary>
    /// Opens (or creates) the event file. A file SQLite finds corrupt or that is not an event store is
    /// moved aside as "NAME.corrupt-N" and a fresh one started; a file that cannot be written throws
    /// (see <see cref="Open"/> for a store that never does).
    /// </summary>
    /// <param name="path">The SQLite file, made with its folder when missing.</param>
    /// <param name="log">Where warnings go (the running world's log when not given).</param>
    /// <param name="wallClock">The host's clock for the time stamps; without it events carry none.</param>
    public SqliteAnalyticsEventStore(string path, Log? log = null, Func<DateTimeOffset>? wallClock = null)
    {
        this.wallClock = wallClock;
        this.log = log ?? World.Current?.Log ?? new Log();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var opened = TryConnect(path, out var error);
        if (opened is null && SqliteFailure.IsDamage(error!) && SaveCopies.MoveAside(path, out _) is { } copy)
        {
            this.log.Warning("Analytics: " + path + " is damaged or not an event store (" + SqliteFailure.Detail(error!) + "); moved it to " + copy
                + " and started a fresh one.");
            opened = TryConnect(path, out error);
        }

        connection = opened ?? throw error!;
        using (var last = connection.CreateCommand())
        {
            last.CommandText = "SELECT COALESCE(MAX(session), 0) FROM events";
            Session = Convert.ToInt32(last.ExecuteScalar(), CultureInfo.InvariantCulture) + 1;
        }

        insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO events (service, name, parameters, real_time, session, at) VALUES ($s, $n, $p, $t, $session, $at)";
        insert.Parameters.Add("$s", SqliteType.Text);
        insert.Parameters.Add("$n", SqliteType.Text);
        insert.Parameters.Add("$p", SqliteType.Text);
        insert.Parameters.Add("$t", SqliteType.Real);
        insert.Parameters.Add("$session", SqliteType.Integer).Value = Session;
        insert.Parameters.Add("$at", SqliteType.Text);
    }

    /// <summary>The session this store writes its events under.</summary>
    public int Session { get; }

    /// <summary>The store in <paramref name="path"/>, or an in-memory one (with a warning) when that file cannot be used.</summary>
    public static IAnalyticsEventStore Open(string path, Log log, Func<DateTimeOffset>? wallClock = null)
    {
        try
        {
            return new SqliteAnalyticsEventStore(path, log, wallClock);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Warning("Analytics: cannot use " + path + " (" + SqliteFailure.Detail(e) + "); events are kept in memory this session.");
            return new MemoryAnalyticsEventStore();
        }
    }

    public void Record(AnalyticsEvent analyticsEvent)
    {
        insert.Parameters["$s"].Value = analyticsEvent.Service;
        insert.Parameters["$n"].Value = analyticsEvent.Name;
        insert.Parameters["$p"].Value = analyticsEvent.Parameters;
        insert.Parameters["$t"].Value = analyticsEvent.RealTime;
        insert.Parameters["$at"].Value = wallClock is null ? DBNull.Value : wallClock().ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);
        var handle = connection.Handle!;
        try
        {
            // The lock is taken straight from SQLite, not waiting for it at all: the provider's own retry
            // loop would hold the frame for a second or more while another program has the file.
            var begin = SQLitePCL.raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
            if (begin != SQLitePCL.raw.SQLITE_OK)
            {
                SqliteException.ThrowExceptionForRC(begin, handle);
            }

            insert.ExecuteNonQuery();
            var commit = SQLitePCL.raw.sqlite3_exec(handle, "COMMIT");
            if (commit != SQLitePCL.raw.SQLITE_OK)
            {
                SqliteException.ThrowExceptionForRC(commit, handle);
            }

            failing = false;
        }
        catch (SqliteException e)
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(handle) == 0)
            {
                SQLitePCL.raw.sqlite3_exec(handle, "ROLLBACK");
            }

            // Losing an analytics event is fine; stopping the game over one is not.
            if (!failing)
            {
                failing = true;
                log.Warning("Analytics: could not record " + analyticsEvent.Name + " (" + SqliteFailure.Detail(e) + "); events are dropped until it works again.");
            }
        }
    }

    public IReadOnlyList<AnalyticsEvent> Latest(int count)
    {
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT service, name, parameters, real_time, session, at FROM (SELECT * FROM events ORDER BY id DESC LIMIT $c) ORDER BY id";
        query.Parameters.AddWithValue("$c", Math.Max(0, count));
        using var reader = query.ExecuteReader();
        var results = new List<AnalyticsEvent>();
        while (reader.Read())
        {
            results.Add(Read(reader));
        }

        return results;
    }

    public IEnumerable<AnalyticsEvent> ReadAll()
    {
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT service, name, parameters, real_time, session, at FROM events ORDER BY id";
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            yield return Read(reader);
        }
    }

    /// <summary>How many events each service got under each name, most first.</summary>
    public IReadOnlyList<(string Service, string Name, long Count)> CountsByName()
    {
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT service, name, COUNT(*) AS n FROM events GROUP BY service, name ORDER BY n DESC, service, name";
        using var reader = query.ExecuteReader();
        var results = new List<(string, string, long)>();
        while (reader.Read())
        {
            results.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        }

        return results;
    }

    public void Dispose()
    {
        insert.Dispose();
        connection.Dispose();
    }

    /// <summary>One event row: service, name, parameters, real time, session, time stamp (may be empty).</summary>
    internal static AnalyticsEvent Read(SqliteDataReader reader)
    {
        DateTimeOffset? at = reader.IsDBNull(5) ? null : DateTimeOffset.Parse(reader.GetString(5), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        return new AnalyticsEvent(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetDouble(3)) { Session = reader.GetInt32(4), At = at };
    }

    // A file kept by an older build has neither the session nor the time stamp.
    private static void AddMissingColumns(SqliteConnection connection)
    {
        var columns = new HashSet<string>(StringComparer.Ordinal);
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(events)";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(1));
            }
        }

        using var alter = connection.CreateCommand();
        if (!columns.Contains("session"))
        {
            alter.CommandText = "ALTER TABLE events ADD COLUMN session INTEGER NOT NULL DEFAULT 0";
            alter.ExecuteNonQuery();
        }

        if (!columns.Contains("at"))
        {
            alter.CommandText = "ALTER TABLE events ADD COLUMN at TEXT";
            alter.ExecuteNonQuery();
        }
    }

    private static SqliteConnection? TryConnect(string path, out Exception? error)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 2 }.ToString());
        try
        {
            connection.Open();
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("attempt to write a readonly database", SQLitePCL.raw.SQLITE_READONLY);
            }

            using var setup = connection.CreateCommand();
            setup.CommandText = "PRAGMA quick_check";
            if (setup.ExecuteScalar() as string != "ok")
            {
                throw new InvalidDataException("integrity check failed");
            }

            setup.CommandText = "SELECT count(*) FROM sqlite_master";
            var objects = (long)setup.ExecuteScalar()!;
            setup.CommandText = "SELECT sql FROM sqlite_master WHERE type = 'table' AND name = 'events'";
            var table = setup.ExecuteScalar() as string;
            if (objects > 0 && table != TableSql && table != StampedTableSql)
            {
                throw new InvalidDataException("not an event store");
            }

            setup.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE IF NOT EXISTS" + TableSql["CREATE TABLE".Length..] + ";";
            setup.ExecuteNonQuery();
            AddMissingColumns(connection);
            SQLitePCL.raw.sqlite3_busy_timeout(connection.Handle, 0);
            error = null;
            return connection;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            connection.Dispose();
            error = e;
            return null;
        }
    }
}
