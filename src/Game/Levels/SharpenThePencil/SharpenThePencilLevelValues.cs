using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.SharpenThePencil;

/// <summary>Tuning of one sharpening slot: how many pencils of the row, and whether they are coloured.</summary>
public sealed class SharpenThePencilLevelValues : LevelValues
{
    public const int MaxPencils = 5;

    public int Pencils { get; init; } = 3;

    public bool ColoredPencils { get; init; }
}
