using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.FindTheCheater;

/// <summary>Tuning of one find-the-cheater slot: how many cheaters the teacher must catch.</summary>
public sealed class FindTheCheaterLevelValues : LevelValues
{
    public int NumOfCheaters { get; set; } = 3;
}
