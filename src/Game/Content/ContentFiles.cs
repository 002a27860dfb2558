namespace BellToBell.Game.Content;

/// <summary>Where the authored data lives: the content folder next to the program, or one given.</summary>
public sealed class ContentFiles
{
    public ContentFiles(string root) => Root = root;

    public string Root { get; }

    /// <summary>The teacher's folder of question CSV files read beside the shipped banks, or none.</summary>
    public string? MyQuestionsFolder { get; init; }

    /// <summary>The content folder shipped beside the program.</summary>
    public static ContentFiles Default() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public string Read(string relative)
    {
        var path = PathOf(relative);
        if (!File.Exists(path))
        {
            throw new ContentException(relative, "file", "is missing (looked in " + Root + ")");
        }

        return File.ReadAllText(path);
    }
}
