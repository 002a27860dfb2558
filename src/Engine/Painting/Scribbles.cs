using System.Numerics;
using BellToBell.Engine.Random;
using BellToBell.Engine.Rendering;

namespace BellToBell.Engine.Painting;

/// <summary>
/// Seeded filler for boards: lines of joined-up writing nobody can read, and smudges of dirt. The
/// same random source state gives the same board.
/// </summary>
public static class Scribbles
{
    /// <summary>
    /// Rows of scrawled words filling the box from <paramref name="topLeft"/> of <paramref name="size"/>
    /// (board coordinates), <paramref name="lines"/> rows of it; <paramref name="lineWidth"/> is the
    /// chalk's thickness in board heights.
    /// </summary>
    public static List<PaintStroke> Handwriting(IRandomSource random, Vector2 topLeft, Vector2 size, int lines, float boardAspect, Color color, float lineWidth = 0.012f)
    {
        var strokes = new List<PaintStroke>();
        if (lines <= 0 || size.X <= 0 || size.Y <= 0)
        {
            return strokes;
        }

        var pitch = size.Y / lines;
        var xHeight = pitch * 0.3f;
        var step = xHeight * 0.55f / boardAspect;
        for (var line = 0; line < lines; line++)
        {
            var baseline = topLeft.Y + (pitch * (line + 0.7f));
            var x = topLeft.X + (random.Range(0f, 2f) * step);
            var end = topLeft.X + (size.X * random.Range(0.6f, 1f));
            while (x + (3 * step) < end)
            {
                var letters = random.Range(2, 8);
                var points = new List<Vector2> { new(x, baseline) };
                for (var i = 0; i < letters && x + (1.3f * step) <= end; i++)
                {
                    // Each letter is a rise and a fall; now and then a tall one or one that dips below.
                    var tall = random.Next(5) == 0 ? 1.9f : 1f;
                    var dip = random.Next(7) == 0 ? xHeight * 0.8f : 0f;
                    var rise = xHeight * random.Range(0.75f, 1.1f) * tall;
                    points.Add(new Vector2(x + (step * random.Range(0.35f, 0.6f)), baseline - rise));
                    x += step * random.Range(0.8f, 1.3f);
                    points.Add(new Vector2(x, baseline + dip));
                }

                strokes.Add(new PaintStroke(points.ToArray(), lineWidth, color));
                x += step * random.Range(1.6f, 2.6f);
            }
        }

        return strokes;
    }

    /// <summary>
    /// <paramref name="count"/> soft smudges anywhere on the board, each a few overlapping smears of
    /// <paramref name="minRadius"/> to <paramref name="maxRadius"/> board heights.
    /// </summary>
    public static List<PaintStroke> Smudges(IRandomSource random, int count, float minRadius, float maxRadius, float boardAspect, Color color, float minOpacity = 0.35f, float maxOpacity = 0.8f)
    {
        var strokes = new List<PaintStroke>();
        for (var i = 0; i < count; i++)
        {
            var radius = random.Range(minRadius, maxRadius);
            var centre = new Vector2(random.Range(0.05f, 0.95f), random.Range(0.08f, 0.92f));
            var opacity = random.Range(minOpacity, maxOpacity);
            var smears = random.Range(2, 5);
            for (var s = 0; s < smears; s++)
            {
                var angle = random.Range(0f, MathF.PI * 2);
                var length = radius * random.Range(0.3f, 1.6f);
                var along = new Vector2(MathF.Cos(angle) * length / boardAspect, MathF.Sin(angle) * length);
                var offset = new Vector2(random.Range(-0.5f, 0.5f) * radius / boardAspect, random.Range(-0.5f, 0.5f) * radius);
                var width = radius * random.Range(0.7f, 1.4f);
                strokes.Add(new PaintStroke(new[] { centre + offset - (along / 2), centre + offset + (along / 2) }, width, color, opacity * random.Range(0.7f, 1f), Softness: 0.85f, Grain: 0.15f));
            }
        }

        return strokes;
    }
}
