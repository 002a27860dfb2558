namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>What one student says for a question. An empty statement is a blank slot: its holder keeps quiet.</summary>
public sealed class Answer
{
    public string AnswerStatement { get; set; } = string.Empty;

    public bool IsCorrect { get; set; }

    public bool IsBlank => string.IsNullOrEmpty(AnswerStatement);
}
