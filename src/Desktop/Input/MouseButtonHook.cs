using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BellToBell.Desktop.Input;

/// <summary>
/// Hears every left-button press and release of the window as it happens. Raylib only keeps the
/// button state as of the end of each frame's event poll, so a click whose press and release land in
/// the same poll leaves no trace at all (measured under X11: neither pressed nor released reads
/// true). This installs a callback through the window library's own <c>glfwSetMouseButtonCallback</c>
/// (see <see cref="WindowLibraryFunctions"/>) that first calls raylib's, so its state stays right,
/// then queues the event with the cursor position. Where that is not possible the host polls instead.
/// </summary>
public sealed unsafe class MouseButtonHook : IDisposable
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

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

    /// <summary>Hooks the open window's mouse buttons; null with a reason when that is not possible.</summary>
    public static MouseButtonHook? TryInstall(WindowLibraryFunctions functions, out string reason)
    {
        var window = ((delegate* unmanaged[Cdecl]<IntPtr>)functions.GetCurrentContext)();
        if (window == IntPtr.Zero)
        {
            reason = "no window is open";
            return null;
        }

        var hook = new MouseButtonHook(functions.SetMouseButtonCallback, window);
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
