using BellToBell.Engine.Logging;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// The log's sinks for one run: the file in the data folder and, unless quiet, the console. A log file
/// that cannot be opened or stops taking lines (a full disk) is said once on stderr; the run goes on.
/// </summary>
public sealed class HostLog : IDisposable
{
    private readonly Log log;
    private readonly bool console;
    private readonly GuardedFileSink? file;

    public HostLog(Log log, string dataDir, bool console)
    {
        this.log = log;
        this.console = console;
        var path = Path.Combine(dataDir, DataFolder.LogFileName);
        if (Directory.Exists(path))
        {
            Console.Error.WriteLine($"Cannot write the log file {path}: it is a folder.{(console ? " Logging to the terminal only." : string.Empty)}");
        }
        else
        {
            try
            {
                file = new GuardedFileSink(new FileLogSink(path), path, console ? " Logging to the terminal only." : string.Empty);
                log.AddSink(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot write the log file {path}: {e.Message}{(console ? " Logging to the terminal only." : string.Empty)}");
            }
        }

        if (console)
        {
            log.AddSink(new ConsoleLogSink());
        }

        // The log file keeps every run; each run's lines start by naming the build that wrote them.
        log.Info(AppVersion.Banner);
    }

    /// <summary>The log file, or null when there is none this run.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>One line that stops the run: in the log file and, once, on stderr.</summary>
    public void Fatal(string message)
    {
        log.Error(message);
        if (!console)
        {
            Console.Error.WriteLine(message);
        }
    }

    /// <summary>Only into the file (the details of a failure, for whoever reads the log).</summary>
    public void FileOnly(LogLevel level, string message) => file?.Write(level, message, 0);

    /// <summary>Detaches the file first, so a line logged later goes to the console, not to a closed file.</summary>
    public void Dispose()
    {
        if (file is not null)
        {
            log.RemoveSink(file);
            file.Dispose();
        }
    }

    /// <summary>The file sink, silenced with one line on stderr the first time a write fails.</summary>
    private sealed class GuardedFileSink(FileLogSink inner, string path, string after) : ILogSink, IDisposable
    {
        private bool failed;

        public string FilePath => path;

        public void Write(LogLevel level, string message, double realTime)
        {
            if (failed)
            {
                return;
            }

            try
            {
                inner.Write(level, message, realTime);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                failed = true;
                Console.Error.WriteLine($"Cannot write the log file {path} any more: {e.Message}{after}");
            }
        }

        public void Dispose()
        {
            try
            {
                inner.Dispose();
            }
            catch (IOException)
            {
                // The lines it could not write were said on stderr already.
            }
        }
    }
}
