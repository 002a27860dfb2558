namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>One row of a student's check list and whether the student did it right.</summary>
public sealed record HallStudentTask(string TaskText, bool IsCorrect);
