using System.Diagnostics;
using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Services;

/// <summary>
/// Hands an http(s) address to the desktop's opener as a single argument, never through a shell, so
/// nothing in the address can become a command. A desktop without its opener on the path (a bare
/// window manager, a container) opens nothing and says so, so the caller can show the address instead.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Log log;
    private readonly string? searchPath;

    /// <param name="log">Where refusals and failures are logged.</param>
    /// <param name="searchPath">The folders to look for the opener in (PATH when null).</param>
    public DesktopUrlOpener(Log log, string? searchPath = null)
    {
        this.log = log;
        this.searchPath = searchPath;
    }

    /// <summary>The program that opens addresses on this desktop.</summary>
    public static string OpenerName => OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public static bool IsWebAddress(string url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public bool Open(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }

        var opener = OpenerName;
        var program = OperatingSystem.IsWindows() ? opener : FindOnPath(opener);
        if (program is null)
        {
            log.Warning($"Couldn't open the browser: there is no {opener} on this system.");
            return false;
        }

        try
        {
            // The opener's own output goes where the game's goes: a pipe nobody reads could stall it.
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Couldn't open the browser ({opener}): {e.Message}");
            return false;
        }
    }

    private string? FindOnPath(string program)
    {
        var folders = (searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var folder in folders)
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
