namespace BellToBell.Desktop.Hosting;

/// <summary>The user's data folder: the save store and the log file.</summary>
public static class DataFolder
{
    public const string LogFileName = "belltobell.log";

    /// <summary>The folder given, else $XDG_DATA_HOME/BellToBell, else ~/.local/share/BellToBell.</summary>
    public static string Resolve(string? given)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            return Path.GetFullPath(given);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "BellToBell");
    }

    /// <summary>Deletes the save store's files (the database and its journal files); returns how many went.</summary>
    public static int WipeSave(string dataDir)
    {
        if (!Directory.Exists(dataDir))
        {
            return 0;
        }

        var count = 0;
        foreach (var file in Directory.GetFiles(dataDir, "prefs.db*"))
        {
            File.Delete(file);
            count++;
        }

        return count;
    }
}
