using BellToBell.Engine.Logging;

namespace BellToBell.Desktop.Hosting;

/// <summary>The log's sinks for one run: the file in the data folder and, unless quiet, the console.</summary>
public sealed class HostLog : IDisposable
{
    private readonly Log log;
    private readonly FileLogSink? file;

    public HostLog(Log log, string dataDir, bool console)
    {
        this.log = log;
        Directory.CreateDirectory(dataDir);
        try
        {
            file = new FileLogSink(Path.Combine(dataDir, DataFolder.LogFileName));
            log.AddSink(file);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Cannot write the log file in {dataDir}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"Cannot write the log file in {dataDir}: {e.Message}");
        }

        if (console)
        {
            log.AddSink(new ConsoleLogSink());
        }

        // The log file keeps every run; each run's lines start by naming the build that wrote them.
        log.Info(AppVersion.Banner);
    }

    public string? FilePath => file?.FilePath;

    /// <summary>Detaches the file first, so a line logged later (a save flushed on the way out) goes to the console, not to a closed file.</summary>
    public void Dispose()
    {
        if (file is not null)
        {
            log.RemoveSink(file);
            file.Dispose();
        }
    }
}
