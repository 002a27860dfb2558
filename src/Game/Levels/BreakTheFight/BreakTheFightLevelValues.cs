using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.BreakTheFight;

/// <summary>Tuning of one fight slot: how many fighters, and how hard the break-it-up bar is to fill by tapping.</summary>
public sealed class BreakTheFightLevelValues : LevelValues
{
    public const int MinFighters = 2;

    public const int MaxFighters = 4;

    public int Fighters { get; init; } = 3;

    /// <summary>Fight bar gained per tap.</summary>
    public float IncSpeed { get; init; } = 0.1f;

    /// <summary>Fight bar lost per second.</summary>
    public float DecSpeed { get; init; } = 0.4f;
}
