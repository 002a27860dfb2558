/*
 * Carries a content error as separate File, Entry and Fault texts and also joins them into the
 * message, for example "days.json: day 0: has no level slots".
 */
namespace BellToBell.Game.Content;

/// <summary>Broken authored content: names the file, the entry and what is wrong with it.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string fault)
        : base($"{file}: {entry}: {fault}")
    {
        File = file;
        Entry = entry;
        Fault = fault;
    }

    public ContentException()
    {
        // This constructor is given no place, so the three properties become empty rather than
        // null.
        File = Entry = Fault = string.Empty;
    }

    public ContentException(string message)
        : base(message)
    {
        File = Entry = Fault = string.Empty;
    }

    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
        File = Entry = Fault = string.Empty;
    }

    public string File { get; }

    public string Entry { get; }

    public string Fault { get; }
}
