namespace BellToBell.Game.Content.Questions;

/// <summary>One ask-the-class question from a teacher's file: the question, its correct answer and the wrong ones.</summary>
public sealed record AskRow(string Question, string Correct, IReadOnlyList<string> Wrong)
{
    public string File { get; init; } = string.Empty;

    public int Line { get; init; }

    /// <summary>Where the row came from, for messages about it ("Maths.csv line 4").</summary>
    public string Origin => $"{File} line {Line}";
}
