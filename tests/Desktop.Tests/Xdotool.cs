/*
 * Finds the xdotool program on PATH once, when the class is first used, and starts it on request.
 * XdotoolFactAttribute reads the same Path to skip tests, so Start normally runs only when a
 * program was found.
 */
using System.Diagnostics;

namespace BellToBell.Desktop.Tests;

/// <summary>Starts xdotool with its commands as separate arguments (no shell).</summary>
internal static class Xdotool
{
    public static string? Path { get; } = Find();

    public static Process Start(params string[] arguments)
    {
        // Output and errors are redirected, so the caller owns the process and both streams.
        var info = new ProcessStartInfo(Path ?? throw new InvalidOperationException("xdotool is not installed"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
    }

    private static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(System.IO.Path.PathSeparator))
        {
            // System.IO.Path is written in full because this class has its own Path.
            var candidate = System.IO.Path.Combine(dir, "xdotool");
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
