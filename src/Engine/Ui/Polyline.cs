using System.Numerics;

namespace BellToBell.Engine.Ui;

/// <summary>Line segments through points in the element's local space (origin at its pivot), for pen strokes.</summary>
public sealed class Polyline : Graphic
{
    private readonly List<Vector2> points = new();

    public Polyline() => RaycastTarget = false;

    public IReadOnlyList<Vector2> Points => points;

    public float Thickness { get; set; } = 10;

    /// <summary>Bumped on every change, so the host can rebuild cached geometry only when needed.</summary>
    public int Version { get; private set; }

    /// <summary>Makes room for <paramref name="count"/> points, so a stroke drawn point by point does not grow the list.</summary>
    public void Reserve(int count) => points.EnsureCapacity(count);

    public void AddPoint(Vector2 point)
    {
        points.Add(point);
        Version++;
    }

    public void SetPoints(IEnumerable<Vector2> newPoints)
    {
        points.Clear();
        points.AddRange(newPoints);
        Version++;
    }

    public void Clear()
    {
        points.Clear();
        Version++;
    }
}
