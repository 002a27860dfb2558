using BellToBell.Engine.Painting;
using BellToBell.Engine.Rendering;

namespace BellToBell.Game.Levels.CleanTheBoard;

/// <summary>
/// One dirty board of content/boards/boards.json: the board's surface colour and everything left on
/// it, already laid out as strokes in board coordinates of the class room's board.
/// </summary>
public sealed class BoardMaterial
{
    public string Id { get; init; } = string.Empty;

    public BoardKind Kind { get; init; }

    /// <summary>The colour the board itself gets for this level.</summary>
    public Color Surface { get; init; }

    public IReadOnlyList<PaintStroke> Strokes { get; init; } = [];

    /// <summary>Draws the board's dirt onto <paramref name="mask"/>, which then counts it as the full layer.</summary>
    public void PaintOnto(PaintMask mask)
    {
        mask.Clear();
        mask.Paint(Strokes);
    }
}
