namespace BellToBell.Engine.Logging;

/// <summary>Appends every line to a log file, flushed per line so a crash keeps the tail.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly object gate = new();
    private char[] line = new char[LogLine.StartLength];

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message, double realTime)
    {
        // The line buffer is the sink's own: a worker's line waits for the main thread's.
        lock (gate)
        {
            writer.WriteLine(LogLine.Format(ref line, level, message, realTime));
        }
    }

    public void Dispose() => writer.Dispose();
}
