using System.Numerics;

namespace BellToBell.Game.Tests.Support;

/// <summary>Pen strokes in screen pixels (y down) around a point, the way a finger draws them.</summary>
public static class Pen
{
    /// <summary>A tick: a short stroke down to the right, then a long one up to the right.</summary>
    public static Vector2[] Tick(Vector2 centre, float size = 60) =>
        Path(centre, size, new Vector2(-0.5f, 0f), new Vector2(-0.15f, 0.4f), new Vector2(0.6f, -0.55f));

    /// <summary>The two strokes of a cross: top-left to bottom-right, then top-right to bottom-left.</summary>
    public static (Vector2[] First, Vector2[] Second) Cross(Vector2 centre, float size = 60) =>
        (Path(centre, size, new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f)),
         Path(centre, size, new Vector2(0.5f, -0.5f), new Vector2(-0.5f, 0.5f)));

    /// <summary>Straight segments through the given corners (in units of <paramref name="size"/>), 12 samples each.</summary>
    public static Vector2[] Path(Vector2 centre, float size, params Vector2[] corners)
    {
        var points = new List<Vector2> { centre + (corners[0] * size) };
        for (var i = 1; i < corners.Length; i++)
        {
            for (var k = 1; k <= 12; k++)
            {
                points.Add(centre + (Vector2.Lerp(corners[i - 1], corners[i], k / 12f) * size));
            }
        }

        return points.ToArray();
    }
}
