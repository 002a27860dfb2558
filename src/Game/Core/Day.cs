namespace BellToBell.Game.Core;

/// <summary>One day: its job offers in display order and its level slots in play order.</summary>
public sealed class Day
{
    public List<SubjectData> subjectDatas { get; init; } = new();

    public List<LevelData> levelsData { get; init; } = new();

    public bool hasNewLevel { get; init; }

    public LevelType newLevelType { get; init; }
}
