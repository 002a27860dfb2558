using System.Diagnostics;
using System.Runtime.InteropServices;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>
/// What this machine lets the tests do to make a save unwritable for real. As root, permission bits stop
/// nothing, so the probe process runs as the "nobody" user instead; a full disk is a small tmpfs mounted
/// in the probe's own mount namespace, which needs root.
/// </summary>
internal static class UnixAccess
{
    /// <summary>The conventional "nobody" user and group.</summary>
    public const int Nobody = 65534;

    private static readonly Lazy<string?> TmpfsProblem = new(FindTmpfsProblem);
    private static readonly Lazy<string?> ImmutableProblem = new(FindImmutableProblem);

    public static bool IsRoot => !OperatingSystem.IsWindows() && GetEffectiveUserId() == 0;

    /// <summary>Null when a read-only file or folder really stops the probe from writing; otherwise why not.</summary>
    public static string? PermissionsProblem =>
        OperatingSystem.IsWindows() ? "Unix file permissions only."
        : IsRoot && FindTool("setpriv") is null ? "Running as root, where permissions stop no write, and setpriv is missing to run the probe as another user."
        : null;

    /// <summary>
    /// Null when this process can make a file or folder read-only for itself: permission bits for a
    /// normal user, the immutable attribute (chattr +i) for root; otherwise why not.
    /// </summary>
    public static string? ReadOnlyHereProblem =>
        OperatingSystem.IsWindows() ? "Unix file permissions only."
        : IsRoot ? ImmutableProblem.Value
        : null;

    /// <summary>The save can be handed to another user than the probe's; otherwise why not.</summary>
    public static string? OtherUserProblem =>
        OperatingSystem.IsWindows() ? "Unix file owners only."
        : !IsRoot ? "Giving a file to another user needs root."
        : PermissionsProblem;

    /// <summary>Null when the probe can run on a small, fillable file system; otherwise why not.</summary>
    public static string? FullDiskProblem => TmpfsProblem.Value;

    /// <summary>The user the probe runs as: "nobody" under root, else this user.</summary>
    public static int ProbeUser => IsRoot ? Nobody : (int)GetEffectiveUserId();

    /// <summary>Makes <paramref name="path"/> (a file or a folder) unwritable for this process; see <see cref="ReadOnlyHereProblem"/>.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static void MakeReadOnly(string path)
    {
        if (IsRoot)
        {
            Run("chattr", "+i", path);
        }
        else
        {
            File.SetUnixFileMode(path, Directory.Exists(path) ? FolderMode & ~UnixFileMode.UserWrite : FileMode & ~UnixFileMode.UserWrite);
        }
    }

    /// <summary>Undoes <see cref="MakeReadOnly"/>; harmless on a path that was never made read-only.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static void MakeWritable(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return;
        }

        if (IsRoot)
        {
            Run("chattr", "-i", path);
        }
        else
        {
            File.SetUnixFileMode(path, Directory.Exists(path) ? FolderMode : FileMode);
        }
    }

    public static void Chown(string path, int user)
    {
        if (Chown(path, user, user) != 0)
        {
            throw new IOException("chown " + path + " failed: errno " + Marshal.GetLastPInvokeError());
        }
    }

    public static string? FindTool(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        foreach (var folder in new[] { "/usr/bin", "/bin", "/usr/sbin", "/sbin" })
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    private static void Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(FindTool(tool) ?? tool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new IOException(tool + " " + string.Join(' ', arguments) + " failed: " + errors.Trim());
        }
    }

    private static string? FindImmutableProblem()
    {
        if (FindTool("chattr") is null)
        {
            return "Running as root, where permissions stop no write, and chattr is missing to make a file immutable.";
        }

        using var folder = new TempFolder();
        var file = folder.File("trial");
        File.WriteAllText(file, "x");
        try
        {
            Run("chattr", "+i", file);
        }
        catch (IOException e)
        {
            return "Running as root, and this file system refuses the immutable attribute: " + e.Message;
        }

        try
        {
            File.AppendAllText(file, "y");
            return "Running as root, and an immutable file still takes writes here.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            Run("chattr", "-i", file);
        }
    }

    private static string? FindTmpfsProblem()
    {
        if (OperatingSystem.IsWindows())
        {
            return "tmpfs is Linux only.";
        }

        if (!IsRoot)
        {
            return "Mounting a small full file system needs root.";
        }

        var unshare = FindTool("unshare");
        if (unshare is null || FindTool("mount") is null)
        {
            return "unshare or mount is missing.";
        }

        // A trial mount in a throwaway namespace: containers often forbid it even to root.
        using var folder = new TempFolder();
        var start = new ProcessStartInfo(unshare) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in new[] { "--mount", "--propagation", "private", "--", "mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder.Path })
        {
            start.ArgumentList.Add(argument);
        }

        using var trial = Process.Start(start)!;
        var errors = trial.StandardError.ReadToEnd();
        trial.WaitForExit();
        return trial.ExitCode == 0 ? null : "Cannot mount a tmpfs here: " + errors.Trim();
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUserId();

    [DllImport("libc", EntryPoint = "chown", SetLastError = true)]
    private static extern int Chown([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int owner, int group);
}
