using System.Diagnostics;

namespace BellToBell.Desktop.Tests.Faults;

/// <summary>
/// How these tests make a file or folder unwritable for real: permission bits for a normal user, the
/// immutable attribute for root (whom permission bits do not stop); and a full disk, which needs root
/// for a small file system in the game's own mount namespace.
/// </summary>
internal static class FaultConditions
{
    private static readonly Lazy<string?> ImmutableProblem = new(() => Tool("chattr") is null ? "Running as root, where permission bits stop no write, and chattr is missing." : null);

    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>Null when a read-only file or folder can be made here; otherwise why not.</summary>
    public static string? ReadOnlyProblem => OperatingSystem.IsWindows() ? "Unix file permissions only." : IsRoot ? ImmutableProblem.Value : null;

    /// <summary>Null when the game can be run on a full disk here; otherwise why not.</summary>
    public static string? FullDiskProblem =>
        OperatingSystem.IsWindows() ? "A private tmpfs is Linux only."
        : !IsRoot ? "Mounting a small full file system for the game needs root."
        : Tool("unshare") is null || Tool("mount") is null ? "unshare or mount is missing."
        : null;

    /// <summary>The wrapper that runs the game with a full tmpfs mounted over <paramref name="folder"/>, visible only to it.</summary>
    public static string[] OnFullDisk(string folder) =>
    [
        Tool("unshare")!, "--mount", "--propagation", "private", "sh", "-c",
        "mount -t tmpfs -o size=256k tmpfs \"$1\" && { cat /dev/zero > \"$1/filler\" 2>/dev/null; shift; exec \"$@\"; }", "sh", folder,
    ];

    public static void MakeReadOnly(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException(ReadOnlyProblem);
        }

        if (IsRoot)
        {
            Run("chattr", "+i", path);
        }
        else
        {
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        }
    }

    public static void MakeWritable(string path)
    {
        if (OperatingSystem.IsWindows() || (!File.Exists(path) && !Directory.Exists(path)))
        {
            return;
        }

        if (IsRoot)
        {
            Run("chattr", "-i", path);
        }
        else
        {
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
        }
    }

    private static string? Tool(string name) =>
        new[] { "/usr/bin", "/bin", "/usr/sbin", "/sbin" }.Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);

    private static void Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(Tool(tool) ?? tool) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new IOException(tool + " " + string.Join(' ', arguments) + " failed with " + process.ExitCode);
        }
    }
}
