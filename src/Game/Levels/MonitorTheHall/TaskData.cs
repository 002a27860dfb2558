namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>The check list of one hall student.</summary>
public sealed class TaskData
{
    public List<HallStudentTask> Tasks { get; set; } = new();
}
