using System.Globalization;
using System.Text;
using BellToBell.Engine.Input.Replay;
using BellToBell.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// What a run reads from its data folder, as a recording carries it: at the start the save's files
/// byte for byte (a damaged or half-written save replays as it was), the remote values file and its
/// cache, and the teacher's question files; at the end the save's rows as text to compare.
/// </summary>
public static class SaveSnapshot
{
    /// <summary>Recorded files go under this name in the recording, by their path in the data folder.</summary>
    public const string Prefix = "data/";

    private static readonly string[] DataFiles =
    [
        SqlitePreferenceStore.DefaultFileName,
        SqlitePreferenceStore.DefaultFileName + "-wal",
        OutsideServicesSetup.RemoteConfigFile,
        OutsideServicesSetup.RemoteCacheFile,
    ];

    /// <summary>Copies the data folder's files the game reads (when there are any) and the question files into the recording.</summary>
    public static void Capture(string dataDir, string questionsDir, InputRecording into)
    {
        foreach (var name in DataFiles)
        {
            var path = Path.Combine(dataDir, name);
            if (File.Exists(path))
            {
                into.Files[Prefix + name] = File.ReadAllBytes(path);
            }
        }

        if (Directory.Exists(questionsDir))
        {
            foreach (var path in Directory.GetFiles(questionsDir))
            {
                into.Files[Prefix + Game.Content.Questions.MyQuestions.FolderName + "/" + Path.GetFileName(path)] = File.ReadAllBytes(path);
            }
        }
    }

    /// <summary>Writes the recorded files into an empty data folder (the questions into its questions folder).</summary>
    public static void Restore(InputRecording from, string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        foreach (var (name, bytes) in from.Files)
        {
            if (!name.StartsWith(Prefix, StringComparison.Ordinal))
            {
                continue;
            }

            // Only names this build writes: a file or one folder down, never a path that climbs out.
            var relative = name[Prefix.Length..];
            var parts = relative.Split('/');
            if (parts.Length > 2 || parts.Any(p => p.Length == 0 || p == ".." || p == "." || p.Contains('\\', StringComparison.Ordinal)))
            {
                continue;
            }

            var path = Path.Combine(dataDir, Path.Combine(parts));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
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
