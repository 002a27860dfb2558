using System.Diagnostics;
using System.Reflection;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>
/// A set that has returned must survive the process dying at once (SIGKILL on Unix): no Flush, no
/// Dispose, no finaliser. The child is tests/StoreKillProbe, built with this project.
/// </summary>
public sealed class ProcessKillTests : IDisposable
{
    private const int Sets = 50;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Sets_made_just_before_the_process_is_killed_are_there_on_reopen()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add("probe.");
        start.ArgumentList.Add(Sets.ToString(System.Globalization.CultureInfo.InvariantCulture));

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            var line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.True(line == "ready", "probe said '" + line + "'");

            // Still only in the write-ahead log: nothing has checkpointed it into the main file.
            Assert.True(new FileInfo(folder.File("prefs.db-wal")).Length > 0);
        }
        finally
        {
            process.Kill();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }

        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(128 + 9, process.ExitCode);
        }

        Assert.Equal(string.Empty, await errors);

        var log = new Log();
        var logSink = new MemoryLogSink();
        log.AddSink(logSink);
        using var store = new SqlitePreferenceStore(folder.Path, log);
        Assert.Equal(Sets - 1, store.GetInt("probe.int", -1));
        Assert.Equal(Sets - 0.5f, store.GetFloat("probe.float"));
        Assert.Equal("value " + (Sets - 1), store.GetString("probe.string"));
        Assert.Empty(logSink.Entries);
    }

    private static string ProbePath()
    {
        var path = typeof(ProcessKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreKillProbe").Value;
        Assert.True(File.Exists(path), "kill probe not built at " + path);
        return path!;
    }

    // The same host that runs the tests, so a CI machine needs no dotnet on PATH.
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return "dotnet";
    }
}
