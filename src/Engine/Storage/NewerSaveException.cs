namespace BellToBell.Engine.Storage;

/// <summary>
/// The save was written by a newer version of the game, in a format this version does not know. It is
/// left exactly as it is; the host should tell the player and stop rather than play on a fresh save.
/// </summary>
public sealed class NewerSaveException : Exception
{
    public NewerSaveException(string filePath, long version, long knownVersion)
        : base(filePath + " was saved by a newer version of the game (save format " + version + "; this version reads up to "
            + knownVersion + "). It was left untouched.")
    {
        FilePath = filePath;
        Version = version;
    }

    /// <summary>The save file.</summary>
    public string FilePath { get; }

    /// <summary>The format version the file declares.</summary>
    public long Version { get; }
}
