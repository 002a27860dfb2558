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

    /// <summary>Makes sure <paramref name="dataDir"/> is a folder that exists; otherwise the one line that says why it cannot be.</summary>
    public static string? Prepare(string dataDir)
    {
        if (File.Exists(dataDir))
        {
            return $"The data folder {dataDir} is a file, not a folder. Move the file away or give another folder with --data-dir.";
        }

        try
        {
            Directory.CreateDirectory(dataDir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"Cannot create the data folder {dataDir}: {WhyNot(dataDir, e)}";
        }
    }

    /// <summary>
    /// Deletes the live save (the database and its WAL and shared-memory files) and nothing else; earlier
    /// damaged saves set aside next to it stay, and are listed in the result.
    /// </summary>
    public static Engine.Storage.SaveReset WipeSave(string dataDir) =>
        Directory.Exists(dataDir)
            ? Engine.Storage.SqlitePreferenceStore.Reset(dataDir)
            : new Engine.Storage.SaveReset([], []);

    /// <summary>Why a folder could not be made: a file in the way says more than the runtime's message.</summary>
    internal static string WhyNot(string folder, Exception e)
    {
        for (var dir = folder; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir))
            {
                return $"{dir} is a file, not a folder.";
            }

            if (Directory.Exists(dir))
            {
                break;
            }
        }

        return e is UnauthorizedAccessException ? "permission denied (" + e.Message + ")" : e.Message;
    }
}
