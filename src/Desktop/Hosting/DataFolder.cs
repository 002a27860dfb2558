namespace BellToBell.Desktop.Hosting;

/// <summary>The user's data folder: the save store and the log file.</summary>
public static class DataFolder
{
    public const string LogFileName = "belltobell.log";

    /// <summary>The folder given, else the engine's default ($XDG_DATA_HOME/BellToBell or ~/.local/share/BellToBell).</summary>
    public static string Resolve(string? given)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            return Path.GetFullPath(given);
        }

        return Engine.Storage.DataFolder.Default();
    }

    /// <summary>
    /// Deletes the live save (the database and its WAL and shared-memory files) and nothing else; earlier
    /// damaged saves set aside next to it stay, and are listed in the result.
    /// </summary>
    public static Engine.Storage.SaveReset WipeSave(string dataDir) =>
        Directory.Exists(dataDir)
            ? Engine.Storage.SqlitePreferenceStore.Reset(dataDir)
            : new Engine.Storage.SaveReset([], []);
}
