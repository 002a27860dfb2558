namespace BellToBell.Game.Levels.RefillInk;

/// <summary>Where the pen in hand is in its round: lifted and uncapped, into the ink, out, put down.</summary>
public enum RefillInkLevelState
{
    Idle = 0,
    PenPicking = 1,
    PenPicked = 2,
    PenGoingToFill = 3,
    PenFilling = 4,
    PenRemoving = 5,
    PenRemoved = 6,
    PenPlacingDown = 7,
    PenPlaced = 8,
    Complete = 9,
}
