using System.Reflection;
using System.Runtime.InteropServices;

namespace BellToBell.Desktop.Hosting;

/// <summary>The game's version as built (Directory.Build.props sets it once for every assembly) and what it runs on.</summary>
public static class AppVersion
{
    /// <summary>The version, such as "0.1.0".</summary>
    public static string Current => Of(typeof(AppVersion).Assembly);

    /// <summary>One line naming the game, its version and the system it runs on: the log starts with it.</summary>
    public static string Banner => $"{DesktopHost.Title} {Current} ({RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.FrameworkDescription})";

    internal static string Of(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // A build that adds its commit writes "0.1.0+abc123"; the player-facing version is the part before.
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? informational : informational[..plus];
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
