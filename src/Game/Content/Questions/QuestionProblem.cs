namespace BellToBell.Game.Content.Questions;

/// <summary>
/// Something wrong in a teacher's file: the file, the line (0 for the file as a whole) and what to fix.
/// An error leaves its row out; a warning only tells.
/// </summary>
public sealed record QuestionProblem(string File, int Line, string Message, bool IsError = true)
{
    public override string ToString() => Line > 0 ? $"{File} line {Line}: {Message}" : $"{File}: {Message}";
}
