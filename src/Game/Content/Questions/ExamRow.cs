namespace BellToBell.Game.Content.Questions;

/// <summary>One exam statement from a teacher's file and whether it deserves a tick.</summary>
public sealed record ExamRow(string Statement, bool IsTrue)
{
    public string File { get; init; } = string.Empty;

    public int Line { get; init; }

    /// <summary>Where the row came from, for messages about it ("Maths-exam.csv line 4").</summary>
    public string Origin => $"{File} line {Line}";
}
