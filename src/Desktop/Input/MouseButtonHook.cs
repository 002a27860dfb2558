using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BellToBell.Desktop.Input;

/// <summary>
/// Hears every left-button press and release of the window as it happens. Raylib only keeps the
/// button state as of the end of each frame's event poll, so a click whose press and release land in
/// the same poll leaves no trace at all (measured under X11: neither pressed nor released reads
/// true). Raylib links its window library in without exporting it; this finds the library's own
/// <c>glfwSetMouseButtonCallback</c> through the file's symbol table, installs a callback that first
/// calls raylib's (so its state stays right) and then queues the event with the cursor position.
/// Where that is not possible <see cref="TryInstall"/> says why and the host polls instead.
/// </summary>
public sealed unsafe class MouseButtonHook : IDisposable
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;
    private static readonly string[] Needed = ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext"];

    private readonly Queue<ButtonEvent> events = new();
    private readonly Callback callback;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setCallback;
    private readonly IntPtr window;
    private IntPtr previous;
    private bool installed;

    private MouseButtonHook(IntPtr setCallback, IntPtr window)
    {
        this.setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setCallback;
        this.window = window;
        callback = OnButton;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Callback(IntPtr window, int button, int action, int mods);

    /// <summary>Takes the oldest queued event: down or up, at a window position.</summary>
    public bool TryTake(out bool down, out Vector2 windowPosition)
    {
        if (events.TryDequeue(out var e))
        {
            (down, windowPosition) = (e.Down, e.Position);
            return true;
        }

        (down, windowPosition) = (false, default);
        return false;
    }

    /// <summary>Hooks the open window's mouse buttons; null with a reason when this build of the library does not allow it.</summary>
    public static MouseButtonHook? TryInstall(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "the window library is only reachable on Linux builds";
            return null;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow))
        {
            reason = "raylib's native library is not loaded";
            return null;
        }

        var path = LoadedFileContaining(initWindow);
        if (path is null)
        {
            reason = "the loaded raylib file is not listed in /proc/self/maps";
            return null;
        }

        var symbols = ElfSymbolTable.FindFunctions(File.ReadAllBytes(path), Needed);
        if (symbols.Count != Needed.Length)
        {
            reason = $"{Path.GetFileName(path)} has no symbol table naming the window library's functions";
            return null;
        }

        var loadBias = initWindow - (nint)symbols["InitWindow"];
        var getContext = (delegate* unmanaged[Cdecl]<IntPtr>)(loadBias + (nint)symbols["glfwGetCurrentContext"]);
        var window = getContext();
        if (window == IntPtr.Zero)
        {
            reason = "no window is open";
            return null;
        }

        var hook = new MouseButtonHook(loadBias + (nint)symbols["glfwSetMouseButtonCallback"], window);
        hook.previous = hook.setCallback(window, Marshal.GetFunctionPointerForDelegate(hook.callback));
        hook.installed = true;
        if (hook.previous == IntPtr.Zero)
        {
            // Raylib always sets one; without it its own button state would stop changing.
            hook.Dispose();
            reason = "raylib had no mouse button callback to chain";
            return null;
        }

        reason = string.Empty;
        return hook;
    }

    /// <summary>Gives the window its previous callback back; call before the window closes.</summary>
    public void Dispose()
    {
        if (installed)
        {
            setCallback(window, previous);
            installed = false;
        }

        events.Clear();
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
                || !ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var end))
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

    private void OnButton(IntPtr w, int button, int action, int mods)
    {
        if (previous != IntPtr.Zero)
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous)(w, button, action, mods);
        }

        if (button == LeftButton && action is Press or Release)
        {
            // Raylib's cursor position is the one of the last motion event before this one.
            events.Enqueue(new ButtonEvent(action == Press, Raylib.GetMousePosition()));
        }
    }

    private readonly record struct ButtonEvent(bool Down, Vector2 Position);
}
