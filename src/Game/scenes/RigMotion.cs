namespace BellToBell.Game.Scenes;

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
