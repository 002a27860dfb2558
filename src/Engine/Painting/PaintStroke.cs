using System.Numerics;
using BellToBell.Engine.Rendering;

namespace BellToBell.Engine.Painting;

/// <summary>
/// One line of chalk or dirt as content describes it: points in board coordinates (0..1, u to the
/// right, v down, as seen from the front), a line width in board heights, and a colour. One point
/// is a dot.
/// </summary>
/// <param name="Points">The polyline, in board coordinates.</param>
/// <param name="Width">Line thickness as a fraction of the board's height.</param>
/// <param name="Color">The chalk or dirt colour (its alpha is ignored; use <paramref name="Opacity"/>).</param>
/// <param name="Opacity">How solid the line is, 0..1.</param>
/// <param name="Softness">Share of the half-width that fades out, 0 (crisp) to 1 (a soft smear).</param>
/// <param name="Grain">How much a chalky speckle thins the line, 0 (solid) to 1.</param>
public sealed record PaintStroke(
    IReadOnlyList<Vector2> Points,
    float Width,
    Color Color,
    float Opacity = 1,
    float Softness = 0,
    float Grain = 0.3f)
{
    /// <summary>A straight line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static PaintStroke Line(Vector2 from, Vector2 to, float width, Color color) => new(new[] { from, to }, width, color);

    /// <summary>A soft round blob, the shape of a smudge of dirt.</summary>
    public static PaintStroke Blob(Vector2 centre, float radius, Color color, float opacity = 1, float softness = 0.6f) =>
        new(new[] { centre }, radius * 2, color, opacity, softness, Grain: 0);
}
