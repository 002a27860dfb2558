using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>One hall slot: which hall of content/hall/halls.json, linked to its line-up and check lists.</summary>
public sealed class MonitorTheHallLevelValues : LevelValues
{
    public string Hall { get; set; } = string.Empty;

    /// <summary>Who stands in the hall, in walking order.</summary>
    public List<HallStudentType> Students { get; set; } = new();

    /// <summary>One check list per student in walking order (the bully's and the victim's are empty).</summary>
    public List<TaskData> TasksData { get; set; } = new();
}
