using Microsoft.Data.Sqlite;

namespace BellToBell.Desktop.Tests.Faults;

/// <summary>
/// One run's folders under a fresh temp folder: the data folder, a copy of the shipped content and
/// a folder for the screenshot. Every fault row changes one of them; the command line is always the same.
/// </summary>
internal sealed class FaultFixture : IDisposable
{
    private readonly List<string> readOnly = new();

    public FaultFixture()
    {
        Root = Directory.CreateTempSubdirectory("btb-fault-").FullName;
        Home = Path.Combine(Root, "home");
        Data = Path.Combine(Home, "data");
        Content = Path.Combine(Root, "content");
        Shots = Path.Combine(Root, "shots");
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Shots);
        Copy(Hosting.ContentPaths.Resolve(null), Content);
    }

    public string Root { get; }

    /// <summary>The folder the data folder is in.</summary>
    public string Home { get; }

    public string Data { get; }

    public string Content { get; }

    public string Shots { get; }

    public string Log => Path.Combine(Data, Hosting.DataFolder.LogFileName);

    public string Save => Path.Combine(Data, "prefs.db");

    public string[] Arguments(int frames = 40) =>
        ["--data-dir", Data, "--content-dir", Content, "--screenshot", Path.Combine(Shots, "shot.png"), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    public string InContent(string relative) => Path.Combine(Content, relative);

    /// <summary>Replaces a file with <paramref name="bytes"/>.</summary>
    public void Overwrite(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);

    /// <summary>Keeps only the first <paramref name="length"/> bytes of a file.</summary>
    public void Truncate(string path, int length) => File.WriteAllBytes(path, File.ReadAllBytes(path)[..length]);

    /// <summary>A folder (or file) this run may not write; undone when the fixture goes.</summary>
    public void MakeReadOnly(string path)
    {
        FaultConditions.MakeReadOnly(path);
        readOnly.Add(path);
    }

    /// <summary>A save file in the store's own format with the given version, written straight with SQLite.</summary>
    public void WriteSave(long version)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Save, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA application_id = 1112826448; PRAGMA user_version = " + version
            + "; CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID; INSERT INTO prefs VALUES ('Cash', 1, 4321);";
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        foreach (var path in readOnly)
        {
            FaultConditions.MakeWritable(path);
        }

        Directory.Delete(Root, recursive: true);
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
