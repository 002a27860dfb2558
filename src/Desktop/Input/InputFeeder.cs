using System.Numerics;
using BellToBell.Desktop.Rendering;
using BellToBell.Engine.Input;
using Raylib_cs;

namespace BellToBell.Desktop.Input;

/// <summary>
/// Feeds the window's mouse, first touch and keys into the engine, in game-viewport pixels. A touch
/// screen also moves Raylib's mouse, so the mouse alone drives the pointer.
/// </summary>
public sealed class InputFeeder
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();
    private Vector2 lastPosition = new(float.NaN, float.NaN);
    private bool held;

    public void Feed(InputState input, Viewport viewport)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var p = viewport.FromWindow(window);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left) || touching;
        if (p != lastPosition)
        {
            input.FeedMove(p);
            lastPosition = p;
        }

        if (down && !held)
        {
            input.FeedPress(p);
        }
        else if (!down && held)
        {
            input.FeedRelease(p);
        }

        held = down;
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (rk, ek) = KeyMap[i];
            if (Raylib.IsKeyPressed(rk))
            {
                input.FeedKey(ek, true);
            }
            else if (Raylib.IsKeyReleased(rk))
            {
                input.FeedKey(ek, false);
            }
        }
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        map.Add((KeyboardKey.Space, Key.Space));
        map.Add((KeyboardKey.Enter, Key.Enter));
        map.Add((KeyboardKey.Escape, Key.Escape));
        map.Add((KeyboardKey.Backspace, Key.Backspace));
        map.Add((KeyboardKey.Tab, Key.Tab));
        map.Add((KeyboardKey.Left, Key.Left));
        map.Add((KeyboardKey.Right, Key.Right));
        map.Add((KeyboardKey.Up, Key.Up));
        map.Add((KeyboardKey.Down, Key.Down));
        map.Add((KeyboardKey.F1, Key.F1));
        map.Add((KeyboardKey.F11, Key.F11));
        map.Add((KeyboardKey.F12, Key.F12));
        return map.ToArray();
    }
}
