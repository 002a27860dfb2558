using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>Tuning of one ask-the-class slot: how many questions it asks, from which bank.</summary>
public sealed class AskTheClassLevelValues : LevelValues
{
    public int NumberOfQuestions { get; set; } = 3;

    /// <summary>Linked by the content loader once the bank file has been read and checked.</summary>
    public AskTheClassSubjectQuestions? SubjectQuestions { get; set; }

    /// <summary>Kept for the content format; the level reads the bank instead.</summary>
    public List<Question> Questions { get; set; } = new();

    public List<Question> GetQuestions(SubjectType subjectType) =>
        SubjectQuestions is not null && SubjectQuestions.SubjectQuestions2.TryGetValue(subjectType, out var data)
            ? data.GetQuestions(NumberOfQuestions)
            : new List<Question>();

    /// <summary>Moves the subject's cursor past the questions just asked (called on a claim).</summary>
    public void IncrementIndex(SubjectType subjectType)
    {
        if (SubjectQuestions is not null && SubjectQuestions.SubjectQuestions2.TryGetValue(subjectType, out var data))
        {
            data.IndexNum += NumberOfQuestions;
        }
    }
}
