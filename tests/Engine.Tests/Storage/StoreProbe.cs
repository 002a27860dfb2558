using System.Diagnostics;
using System.Reflection;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>
/// tests/StoreKillProbe as a child process: either the kill-test mode, or a session answering one line
/// per command, optionally run as the probe user (<see cref="UnixAccess.ProbeUser"/>) or in a private
/// mount namespace.
/// </summary>
internal sealed class StoreProbe : IDisposable
{
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(60);
    private readonly Process process;
    private readonly Task<string> errors;

    private StoreProbe(Process process)
    {
        this.process = process;
        errors = process.StandardError.ReadToEndAsync();
    }

    public int ExitCode => process.ExitCode;

    /// <summary>Starts the probe with <paramref name="arguments"/>, wrapped in <paramref name="wrapper"/> (a command and its arguments) if given.</summary>
    public static StoreProbe Start(IEnumerable<string> arguments, params string[] wrapper)
    {
        var command = new List<string>(wrapper) { DotnetHost(), ProbePath() };
        command.AddRange(arguments);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in command.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        return new StoreProbe(Process.Start(start)!);
    }

    /// <summary>A session on <paramref name="folder"/>, as the probe user (nobody under root).</summary>
    public static StoreProbe SessionAsProbeUser(string folder) =>
        Start(["session", folder], UnixAccess.IsRoot
            ? [UnixAccess.FindTool("setpriv")!, "--reuid=" + UnixAccess.Nobody, "--regid=" + UnixAccess.Nobody, "--clear-groups", "--"]
            : []);

    /// <summary>A session in its own mount namespace, so a file system it mounts vanishes with it.</summary>
    public static StoreProbe SessionInOwnMountNamespace(string folder) =>
        Start(["session", folder], UnixAccess.FindTool("unshare")!, "--mount", "--propagation", "private", "--");

    public async Task<string> ReadLineAsync()
    {
        var line = await process.StandardOutput.ReadLineAsync().WaitAsync(ReplyTimeout);
        return line ?? "(probe ended: " + await errors + ")";
    }

    /// <summary>Sends one command and returns the probe's one-line answer.</summary>
    public async Task<string> SendAsync(string command)
    {
        await process.StandardInput.WriteLineAsync(command);
        await process.StandardInput.FlushAsync();
        return await ReadLineAsync();
    }

    /// <summary>Sends each command and fails on the first answer that is not what it should be.</summary>
    public async Task ExpectAsync(params (string Command, string Answer)[] steps)
    {
        foreach (var (command, answer) in steps)
        {
            Assert.Equal((command, answer), (command, await SendAsync(command)));
        }
    }

    public async Task<string> StandardErrorAsync() => await errors;

    /// <summary>Kills it at once: SIGKILL on Unix, no chance to close anything.</summary>
    public async Task KillAsync()
    {
        process.Kill();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
    }

    public async Task ExitAsync()
    {
        await process.StandardInput.WriteLineAsync("exit");
        await process.StandardInput.FlushAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }

    private static string ProbePath()
    {
        var path = typeof(StoreProbe).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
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
