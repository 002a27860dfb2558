using System.Globalization;

namespace BellToBell.Engine.Logging;

/// <summary>A log line laid out in a buffer the sink keeps: a line a frame costs no new string.</summary>
internal static class LogLine
{
    public const int StartLength = 256;

    /// <summary>"[  12.345] WARN message" in <paramref name="buffer"/>, grown when the message needs it.</summary>
    public static ReadOnlySpan<char> Format(ref char[] buffer, LogLevel level, string message, double realTime)
    {
        while (true)
        {
            if (buffer.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"[{realTime,9:F3}] {LevelTag(level)}{message}", out var written))
            {
                return buffer.AsSpan(0, written);
            }

            buffer = new char[Math.Max(buffer.Length * 2, message.Length + 64)];
        }
    }

    public static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR ",
        _ => string.Empty,
    };
}
