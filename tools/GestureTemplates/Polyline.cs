namespace BellToBell.Tools.GestureTemplates;

/// <summary>Arc-length helpers over a dense polyline.</summary>
internal static class Polyline
{
    public static double Length(IReadOnlyList<Vec> path)
    {
        var length = 0.0;
        for (var i = 1; i < path.Count; i++)
        {
            length += (path[i] - path[i - 1]).Length;
        }

        return length;
    }

    /// <summary>The point at arc length <paramref name="s"/> from the start (clamped).</summary>
    public static Vec At(IReadOnlyList<Vec> path, double s)
    {
        if (s <= 0)
        {
            return path[0];
        }

        for (var i = 1; i < path.Count; i++)
        {
            var segment = (path[i] - path[i - 1]).Length;
            if (s <= segment && segment > 0)
            {
                return Vec.Lerp(path[i - 1], path[i], s / segment);
            }

            s -= segment;
        }

        return path[^1];
    }

    /// <summary>A quadratic Bézier from a through control c to b, as a dense polyline.</summary>
    public static IEnumerable<Vec> Quadratic(Vec a, Vec c, Vec b, int pieces = 24)
    {
        for (var i = 0; i <= pieces; i++)
        {
            var t = (double)i / pieces;
            var u = 1 - t;
            yield return (a * (u * u)) + (c * (2 * u * t)) + (b * (t * t));
        }
    }
}
