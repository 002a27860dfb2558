using System.Numerics;
using BellToBell.Desktop.Rendering;
using Raylib_cs;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// The window in its two units: screen coordinates, which the cursor reports, and framebuffer pixels,
/// which are drawn (more of them on a high-density display). The letterboxed game viewport is placed
/// in framebuffer pixels, so the picture and the pointer follow every resize and mode switch alike.
/// </summary>
public readonly record struct WindowLayout(int ScreenWidth, int ScreenHeight, int RenderWidth, int RenderHeight)
{
    /// <summary>The 9:16 game area inside the framebuffer.</summary>
    public Viewport Viewport => Viewport.Fit(RenderWidth, RenderHeight);

    /// <summary>The window as raylib sees it after this frame's events.</summary>
    public static WindowLayout Current() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>A cursor position in screen coordinates to a pixel of the game viewport.</summary>
    public Vector2 ToViewport(Vector2 screenPoint)
    {
        var scale = new Vector2(RenderWidth / (float)Math.Max(1, ScreenWidth), RenderHeight / (float)Math.Max(1, ScreenHeight));
        return Viewport.FromWindow(screenPoint * scale);
    }
}
