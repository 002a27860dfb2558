using System.Globalization;
using System.Text;
using BellToBell.Engine.Input.Replay;
using BellToBell.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// The save as a recording carries it: at the start the store's files byte for byte (a damaged or
/// half-written save replays as it was), at the end its rows as text to compare.
/// </summary>
public static class SaveSnapshot
{
    private const string Prefix = "save/";
    private static readonly string[] Suffixes = [string.Empty, "-wal"];

    /// <summary>Copies the save's database and write-ahead log, when there are any, into the recording.</summary>
    public static void Capture(string dataDir, InputRecording into)
    {
        foreach (var suffix in Suffixes)
        {
            var path = Path.Combine(dataDir, SqlitePreferenceStore.DefaultFileName + suffix);
            if (File.Exists(path))
            {
                into.Files[Prefix + SqlitePreferenceStore.DefaultFileName + suffix] = File.ReadAllBytes(path);
            }
        }
    }

    /// <summary>Writes the recorded save files into an empty data folder.</summary>
    public static void Restore(InputRecording from, string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        foreach (var (name, bytes) in from.Files)
        {
            if (name.StartsWith(Prefix, StringComparison.Ordinal) && Path.GetFileName(name) == name[Prefix.Length..])
            {
                File.WriteAllBytes(Path.Combine(dataDir, name[Prefix.Length..]), bytes);
            }
        }
    }

    /// <summary>Every row of every table of the closed save, sorted, one line each; empty without a save.</summary>
    public static string Dump(string dataDir)
    {
        var path = Path.Combine(dataDir, SqlitePreferenceStore.DefaultFileName);
        if (!File.Exists(path))
        {
            return string.Empty;
        }

        var lines = new List<string>();
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()))
        {
            connection.Open();
            var tables = new List<string>();
            using (var list = connection.CreateCommand())
            {
                list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%' ORDER BY name";
                using var reader = list.ExecuteReader();
                while (reader.Read())
                {
                    tables.Add(reader.GetString(0));
                }
            }

            foreach (var table in tables)
            {
                using var rows = connection.CreateCommand();
                rows.CommandText = "SELECT * FROM \"" + table.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
                using var reader = rows.ExecuteReader();
                while (reader.Read())
                {
                    var line = new StringBuilder(table);
                    for (var i = 0; i < reader.FieldCount; i++)
                    {
                        line.Append(' ').Append(reader.GetName(i)).Append('=').Append(Cell(reader.GetValue(i)));
                    }

                    lines.Add(line.ToString());
                }
            }
        }

        lines.Sort(StringComparer.Ordinal);
        return string.Join('\n', lines);
    }

    /// <summary>The first line where two dumps differ, as "X where the recording has Y"; null when equal.</summary>
    public static string? FirstDifference(string recorded, string replayed)
    {
        if (recorded == replayed)
        {
            return null;
        }

        var then = recorded.Split('\n');
        var now = replayed.Split('\n');
        var missing = then.Except(now).FirstOrDefault();
        var extra = now.Except(then).FirstOrDefault();
        return $"the replay's save has {(extra is null ? "nothing more" : "\"" + extra + "\"")} where the recording's has {(missing is null ? "nothing" : "\"" + missing + "\"")}";
    }

    /// <summary>A saved whole number from a dump of the preference table, or null.</summary>
    public static int? IntIn(string dump, string key)
    {
        var start = "prefs key=" + key + " kind=1 value=";
        foreach (var line in dump.Split('\n'))
        {
            if (line.StartsWith(start, StringComparison.Ordinal) && int.TryParse(line.AsSpan(start.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }
        }

        return null;
    }

    private static string Cell(object value) => value switch
    {
        DBNull => "null",
        byte[] bytes => Convert.ToHexString(bytes),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => (value.ToString() ?? string.Empty).Replace("\n", "\\n", StringComparison.Ordinal),
    };
}
