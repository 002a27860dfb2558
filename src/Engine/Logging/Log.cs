namespace BellToBell.Engine.Logging;

/// <summary>
/// The one log of the game. Messages are stored exactly as given (the game's log lines are part of
/// its behaviour); sinks decide how to decorate them.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();
    private Func<double>? realTime;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Stamps lines with the engine's real time since start (never the wall clock).</summary>
    public void UseTimeSource(Func<double> source) => realTime = source;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception from a wrapped call; the caller goes on with its next step.</summary>
    public void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception.GetType().Name + ": " + exception.Message);

    public void Write(LogLevel level, string message)
    {
        var time = realTime?.Invoke() ?? 0;
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(level, message, time);
        }
    }
}
