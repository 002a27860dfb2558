/*
 * Turns centres, sizes and angles into immediate Raylib draw calls, in a space where Y grows
 * downward. The static methods keep no state, so draw order is simply call order; Glyph alone
 * needs an instance, for its fonts. Heart, Smiley and Tick build on Circle, while the other shapes
 * call Raylib directly. Triangles list their corners counter-clockwise as seen on screen, because
 * Raylib culls the opposite winding and the shape would vanish.
 */
using System.Numerics;
using BellToBell.Desktop.Ui;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace BellToBell.Desktop.Rendering;

/// <summary>Flat shapes for particles and UI: rotated rectangles, soft-edged rounded panels, stars, hearts.</summary>
public sealed class ShapeDrawer
{
    private readonly FontSet fonts;

    public ShapeDrawer(FontSet fonts) => this.fonts = fonts;

    /// <summary>
    /// Raylib places the origin point at the rectangle's X and Y and rotates around it, so passing
    /// half the size makes the centre both anchor and pivot.
    /// </summary>
    public static void Rect(Vector2 center, Vector2 size, float angleDegrees, RColor color) =>
        Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size / 2, angleDegrees, color);

    public static void Circle(Vector2 center, float radius, RColor color)
    {
        // Segments grow with the radius to keep edges smooth without wasting triangles: radius 20
        // gives 16, and anything up to 10 stays at 8.
        var segments = Math.Clamp((int)(radius * 0.8f), 8, 36);
        Raylib.DrawCircleSector(center, radius, 0, 360, segments, color);
    }

    public static void Line(Vector2 a, Vector2 b, float width, RColor color) => Raylib.DrawLineEx(a, b, width, color);

    /// <summary>A rounded rectangle with a one-pixel soft rim, which reads as anti-aliased without MSAA.</summary>
    public static void RoundedRect(Rectangle r, float radius, RColor color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0)
        {
            return;
        }

        var shortSide = MathF.Min(r.Width, r.Height);
        // Capped at half the short side, so an oversized radius gives a pill shape.
        radius = MathF.Min(radius, shortSide / 2);
        if (radius < 0.75f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }

        // Raylib wants the radius as a fraction of half the short side: radius 10 on a 100 by 40
        // panel gives 20 / 40 = 0.5. The size check above keeps the divisor positive.
        var roundness = Math.Clamp(2 * radius / shortSide, 0, 1);
        var segments = Math.Clamp((int)(radius / 2.5f), 3, 12);
        Raylib.DrawRectangleRounded(r, roundness, segments, color);
        // The rim lies half a pixel further out on each side, so its radius grows by the same half
        // pixel to stay concentric with the fill.
        var rim = new Rectangle(r.X - 0.5f, r.Y - 0.5f, r.Width + 1, r.Height + 1);
        var rimRoundness = Math.Clamp(2 * (radius + 0.5f) / MathF.Min(rim.Width, rim.Height), 0, 1);
        Raylib.DrawRectangleRoundedLinesEx(rim, rimRoundness, segments, 1f, Colors.WithAlpha(color, 0.45f));
    }

    public static void RoundedOutline(Rectangle r, float radius, float thickness, RColor color)
    {
        var shortSide = MathF.Min(r.Width, r.Height);
        // An empty rectangle would otherwise divide by zero below.
        if (shortSide <= 0)
        {
            return;
        }

        radius = MathF.Min(radius, shortSide / 2);
        var roundness = Math.Clamp(2 * radius / shortSide, 0, 1);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, Math.Clamp((int)(radius / 2.5f), 3, 12), thickness, color);
    }

    public static void Star(Vector2 center, float radius, float angleDegrees, RColor color)
    {
        var inner = radius * 0.45f;
        // Subtracting 90 degrees makes angle 0 point straight up.
        var a0 = (angleDegrees - 90) * MathF.PI / 180f;
        for (var i = 0; i < 5; i++)
        {
            var a = a0 + (i * MathF.PI * 2 / 5);
            var tip = center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            var left = center + (new Vector2(MathF.Cos(a - (MathF.PI / 5)), MathF.Sin(a - (MathF.PI / 5))) * inner);
            // The notches sit 36 degrees either side of the tip, half the 72-degree step, so
            // neighbouring points share them and leave no gap.
            var right = center + (new Vector2(MathF.Cos(a + (MathF.PI / 5)), MathF.Sin(a + (MathF.PI / 5))) * inner);
            Raylib.DrawTriangle(tip, left, right, color);
            Raylib.DrawTriangle(center, right, left, color);
        }
    }

    public static void Heart(Vector2 center, float radius, RColor color)
    {
        // For radius 100 the lobes have radius 52 and centres 49.4 to each side, so they overlap
        // in the middle; the triangle's tip reaches 115 below the centre.
        var r = radius * 0.52f;
        var left = center + new Vector2(-r * 0.95f, -r * 0.35f);
        var right = center + new Vector2(r * 0.95f, -r * 0.35f);
        Circle(left, r, color);
        Circle(right, r, color);
        Raylib.DrawTriangle(center + new Vector2(-r * 1.9f, -r * 0.05f), center + new Vector2(0, radius * 1.15f), center + new Vector2(r * 1.9f, -r * 0.05f), color);
    }

    public static void Sparkle(Vector2 center, float radius, RColor color)
    {
        var w = radius * 0.28f;
        Raylib.DrawTriangle(center + new Vector2(0, -radius), center + new Vector2(-w, 0), center + new Vector2(w, 0), color);
        Raylib.DrawTriangle(center + new Vector2(0, radius), center + new Vector2(w, 0), center + new Vector2(-w, 0), color);
        Raylib.DrawTriangle(center + new Vector2(-radius, 0), center + new Vector2(0, w), center + new Vector2(0, -w), color);
        Raylib.DrawTriangle(center + new Vector2(radius, 0), center + new Vector2(0, -w), center + new Vector2(0, w), color);
    }

    public static void Smiley(Vector2 center, float radius, RColor color)
    {
        Circle(center, radius, color);
        // The ink takes the face's alpha so that both fade together.
        var ink = new RColor((byte)70, (byte)45, (byte)20, color.A);
        Circle(center + new Vector2(-radius * 0.35f, -radius * 0.25f), radius * 0.12f, ink);
        Circle(center + new Vector2(radius * 0.35f, -radius * 0.25f), radius * 0.12f, ink);
        // Angles run clockwise from the right, so 20 to 160 passes through the bottom and gives a
        // smile.
        Raylib.DrawRing(center + new Vector2(0, radius * 0.05f), radius * 0.45f, radius * 0.58f, 20, 160, 10, ink);
    }

    public static void Tick(Vector2 center, float size, RColor color)
    {
        var w = MathF.Max(2, size * 0.16f);
        var a = center + new Vector2(-size * 0.38f, 0);
        var b = center + new Vector2(-size * 0.1f, size * 0.3f);
        var c = center + new Vector2(size * 0.42f, -size * 0.35f);
        Raylib.DrawLineEx(a, b, w, color);
        Raylib.DrawLineEx(b, c, w, color);
        // Fills the wedge left open where the two square-ended strokes meet.
        Circle(b, w / 2, color);
    }

    public static void Cross(Vector2 center, float size, RColor color)
    {
        var w = MathF.Max(2, size * 0.16f);
        var d = size * 0.35f;
        Raylib.DrawLineEx(center + new Vector2(-d, -d), center + new Vector2(d, d), w, color);
        Raylib.DrawLineEx(center + new Vector2(-d, d), center + new Vector2(d, -d), w, color);
    }

    public void Glyph(char c, Vector2 center, float size, RColor color)
    {
        var font = fonts.Bold;
        // Scales the advance from the font's base size: 20 at base size 40 becomes 15 when drawn
        // at 30.
        var width = font.Advance(c) * size / font.BaseSize;
        font.Draw(c, center - new Vector2(width / 2, size / 2), size, color);
    }
}
