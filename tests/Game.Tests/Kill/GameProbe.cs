using System.Diagnostics;
using System.Reflection;

namespace BellToBell.Game.Tests.Kill;

/// <summary>tests/GameKillProbe as a child process playing the game on the save in one folder.</summary>
internal sealed class GameProbe : IDisposable
{
    private readonly Process process;
    private readonly Task<string> errors;

    private GameProbe(Process process)
    {
        this.process = process;
        errors = process.StandardError.ReadToEndAsync();
    }

    public static GameProbe Start(string folder, string content, int seed)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { ProbePath(), folder, content, seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        return new GameProbe(Process.Start(start)!);
    }

    /// <summary>Waits for the probe to say the game scene runs; the probe's stderr when it never does.</summary>
    public async Task<string?> ReadyAsync()
    {
        var line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        return line == "ready" ? null : "probe said '" + line + "': " + await errors;
    }

    /// <summary>SIGKILL: no flush, no dispose, nothing of the game's own runs.</summary>
    public async Task<string> KillAsync()
    {
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
        return await errors;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }

    private static string ProbePath()
    {
        var path = typeof(GameProbe).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GameKillProbe").Value;
        Assert.True(File.Exists(path), "game kill probe not built at " + path);
        return path!;
    }

    // The same host that runs the tests, so a machine needs no dotnet on PATH.
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
