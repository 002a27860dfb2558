namespace BellToBell.Game.Levels.SharpenThePencil;

/// <summary>Where the pencil in hand is in its round: lifted, into the sharpener, out, put down.</summary>
public enum SharpenPencilLevelState
{
    Idle = 0,
    PencilPicking = 1,
    PencilPicked = 2,
    PencilGoingToSharpen = 3,
    PencilSharpening = 4,
    PencilRemoving = 5,
    PencilRemoved = 6,
    PencilPlacingDown = 7,
    PencilPlaced = 8,
    Complete = 9,
}
