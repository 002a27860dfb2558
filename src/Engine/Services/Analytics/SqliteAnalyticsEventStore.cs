using System.Globalization;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Services.Analytics;

/// <summary>
/// Events kept in a local SQLite file, so a player (or a developer) can read back what was sent. Each
/// opening of the file is a session, numbered on from the last one kept; with a wall clock given by the
/// host every event is also stamped with the moment it was kept, so events of several launches read in order.
/// </summary>
public sealed class SqliteAnalyticsEventStore : IAnalyticsEventStore, IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand insert;
    private readonly Func<DateTimeOffset>? wallClock;

    /// <param name="path">The SQLite file, made with its folder when missing.</param>
    /// <param name="wallClock">The host's clock for the time stamps; without it events carry none.</param>
    public SqliteAnalyticsEventStore(string path, Func<DateTimeOffset>? wallClock = null)
    {
        this.wallClock = wallClock;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY, service TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL, real_time REAL NOT NULL, session INTEGER NOT NULL DEFAULT 0, at TEXT);";
            setup.ExecuteNonQuery();
        }

        AddMissingColumns();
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

    public void Record(AnalyticsEvent analyticsEvent)
    {
        insert.Parameters["$s"].Value = analyticsEvent.Service;
        insert.Parameters["$n"].Value = analyticsEvent.Name;
        insert.Parameters["$p"].Value = analyticsEvent.Parameters;
        insert.Parameters["$t"].Value = analyticsEvent.RealTime;
        insert.Parameters["$at"].Value = wallClock is null ? DBNull.Value : wallClock().ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);
        insert.ExecuteNonQuery();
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
            DateTimeOffset? at = reader.IsDBNull(5) ? null : DateTimeOffset.Parse(reader.GetString(5), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            results.Add(new AnalyticsEvent(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetDouble(3)) { Session = reader.GetInt32(4), At = at });
        }

        return results;
    }

    public void Dispose()
    {
        insert.Dispose();
        connection.Dispose();
    }

    // A file kept by an older build has neither the session nor the time stamp.
    private void AddMissingColumns()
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
}
