namespace BellToBell.Desktop.Hosting;

/// <summary>The user's data folder: the save store and the log file.</summary>
public static class DataFolder
{
    public const string LogFileName = "belltobell.log";

    /// <summary>The folder given, else where this system keeps per-user data (see <see cref="Engine.Storage.DataFolder.Default"/>).</summary>
    public static string Resolve(string? given)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            return Path.GetFullPath(given);
        }

        return Engine.Storage.DataFolder.Default();
    }

    /// <summary>Deletes the preference store's files (the database and its WAL and shared-memory files); returns how many went.</summary>
    public static int WipeSave(string dataDir)
    {
        if (!Directory.Exists(dataDir))
        {
            return 0;
        }

        var count = 0;
        foreach (var file in Directory.GetFiles(dataDir, Engine.Storage.SqlitePreferenceStore.DefaultFileName + "*"))
        {
            File.Delete(file);
            count++;
        }

        return count;
    }
}
