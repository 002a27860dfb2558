/*
 * Appends each written line to one list in call order, which the lookups scan from the start.
 */
namespace BellToBell.Engine.Logging;

/// <summary>Keeps lines in memory, for tests and for an in-game console.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    /// <summary>
    /// A live view, not a copy: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(LogLevel level, string message, double realTime) =>
        entries.Add(new LogEntry(level, message, realTime));

    /// <summary>
    /// Matches the whole text, case included, whatever the level.
    /// </summary>
    public bool Contains(string message)
    {
        foreach (var entry in entries)
        {
            if (entry.Message == message)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Repeats add up: after "a", "b", "a", asking for "a" gives 2.
    /// </summary>
    public int Count(string message)
    {
        var n = 0;
        foreach (var entry in entries)
        {
            if (entry.Message == message)
            {
                n++;
            }
        }

        return n;
    }

    public void Clear() => entries.Clear();
}
