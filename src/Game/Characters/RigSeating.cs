using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
namespace BellToBell.Game.Characters;

public enum RigSeating
{
    /// <summary>Seated while the figure hangs under a <see cref="SeatAnchor"/>, standing elsewhere.</summary>
    Auto,
    Seated,
    Standing,
}
