namespace BellToBell.Game.Core;

/// <summary>Base of the tuning assets a level slot hands to its level.</summary>
public abstract class LevelValues
{
}
