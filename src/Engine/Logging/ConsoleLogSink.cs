/*
 * Prints log lines to the console, Info to standard output and other levels to standard error.
 */
using System.Globalization;

namespace BellToBell.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message, double realTime)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(Format(level, message, realTime));
    }

    /// <summary>
    /// FileLogSink uses this layout too; invariant culture keeps the decimal point a dot, so a
    /// Warning at 1.5 seconds starts "[    1.500] WARN ".
    /// </summary>
    internal static string Format(LogLevel level, string message, double realTime) =>
        string.Create(CultureInfo.InvariantCulture, $"[{realTime,9:F3}] {LevelTag(level)}{message}");

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR ",
        _ => string.Empty,
    };
}
