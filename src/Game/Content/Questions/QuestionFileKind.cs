namespace BellToBell.Game.Content.Questions;

/// <summary>What a teacher's CSV file holds, told by its header row.</summary>
public enum QuestionFileKind
{
    /// <summary>Question, correct answer, one to five wrong answers.</summary>
    AskTheClass,

    /// <summary>An exam statement and whether it is true.</summary>
    Exam,
}
