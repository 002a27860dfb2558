using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Services.Analytics;

/// <summary>Events kept in a local SQLite file, so a player (or a developer) can read back what was sent.</summary>
public sealed class SqliteAnalyticsEventStore : IAnalyticsEventStore, IDisposable
{
    internal const string TableSql =
        "CREATE TABLE events (id INTEGER PRIMARY KEY, service TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL, real_time REAL NOT NULL)";

    private readonly Log log;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand insert;
    private bool failing;

    /// <summary>
    /// Opens (or creates) the event file. A file SQLite finds corrupt or that is not an event store is
    /// moved aside as "NAME.corrupt-N" and a fresh one started; a file that cannot be written throws
    /// (see <see cref="Open"/> for a store that never does).
    /// </summary>
    public SqliteAnalyticsEventStore(string path, Log? log = null)
    {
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
        insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO events (service, name, parameters, real_time) VALUES ($s, $n, $p, $t)";
        insert.Parameters.Add("$s", SqliteType.Text);
        insert.Parameters.Add("$n", SqliteType.Text);
        insert.Parameters.Add("$p", SqliteType.Text);
        insert.Parameters.Add("$t", SqliteType.Real);
    }

    /// <summary>The store in <paramref name="path"/>, or an in-memory one (with a warning) when that file cannot be used.</summary>
    public static IAnalyticsEventStore Open(string path, Log log)
    {
        try
        {
            return new SqliteAnalyticsEventStore(path, log);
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
        query.CommandText = "SELECT service, name, parameters, real_time FROM (SELECT * FROM events ORDER BY id DESC LIMIT $c) ORDER BY id";
        query.Parameters.AddWithValue("$c", Math.Max(0, count));
        using var reader = query.ExecuteReader();
        var results = new List<AnalyticsEvent>();
        while (reader.Read())
        {
            results.Add(new AnalyticsEvent(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetDouble(3)));
        }

        return results;
    }

    public void Dispose()
    {
        insert.Dispose();
        connection.Dispose();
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
            if (objects > 0 && table != TableSql)
            {
                throw new InvalidDataException("not an event store");
            }

            setup.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE IF NOT EXISTS" + TableSql["CREATE TABLE".Length..] + ";";
            setup.ExecuteNonQuery();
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
