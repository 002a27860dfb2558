using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Services.Analytics;

/// <summary>Events kept in a local SQLite file, so a player (or a developer) can read back what was sent.</summary>
public sealed class SqliteAnalyticsEventStore : IAnalyticsEventStore, IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand insert;

    public SqliteAnalyticsEventStore(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY, service TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL, real_time REAL NOT NULL);";
            setup.ExecuteNonQuery();
        }

        insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO events (service, name, parameters, real_time) VALUES ($s, $n, $p, $t)";
        insert.Parameters.Add("$s", SqliteType.Text);
        insert.Parameters.Add("$n", SqliteType.Text);
        insert.Parameters.Add("$p", SqliteType.Text);
        insert.Parameters.Add("$t", SqliteType.Real);
    }

    public void Record(AnalyticsEvent analyticsEvent)
    {
        insert.Parameters["$s"].Value = analyticsEvent.Service;
        insert.Parameters["$n"].Value = analyticsEvent.Name;
        insert.Parameters["$p"].Value = analyticsEvent.Parameters;
        insert.Parameters["$t"].Value = analyticsEvent.RealTime;
        insert.ExecuteNonQuery();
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

    public IEnumerable<AnalyticsEvent> ReadAll()
    {
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT service, name, parameters, real_time FROM events ORDER BY id";
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            yield return new AnalyticsEvent(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetDouble(3));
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
}
