using System.Runtime.InteropServices;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// The Windows build is a windowed program, so double-clicking it opens no console; started from a
/// terminal it borrows that terminal's console, so --version, --help and the log still show there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            // Fails harmlessly when there is no parent console (started from the desktop).
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
