namespace BellToBell.Game.Core;

/// <summary>One day: its job offers in display order and its level slots in play order.</summary>
public sealed class Day
{
    public List<SubjectData> SubjectDatas { get; init; } = new();

    public List<LevelData> LevelsData { get; init; } = new();

    public bool HasNewLevel { get; init; }

    public LevelType NewLevelType { get; init; }
}
