using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
namespace BellToBell.Game.Characters;

/// <summary>Timed motions a trigger plays (and some flags hold).</summary>
public enum RigMotion
{
    None,
    Give,
    Happy,
    Sad,
    Spray,
    Bully,
    Victim,
    Stun,
    Fall,
}
