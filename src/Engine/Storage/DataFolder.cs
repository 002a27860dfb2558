namespace BellToBell.Engine.Storage;

/// <summary>Where the game keeps its save and log for the current user.</summary>
public static class DataFolder
{
    public const string AppFolderName = "BellToBell";

    /// <summary>
    /// The folder this system's conventions give: $XDG_DATA_HOME/BellToBell or ~/.local/share/BellToBell on
    /// Linux, %APPDATA%\BellToBell on Windows, ~/Library/Application Support/BellToBell on macOS.
    /// </summary>
    public static string Default() =>
        Resolve(Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>The convention of the system this process runs on.</summary>
    public static DataFolderConvention Current =>
        OperatingSystem.IsWindows() ? DataFolderConvention.AppData
        : OperatingSystem.IsMacOS() ? DataFolderConvention.ApplicationSupport
        : DataFolderConvention.Xdg;

    internal static string Resolve(DataFolderConvention convention, Func<string, string?> environment, Func<Environment.SpecialFolder, string> folders)
    {
        switch (convention)
        {
            case DataFolderConvention.AppData:
                return Path.Combine(folders(Environment.SpecialFolder.ApplicationData), AppFolderName);
            case DataFolderConvention.ApplicationSupport:
                return Path.Combine(Home(environment, folders), "Library", "Application Support", AppFolderName);
        }

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        return Path.Combine(Home(environment, folders), ".local", "share", AppFolderName);
    }

    private static string Home(Func<string, string?> environment, Func<Environment.SpecialFolder, string> folders)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? folders(Environment.SpecialFolder.UserProfile) : home;
    }
}
