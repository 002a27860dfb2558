using System.Numerics;

namespace BellToBell.Engine.Painting;

/// <summary>
/// The one rasteriser of paint masks: a segment with a radius (a capsule, a disc when both ends
/// meet), applied to every texel whose centre lies within it. Positions are board coordinates,
/// sizes board heights, x stretched by the aspect. Rows are walked only across the capsule's span,
/// so the cost follows the area brushed, never the mask. Erasing caps a texel at the brush's fade;
/// painting raises it to the stroke's strength and gives it the stroke's colour.
/// </summary>
internal readonly record struct CapsuleStamp(
    Vector2 From,
    Vector2 To,
    float Radius,
    float Softness,
    float Aspect,
    bool Erase,
    byte Level = 0,
    byte ColorIndex = 0,
    float Grain = 0)
{
    /// <summary>Applies the stamp; returns the coverage added or removed and the box of texels it changed.</summary>
    public long Apply(Span<byte> coverage, Span<byte> colorIndices, int width, int height, out TexelRect changed)
    {
        changed = TexelRect.Empty;
        var (a, b, radius, softness, boardAspect, erase, level, colorIndex, grain) = this;
        if (!(radius > 0) || !(boardAspect > 0) || !IsFinite(a) || !IsFinite(b))
        {
            return 0;
        }

        var sx = boardAspect / width;
        var sy = 1f / height;
        var ax = a.X * boardAspect;
        var ay = a.Y;
        var dx = (b.X * boardAspect) - ax;
        var dy = b.Y - ay;
        var length2 = (dx * dx) + (dy * dy);
        var invLength2 = length2 > 1e-12f ? 1 / length2 : 0;
        var r2 = radius * radius;
        var inner = radius * (1 - Math.Clamp(softness, 0, 1));
        var inner2 = inner * inner;
        var fade = radius - inner;

        var y0 = First(((MathF.Min(ay, ay + dy) - radius) / sy) - 0.5f);
        var y1 = Last(((MathF.Max(ay, ay + dy) + radius) / sy) - 0.5f, height);
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        long change = 0;
        for (var y = y0; y <= y1; y++)
        {
            var py = (y + 0.5f) * sy;
            var (left, right) = RowSpan(ax, ay, dx, dy, py, radius);
            var x0 = First((left / sx) - 0.5f);
            var x1 = Last((right / sx) - 0.5f, width);
            var row = y * width;
            var rowChanged = false;
            for (var x = x0; x <= x1; x++)
            {
                var wx = ((x + 0.5f) * sx) - ax;
                var wy = py - ay;
                var t = Math.Clamp(((wx * dx) + (wy * dy)) * invLength2, 0, 1);
                var ex = wx - (t * dx);
                var ey = wy - (t * dy);
                var d2 = (ex * ex) + (ey * ey);
                if (d2 > r2)
                {
                    continue;
                }

                // 0 in the brush's core, rising smoothly to 1 at its rim.
                var edge = d2 <= inner2 ? 0f : Smooth((MathF.Sqrt(d2) - inner) / fade);
                var i = row + x;
                int old = coverage[i];
                if (erase)
                {
                    var cap = (int)(edge * PaintMask.Solid);
                    if (old <= cap)
                    {
                        continue;
                    }

                    coverage[i] = (byte)cap;
                    change += old - cap;
                }
                else
                {
                    var value = (int)((level * (1 - edge) * (1 - (grain * Speckle(x, y)))) + 0.5f);
                    if (value <= old)
                    {
                        continue;
                    }

                    coverage[i] = (byte)value;
                    colorIndices[i] = colorIndex;
                    change += value - old;
                }

                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                rowChanged = true;
            }

            if (rowChanged)
            {
                minY = Math.Min(minY, y);
                maxY = y;
            }
        }

        if (maxY >= 0)
        {
            changed = TexelRect.FromEdges(minX, minY, maxX + 1, maxY + 1);
        }

        return change;
    }

    /// <summary>
    /// Where along row <paramref name="py"/> the capsule can reach: the part of the segment within
    /// the radius of the row, widened by the radius. A little wider than the capsule, never narrower.
    /// </summary>
    private static (float Left, float Right) RowSpan(float ax, float ay, float dx, float dy, float py, float radius)
    {
        float t0 = 0, t1 = 1;
        if (MathF.Abs(dy) > 1e-9f)
        {
            var ta = (py - radius - ay) / dy;
            var tb = (py + radius - ay) / dy;
            t0 = Math.Clamp(MathF.Min(ta, tb), 0, 1);
            t1 = Math.Clamp(MathF.Max(ta, tb), 0, 1);
        }

        var xa = ax + (t0 * dx);
        var xb = ax + (t1 * dx);
        return (MathF.Min(xa, xb) - radius, MathF.Max(xa, xb) + radius);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - (2 * t));
    }

    /// <summary>A fixed speckle per texel: chalk skips the same pits of the board whatever is drawn.</summary>
    private static float Speckle(int x, int y)
    {
        var h = ((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u);
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    // Clamped while still a float: a huge brush must cover the mask, not overflow past it.
    private static int First(float index) => (int)Math.Clamp(MathF.Ceiling(index), 0, int.MaxValue / 2);

    private static int Last(float index, int count) => (int)Math.Clamp(MathF.Floor(index), -1, count - 1);

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
