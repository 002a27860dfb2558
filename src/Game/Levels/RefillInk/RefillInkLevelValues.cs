using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.RefillInk;

/// <summary>Tuning of one ink slot: how many pens of the row need filling.</summary>
public sealed class RefillInkLevelValues : LevelValues
{
    public const int MaxPens = 5;

    public int Pens { get; init; } = 3;
}
