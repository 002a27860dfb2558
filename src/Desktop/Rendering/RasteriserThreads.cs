using System.Runtime.InteropServices;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// How many worker threads a software rasteriser gets, settled before the GL context is made (it reads
/// the number once, at start). Every worker is woken for every frame whether it has tiles to paint or
/// not: on a 15-core machine the game's frames took as long with 8 as with 15, for 0.6–1 ms less
/// processor time each. A number the player set is kept; GPU drivers never read it.
/// </summary>
public static partial class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Cap = 8;

    /// <summary>The count to set, or null to leave the variable as it is (already set, or nothing to cap).</summary>
    public static int? Choose(string? current, int cores) =>
        !string.IsNullOrWhiteSpace(current) || cores <= Cap ? null : Cap;

    /// <summary>Sets the cap in the process's own environment, where the GL library reads it; returns what it set.</summary>
    public static int? Apply()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return null;
        }

        var count = Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount);
        if (count is not { } n)
        {
            return null;
        }

        // The runtime keeps its own copy of the environment; the C library's is the one native code reads.
        return SetEnv(Variable, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0 ? n : null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
