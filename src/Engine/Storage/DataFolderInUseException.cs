namespace BellToBell.Engine.Storage;

/// <summary>Another copy of the game already holds the data folder; two copies would overwrite each other's progress.</summary>
public sealed class DataFolderInUseException : Exception
{
    public DataFolderInUseException(string folder, Exception? inner = null)
        : base("The game is already running with the data folder " + folder + ". Close the other copy first, or give this one another folder.", inner)
    {
        Folder = folder;
    }

    /// <summary>The data folder that is in use.</summary>
    public string Folder { get; }
}
