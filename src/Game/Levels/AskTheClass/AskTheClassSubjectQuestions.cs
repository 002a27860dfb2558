using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>The question bank: one entry per subject a class can be about.</summary>
public sealed class AskTheClassSubjectQuestions
{
    public Dictionary<SubjectType, AskTheClassQuestionData> SubjectQuestions2 { get; set; } = new();
}
