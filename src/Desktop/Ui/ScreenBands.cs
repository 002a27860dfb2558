using Raylib_cs;

namespace BellToBell.Desktop.Ui;

/// <summary>
/// An area less a hole, as up to four rectangles on whole pixels: the bands above and below the hole
/// across the whole area, and those left and right of it. A full-screen layer under an opaque panel
/// is drawn as these, so a software rasteriser does not fill the pixels the panel paints over.
/// </summary>
public static class ScreenBands
{
    /// <summary>The hole shrunk to whole pixels inside the area; empty when nothing of it is left.</summary>
    public static Rectangle Inside(Rectangle area, Rectangle hole)
    {
        var left = MathF.Ceiling(MathF.Max(area.X, hole.X));
        var top = MathF.Ceiling(MathF.Max(area.Y, hole.Y));
        var right = MathF.Floor(MathF.Min(area.X + area.Width, hole.X + hole.Width));
        var bottom = MathF.Floor(MathF.Min(area.Y + area.Height, hole.Y + hole.Height));
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : default;
    }

    /// <summary>Writes the bands of <paramref name="area"/> around <paramref name="hole"/> (see <see cref="Inside"/>); returns how many.</summary>
    public static int Split(Rectangle area, Rectangle hole, Span<Rectangle> bands)
    {
        var h = Inside(area, hole);
        if (h.Width <= 0)
        {
            bands[0] = area;
            return 1;
        }

        var n = 0;
        var areaBottom = area.Y + area.Height;
        var areaRight = area.X + area.Width;
        Add(bands, ref n, new Rectangle(area.X, area.Y, area.Width, h.Y - area.Y));
        Add(bands, ref n, new Rectangle(area.X, h.Y + h.Height, area.Width, areaBottom - (h.Y + h.Height)));
        Add(bands, ref n, new Rectangle(area.X, h.Y, h.X - area.X, h.Height));
        Add(bands, ref n, new Rectangle(h.X + h.Width, h.Y, areaRight - (h.X + h.Width), h.Height));
        return n;
    }

    private static void Add(Span<Rectangle> bands, ref int n, Rectangle r)
    {
        if (r.Width > 0 && r.Height > 0)
        {
            bands[n++] = r;
        }
    }
}
