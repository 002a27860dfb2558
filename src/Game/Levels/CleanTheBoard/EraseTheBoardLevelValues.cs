using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.CleanTheBoard;

/// <summary>One board slot: which board of content/boards/boards.json, or any of them, linked to the drawings.</summary>
public sealed class EraseTheBoardLevelValues : LevelValues
{
    /// <summary>The board's id; empty lets each play draw one of all the boards at random.</summary>
    public string Board { get; set; } = string.Empty;

    /// <summary>The boards this slot may show: the one named, or every board.</summary>
    public IReadOnlyList<BoardMaterial> Boards { get; set; } = [];

    /// <summary>What makes the board dirty: its surface and its writing; null when the slot takes any board.</summary>
    public BoardMaterial? BoardMaterial { get; set; }
}
