using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>The exam sheets of every subject that has some.</summary>
public sealed class MarkTheBoxSubjectQuestions
{
    public Dictionary<SubjectType, MarkTheBoxQuestionData> SubjectQuestions { get; init; } = new();
}
