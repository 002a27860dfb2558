/*
 * Prints Info lines to standard output and other levels to standard error.
 */
namespace BellToBell.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();
    private char[] line = new char[LogLine.StartLength];

    public void Write(LogLevel level, string message, double realTime)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        // Held through the write, because the formatted span points into the shared buffer.
        lock (gate)
        {
            writer.WriteLine(LogLine.Format(ref line, level, message, realTime));
        }
    }
}
