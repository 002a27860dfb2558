using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>Tuning of one ask-the-class slot: how many questions it asks, from which bank.</summary>
public sealed class AskTheClassLevelValues : LevelValues
{
    public int NumberOfQuestions { get; set; } = 3;

    /// <summary>Linked by the content loader once the bank file has been read and checked.</summary>
    public AskTheClassSubjectQuestions? SubjectQuestions { get; set; }

    /// <summary>The teacher's own banks, played instead of the shipped one for a subject whose "My questions" switch is on.</summary>
    public AskTheClassSubjectQuestions? MyQuestions { get; set; }

    /// <summary>Kept for the content format; the level reads the bank instead.</summary>
    public List<Question> Questions { get; set; } = new();

    public List<Question> GetQuestions(SubjectType subjectType) =>
        BankFor(subjectType)?.GetQuestions(NumberOfQuestions) ?? new List<Question>();

    /// <summary>Moves the subject's cursor past the questions just asked (called on a claim).</summary>
    public void IncrementIndex(SubjectType subjectType)
    {
        if (BankFor(subjectType) is { } data)
        {
            data.IndexNum += NumberOfQuestions;
        }
    }

    /// <summary>The teacher's bank when it has the subject and its switch is on, else the shipped one.</summary>
    public AskTheClassQuestionData? BankFor(SubjectType subjectType)
    {
        if (MyQuestions is not null && Settings.IsMyQuestions(subjectType) && MyQuestions.SubjectQuestions2.TryGetValue(subjectType, out var mine))
        {
            return mine;
        }

        return SubjectQuestions is not null && SubjectQuestions.SubjectQuestions2.TryGetValue(subjectType, out var data) ? data : null;
    }
}
