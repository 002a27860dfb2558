using System.Numerics;

namespace BellToBell.Desktop.Rendering;

/// <summary>The 9:16 game area letterboxed inside the window, in window pixels (y down).</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const float Aspect = 9f / 16f;

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var w = windowWidth;
        var h = (int)MathF.Round(w / Aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(h * Aspect));
        }

        return new Viewport((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public Vector2 Origin => new(X, Y);

    /// <summary>A window pixel to a pixel of the game viewport.</summary>
    public Vector2 FromWindow(Vector2 window) => window - Origin;
}
