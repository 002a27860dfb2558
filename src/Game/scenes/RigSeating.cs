namespace BellToBell.Game.Scenes;

public enum RigSeating
{
    /// <summary>Seated while the figure hangs under a <see cref="SeatAnchor"/>, standing elsewhere.</summary>
    Auto,
    Seated,
    Standing,
}
