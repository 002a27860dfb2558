namespace BellToBell.Engine.Gestures;

/// <summary>
/// A named, normalised point cloud: exactly <see cref="SamplingResolution"/> points, scaled by the larger
/// side of their bounding box and centred on their centroid, or no points at all when the raw drawing
/// had no finite point.
/// </summary>
public sealed class Gesture
{
    /// <summary>Points per normalised cloud.</summary>
    public const int SamplingResolution = 32;

    private readonly GesturePoint[] points;

    public Gesture(ReadOnlySpan<GesturePoint> rawPoints, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        var scratch = new GesturePoint[rawPoints.Length];
        var output = new GesturePoint[SamplingResolution];
        var count = GestureNormalizer.Normalize(rawPoints, scratch, output);
        points = count == 0 ? [] : output;
    }

    public Gesture(IReadOnlyList<GesturePoint> rawPoints, string name)
        : this(ToArray(rawPoints), name)
    {
    }

    public string Name { get; }

    /// <summary>The normalised cloud; empty when the drawing had nothing to normalise.</summary>
    public IReadOnlyList<GesturePoint> Points => points;

    internal GesturePoint[] PointArray => points;

    internal bool IsEmpty => points.Length == 0;

    private static GesturePoint[] ToArray(IReadOnlyList<GesturePoint> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var array = new GesturePoint[list.Count];
        for (var i = 0; i < array.Length; i++)
        {
            array[i] = list[i];
        }

        return array;
    }
}
