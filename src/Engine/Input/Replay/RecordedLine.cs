using System.Text.RegularExpressions;
using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Input.Replay;

/// <summary>A log line the game wrote during a frame, without its time.</summary>
public readonly partial record struct RecordedLine(int Frame, LogLevel Level, string Message)
{
    /// <summary>What replaces a wall-clock time inside a message.</summary>
    public const string TimeMark = "<time>";

    public override string ToString() => $"frame {Frame}: {Level} \"{Message}\"";

    /// <summary>
    /// The message with wall-clock dates and times (a fetch's time, a cache's age) marked instead: they
    /// differ between a run and its replay without the game having done anything else.
    /// </summary>
    public static string WithoutTimes(string message) =>
        message.Length < 16 || !message.Contains('-', StringComparison.Ordinal) ? message : DateTime().Replace(message, TimeMark);

    [GeneratedRegex(@"\d{4}-\d{2}-\d{2}[ T]\d{2}:\d{2}(:\d{2}(\.\d+)?)?(Z| ?[+-]\d{2}:?\d{2})?")]
    private static partial Regex DateTime();
}
