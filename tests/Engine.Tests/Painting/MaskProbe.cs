using System.Numerics;
using BellToBell.Engine.Painting;

namespace BellToBell.Engine.Tests.Painting;

/// <summary>Brute-force answers to check the mask's running figures against.</summary>
internal static class MaskProbe
{
    /// <summary>Texels whose centre is within <paramref name="radius"/> of the segment, in board heights.</summary>
    public static int TexelsWithin(PaintMask mask, Vector2 from, Vector2 to, float radius, float? aspect = null)
    {
        var count = 0;
        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                if (Distance(mask, x, y, from, to, aspect ?? mask.Aspect) <= radius)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Distance from texel (x, y)'s centre to the segment, in board heights.</summary>
    public static float Distance(PaintMask mask, int x, int y, Vector2 from, Vector2 to, float aspect)
    {
        var scale = new Vector2(aspect, 1);
        var p = new Vector2((x + 0.5f) / mask.Width, (y + 0.5f) / mask.Height) * scale;
        var a = from * scale;
        var ab = (to * scale) - a;
        var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(p, a + (ab * t));
    }

    public static long Sum(PaintMask mask)
    {
        long sum = 0;
        foreach (var c in mask.Coverage)
        {
            sum += c;
        }

        return sum;
    }

    /// <summary>The smallest rectangle around every texel that differs between two snapshots.</summary>
    public static TexelRect Changed(PaintMask mask, byte[] before)
    {
        var rect = TexelRect.Empty;
        var now = mask.Coverage;
        for (var i = 0; i < before.Length; i++)
        {
            if (before[i] != now[i])
            {
                rect = rect.Union(new TexelRect(i % mask.Width, i / mask.Width, 1, 1));
            }
        }

        return rect;
    }

    public static PaintMask Full(int width, int height)
    {
        var mask = new PaintMask(width, height);
        mask.Fill(BellToBell.Engine.Rendering.Color.White);
        mask.TakeDirtyRect();
        return mask;
    }
}
