using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>
/// Where a student sits: place the figure at this object's origin (as its child) and it faces the
/// board. Figures under an anchor sit unless their animator says stand.
/// </summary>
public sealed class SeatAnchor : Component
{
    /// <summary>Seat number in reading order: front row first, left to right as seen by the teacher.</summary>
    public int Index { get; set; }

    public int Row { get; set; }

    public int Column { get; set; }

    /// <summary>The desk in front of the seat.</summary>
    public SceneObject? Desk { get; set; }

    /// <summary>Where the student model goes (a child of the seat at its origin).</summary>
    public SceneObject ModelPosition { get; set; } = null!;
}
