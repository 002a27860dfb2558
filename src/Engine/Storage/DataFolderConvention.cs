namespace BellToBell.Engine.Storage;

/// <summary>Where a system expects per-user application data.</summary>
public enum DataFolderConvention
{
    /// <summary>Linux and other Unix desktops: $XDG_DATA_HOME, else ~/.local/share.</summary>
    Xdg,

    /// <summary>Windows: the roaming application data folder, %APPDATA%.</summary>
    AppData,

    /// <summary>macOS: ~/Library/Application Support.</summary>
    ApplicationSupport,
}
