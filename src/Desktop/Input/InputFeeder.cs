using System.Numerics;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Input;
using Raylib_cs;

namespace BellToBell.Desktop.Input;

/// <summary>
/// Feeds the window's mouse, first touch and keys into the engine as events in the order they
/// happened, in game-viewport pixels. Button presses and releases come from <see cref="MouseButtonHook"/>
/// when it can be installed, so a click shorter than a frame still arrives whole; otherwise the
/// button is polled once a frame. Key presses come from raylib's per-frame queue of pressed keys,
/// which keeps a tap that was already released by the end of the frame.
/// </summary>
public sealed class InputFeeder : IDisposable
{
    private const int KeyCodes = 512;
    private static readonly Key[] KeyMap = BuildKeyMap();
    private static readonly int[] MappedCodes = Enumerable.Range(0, KeyCodes).Where(c => KeyMap[c] != Key.None).ToArray();
    private readonly bool[] keyHeld = new bool[KeyCodes];
    private readonly bool[] keyPressed = new bool[KeyCodes];
    private readonly List<int> pressedCodes = new();
    private readonly Task<(WindowLibraryFunctions? Functions, string Reason)> locating;
    private MouseButtonHook? hook;
    private Vector2 lastPosition = new(float.NaN, float.NaN);
    private bool held;
    private bool pressInBars;

    /// <summary>Starts looking for the window library on a worker; the window opens meanwhile.</summary>
    public InputFeeder() => locating = Task.Run(() => (WindowLibraryFunctions.Locate(out var reason), reason));

    /// <summary>Presses and releases are heard as they happen (not polled once a frame).</summary>
    public bool HearsEveryClick => hook is not null;

    /// <summary>Starts hearing button events of the open window; returns why it polls instead, or null.</summary>
    public string? Attach()
    {
        hook?.Dispose();
        hook = null;
        var (functions, reason) = locating.GetAwaiter().GetResult();
        if (functions is not null)
        {
            hook = MouseButtonHook.TryInstall(functions, out reason);
        }

        return hook is null ? reason : null;
    }

    /// <summary>The key was pressed since the previous frame, however briefly (for host keys such as F11).</summary>
    public bool WasPressed(KeyboardKey key) => (int)key is >= 0 and < KeyCodes && keyPressed[(int)key];

    public void Feed(InputState input, WindowLayout layout)
    {
        FeedPointer(input, layout);
        FeedKeys(input);
    }

    public void Dispose()
    {
        hook?.Dispose();
        hook = null;
    }

    private void FeedPointer(InputState input, WindowLayout layout)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        if (hook is not null)
        {
            while (hook.TryTake(out var down, out var at))
            {
                MoveTo(input, layout.ToViewport(at));
                Button(input, layout, down, lastPosition);
            }
        }

        var p = layout.ToViewport(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        MoveTo(input, p);
        if (hook is null)
        {
            var down = Raylib.IsMouseButtonDown(MouseButton.Left) || touching;
            if (!down && !held && Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                // Some raylib builds report a click within one poll as a release with no press.
                Button(input, layout, true, p);
                Button(input, layout, false, p);
            }
            else if (down != held)
            {
                Button(input, layout, down, p);
            }
        }
    }

    /// <summary>
    /// A press in the letterbox bars is not a touch on the game (the phone has no screen there), so it
    /// and its release are dropped; a press inside may drag out into the bars and is released there.
    /// </summary>
    private void Button(InputState input, WindowLayout layout, bool down, Vector2 p)
    {
        held = down;
        if (down)
        {
            var vp = layout.Viewport;
            pressInBars = p.X < 0 || p.Y < 0 || p.X >= vp.Width || p.Y >= vp.Height;
            if (!pressInBars)
            {
                input.FeedPress(p);
            }
        }
        else if (!pressInBars)
        {
            input.FeedRelease(p);
        }
    }

    private void MoveTo(InputState input, Vector2 p)
    {
        if (p != lastPosition)
        {
            input.FeedMove(p);
            lastPosition = p;
        }
    }

    private void FeedKeys(InputState input)
    {
        for (var i = 0; i < pressedCodes.Count; i++)
        {
            keyPressed[pressedCodes[i]] = false;
        }

        pressedCodes.Clear();
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            if (code is < 0 or >= KeyCodes)
            {
                continue;
            }

            keyPressed[code] = true;
            pressedCodes.Add(code);
            var key = KeyMap[code];
            if (key == Key.None)
            {
                continue;
            }

            // Pressed again while we thought it held: it was released in between.
            if (keyHeld[code])
            {
                input.FeedKey(key, false);
            }

            input.FeedKey(key, true);
            keyHeld[code] = true;
        }

        for (var i = 0; i < MappedCodes.Length; i++)
        {
            var c = MappedCodes[i];
            if (keyHeld[c] && !Raylib.IsKeyDown((KeyboardKey)c))
            {
                input.FeedKey(KeyMap[c], false);
                keyHeld[c] = false;
            }
        }
    }

    private static Key[] BuildKeyMap()
    {
        var map = new Key[KeyCodes];
        for (var i = 0; i < 26; i++)
        {
            map[(int)KeyboardKey.A + i] = Key.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            map[(int)KeyboardKey.Zero + i] = Key.Digit0 + i;
            map[(int)KeyboardKey.Kp0 + i] = Key.Digit0 + i;
        }

        map[(int)KeyboardKey.Space] = Key.Space;
        map[(int)KeyboardKey.Enter] = Key.Enter;
        map[(int)KeyboardKey.KpEnter] = Key.Enter;
        map[(int)KeyboardKey.Escape] = Key.Escape;
        map[(int)KeyboardKey.Backspace] = Key.Backspace;
        map[(int)KeyboardKey.Tab] = Key.Tab;
        map[(int)KeyboardKey.Left] = Key.Left;
        map[(int)KeyboardKey.Right] = Key.Right;
        map[(int)KeyboardKey.Up] = Key.Up;
        map[(int)KeyboardKey.Down] = Key.Down;
        map[(int)KeyboardKey.F1] = Key.F1;
        map[(int)KeyboardKey.F11] = Key.F11;
        map[(int)KeyboardKey.F12] = Key.F12;
        map[(int)KeyboardKey.F5] = Key.F5;
        map[(int)KeyboardKey.LeftShift] = Key.Shift;
        map[(int)KeyboardKey.RightShift] = Key.Shift;
        return map;
    }
}
