using System.Diagnostics;

namespace BellToBell.Desktop.Tests.Faults;

/// <summary>The real game executable as a child process, its output kept apart by stream.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;
    private bool disposed;

    private GameProcess(Process process)
    {
        this.process = process;
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "BellToBell");

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Starts the game with <paramref name="arguments"/>, inside <paramref name="wrapper"/> (a command and its arguments) if given.</summary>
    public static GameProcess Start(IEnumerable<string> arguments, params string[] wrapper)
    {
        var command = new List<string>(wrapper) { Executable };
        command.AddRange(arguments);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in command.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Runs the game to its end (at most two minutes) and returns what it said.</summary>
    public static async Task<Finished> RunAsync(IEnumerable<string> arguments, params string[] wrapper)
    {
        using var game = Start(arguments, wrapper);
        return await game.FinishAsync(TimeSpan.FromMinutes(2));
    }

    public async Task<Finished> FinishAsync(TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException("the game did not finish within " + limit + ": " + await errors);
        }

        return new Finished(process.ExitCode, await output, await errors);
    }

    /// <summary>Asks the game to quit as a terminal's Ctrl+C would.</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }

    /// <summary>How a run ended.</summary>
    public sealed record Finished(int ExitCode, string Output, string Errors)
    {
        public IEnumerable<string> AllLines => (Output + "\n" + Errors).Split('\n').Select(l => l.TrimEnd('\r'));

        /// <summary>A line of a .NET stack trace ("   at Type.Method(...)") or an exception dump anywhere in the output.</summary>
        public string? StackTraceLine => AllLines.FirstOrDefault(l =>
            System.Text.RegularExpressions.Regex.IsMatch(l, @"^\s+at \S+\(.*\)") || l.StartsWith("Unhandled exception", StringComparison.Ordinal));
    }
}
