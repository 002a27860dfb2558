/*
 * Parses a window size such as "540x960", ignoring case and outer spaces, and leaves the size at
 * 0x0 when it returns false.
 */
using System.Globalization;

namespace BellToBell.Desktop.Cli;

/// <summary>A "WIDTHxHEIGHT" window size from the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var parts = text.Trim().ToLowerInvariant().Split('x');
        // NumberStyles.None admits digits only, so "540 x 960" and "+540x960" fail. The limits
        // themselves, 90x160 and 16384, are accepted.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 90 || h < 160 || w > 16384 || h > 16384)
        {
            return false;
        }

        size = new WindowSize(w, h);
        return true;
    }
}
