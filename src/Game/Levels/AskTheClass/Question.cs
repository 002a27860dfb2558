namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>A question the teacher puts to the class and the answers handed out to the seats.</summary>
public sealed class Question
{
    public string QuestionStatement { get; set; } = string.Empty;

    public List<Answer> Answers { get; set; } = new();
}
