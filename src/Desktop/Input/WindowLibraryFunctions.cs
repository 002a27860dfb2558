using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BellToBell.Desktop.Input;

/// <summary>
/// Where the window library's functions sit in the loaded raylib. Raylib links that library in
/// without exporting it, so they are found through the file's own symbol table, relative to an
/// exported function. Needs no window, so it can run on a worker while the window opens.
/// </summary>
public sealed record WindowLibraryFunctions(IntPtr SetMouseButtonCallback, IntPtr GetCurrentContext)
{
    private static readonly string[] Needed = ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext"];

    /// <summary>The functions, or null with the reason they cannot be reached.</summary>
    public static WindowLibraryFunctions? Locate(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "the window library is only reachable in Linux builds of raylib";
            return null;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow))
        {
            reason = "raylib's native library is not loaded";
            return null;
        }

        string? path;
        Dictionary<string, ulong> symbols;
        try
        {
            path = LoadedFileContaining(initWindow);
            if (path is null)
            {
                reason = "the loaded raylib file is not listed in /proc/self/maps";
                return null;
            }

            symbols = ElfSymbolTable.FindFunctions(path, Needed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"the loaded raylib file cannot be read: {e.Message}";
            return null;
        }

        if (symbols.Count != Needed.Length)
        {
            reason = $"{Path.GetFileName(path)} has no symbol table naming the window library's functions";
            return null;
        }

        var loadBias = initWindow - (nint)symbols["InitWindow"];
        reason = string.Empty;
        return new WindowLibraryFunctions(loadBias + (nint)symbols["glfwSetMouseButtonCallback"], loadBias + (nint)symbols["glfwGetCurrentContext"]);
    }

    private static string? LoadedFileContaining(IntPtr address)
    {
        // Each line: start-end perms offset dev inode path
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            var slash = line.IndexOf('/');
            if (dash <= 0 || space <= dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            if (at >= start && at < end)
            {
                return line[slash..];
            }
        }

        return null;
    }
}
