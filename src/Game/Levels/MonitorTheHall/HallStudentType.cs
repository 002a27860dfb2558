namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>Who stands at a spot of the hall.</summary>
public enum HallStudentType
{
    Normal = 0,
    Bully = 1,
    Victim = 2,
}
