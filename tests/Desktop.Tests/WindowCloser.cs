/*
 * Sends a window the polite close request through Xlib, over a connection opened for that one call
 * and closed again even on failure. RequestClose fills in the event by hand, so the field offsets
 * at the end must match the native 64-bit layout. Success means the request was sent, not that the
 * window has closed.
 */
using System.Runtime.InteropServices;

namespace BellToBell.Desktop.Tests;

/// <summary>
/// Asks an X window to close the way a window manager's close button does: a WM_DELETE_WINDOW
/// client message, which the program may answer by quitting.
/// </summary>
internal static partial class WindowCloser
{
    private const int ClientMessage = 33;

    public static void RequestClose(ulong window)
    {
        // A null name makes Xlib use the DISPLAY environment variable; a zero result means no
        // server could be reached.
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("No X display to send the close request on.");
        }

        try
        {
            // Format 32 says the data holds 32-bit items, the first being the atom of the
            // requested protocol. Fields not set here stay zero.
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Display = display,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            // With no propagation and an empty event mask, the server delivers the event to the
            // client that created the window.
            if (XSendEvent(display, window, 0, 0, ref message) == 0)
            {
                throw new InvalidOperationException("XSendEvent refused the close request.");
            }

            // Xlib buffers requests, so the flush pushes this one out to the server.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    /// <summary>
    /// Atoms are C unsigned longs, 64 bits wide here. Passing 0 for the last argument creates the
    /// atom if it is missing.
    /// </summary>
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    /// <summary>
    /// The native side expects a pointer to a whole XEvent, which is why the struct is padded to
    /// 192 bytes.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, ref ClientMessageEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>XClientMessageEvent inside the 192-byte XEvent union (64-bit layout).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        /// <summary>
        /// Sits at 8 and not 4 because a 64-bit long must be aligned; the other gaps after an int
        /// have the same cause.
        /// </summary>
        [FieldOffset(8)]
        public ulong Serial;

        [FieldOffset(16)]
        public int SendEvent;

        [FieldOffset(24)]
        public IntPtr Display;

        [FieldOffset(32)]
        public ulong Window;

        [FieldOffset(40)]
        public ulong MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public long Data0;
    }
}
