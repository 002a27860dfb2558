using System.Numerics;

namespace BellToBell.Engine.Painting;

/// <summary>Point lists for round strokes in board coordinates: circles, arcs, a smiley's parts.</summary>
public static class PaintShapes
{
    /// <summary>
    /// Points along an arc around <paramref name="centre"/> from <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/> (0 is to the right, 90 straight down), round on a board of
    /// <paramref name="boardAspect"/>; <paramref name="radius"/> is in board heights.
    /// </summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float boardAspect, int segments = 24)
    {
        segments = Math.Max(1, segments);
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var angle = (fromDegrees + ((toDegrees - fromDegrees) * i / segments)) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(angle) * radius / boardAspect, MathF.Sin(angle) * radius);
        }

        return points;
    }

    /// <summary>A closed circle (the last point repeats the first).</summary>
    public static Vector2[] Circle(Vector2 centre, float radius, float boardAspect, int segments = 32) =>
        Arc(centre, radius, 0, 360, boardAspect, segments);
}
