namespace BellToBell.Game.Levels.CleanTheBoard;

/// <summary>What a board is written on with: it sets the board's surface and how lines look.</summary>
public enum BoardKind
{
    /// <summary>A green chalkboard; lines are grainy chalk.</summary>
    Chalk,

    /// <summary>A whiteboard; lines are smooth felt-tip marker.</summary>
    Marker,
}
