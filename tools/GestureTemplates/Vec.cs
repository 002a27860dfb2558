/*
 * Immutable vector arithmetic from which the generator builds its strokes, taking angles in
 * degrees.
 */
namespace BellToBell.Tools.GestureTemplates;

/// <summary>A 2D point or direction in screen pixels, y upward.</summary>
internal readonly record struct Vec(double X, double Y)
{
    public static Vec operator +(Vec a, Vec b) => new(a.X + b.X, a.Y + b.Y);

    public static Vec operator -(Vec a, Vec b) => new(a.X - b.X, a.Y - b.Y);

    public static Vec operator *(Vec a, double s) => new(a.X * s, a.Y * s);

    public double Length => Math.Sqrt((X * X) + (Y * Y));

    /// <summary>The unit direction at <paramref name="degrees"/> anticlockwise from +x.</summary>
    public static Vec Polar(double degrees, double length = 1)
    {
        var r = degrees * Math.PI / 180;
        return new Vec(Math.Cos(r) * length, Math.Sin(r) * length);
    }

    /// <summary>
    /// Turns anticlockwise about (0, 0), so callers rotate before adding an origin; otherwise the
    /// offset would swing too.
    /// </summary>
    public Vec Rotate(double degrees)
    {
        var r = degrees * Math.PI / 180;
        var c = Math.Cos(r);
        var s = Math.Sin(r);
        return new Vec((X * c) - (Y * s), (X * s) + (Y * c));
    }

    /// <summary>
    /// A quarter turn anticlockwise at the same length: (1, 0) gives (0, 1).
    /// </summary>
    public Vec Perpendicular => new(-Y, X);

    /// <summary>
    /// Leaves t unclamped: off-centre crosses pass 1.05 to run past b and -0.15 to start before a.
    /// </summary>
    public static Vec Lerp(Vec a, Vec b, double t) => a + ((b - a) * t);
}
