namespace BellToBell.Engine.Storage;

/// <summary>Where the game keeps its save and log for the current user.</summary>
public static class DataFolder
{
    public const string AppFolderName = "BellToBell";

    /// <summary>$XDG_DATA_HOME/BellToBell or ~/.local/share/BellToBell on Linux; the local app data folder elsewhere.</summary>
    public static string Default() =>
        Resolve(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    internal static string Resolve(bool linux, Func<string, string?> environment, Func<Environment.SpecialFolder, string> folders)
    {
        if (!linux)
        {
            return Path.Combine(folders(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        }

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = folders(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
