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

    public static bool IsRoot => !OperatingSystem.IsWindows() && GetEffectiveUserId() == 0;

    /// <summary>Null when a read-only file or folder really stops the probe from writing; otherwise why not.</summary>
    public static string? PermissionsProblem =>
        OperatingSystem.IsWindows() ? "Unix file permissions only."
        : IsRoot && FindTool("setpriv") is null ? "Running as root, where permissions stop no write, and setpriv is missing to run the probe as another user."
        : null;

    /// <summary>Null when the save can be handed to another user than the probe's; otherwise why not.</summary>
    public static string? OtherUserProblem =>
        OperatingSystem.IsWindows() ? "Unix file owners only."
        : !IsRoot ? "Giving a file to another user needs root."
        : PermissionsProblem;

    /// <summary>Null when the probe can run on a small, fillable file system; otherwise why not.</summary>
    public static string? FullDiskProblem => TmpfsProblem.Value;

    /// <summary>The user the probe runs as: "nobody" under root, else this user.</summary>
    public static int ProbeUser => IsRoot ? Nobody : (int)GetEffectiveUserId();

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
