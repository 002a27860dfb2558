using BellToBell.Game.Core;

namespace BellToBell.Game.Content.Questions;

/// <summary>One teacher's CSV file as read: its subject and kind, the rows that passed and what was wrong.</summary>
public sealed class QuestionFile
{
    public required string Name { get; init; }

    /// <summary>The subject its name starts with; null when it names none (nothing of it is played).</summary>
    public SubjectType? Subject { get; init; }

    /// <summary>Told by the header row; null when the header is not one the game knows.</summary>
    public QuestionFileKind? Kind { get; set; }

    public List<AskRow> AskRows { get; } = new();

    public List<ExamRow> ExamRows { get; } = new();

    public List<QuestionProblem> Problems { get; } = new();

    public int GoodRows => AskRows.Count + ExamRows.Count;

    public bool HasErrors => Problems.Exists(p => p.IsError);

    /// <summary>Rows left out: the lines with at least one error.</summary>
    public int BadRows => Problems.Where(p => p.IsError && p.Line > 0).Select(p => p.Line).Distinct().Count();

    public void Fault(int line, string message) => Problems.Add(new QuestionProblem(Name, line, message));

    public void Warn(int line, string message) => Problems.Add(new QuestionProblem(Name, line, message, IsError: false));
}
