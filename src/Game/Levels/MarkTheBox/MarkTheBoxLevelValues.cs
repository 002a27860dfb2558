using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>Tuning of one exam-marking slot: how many students (and so sheets) queue up.</summary>
public sealed class MarkTheBoxLevelValues : LevelValues
{
    public int NumberOfStudents { get; init; } = 3;

    /// <summary>The sheet bank; the level fills it in from its template when the slot left it empty.</summary>
    public MarkTheBoxSubjectQuestions? SubjectTestSheet { get; set; }

    /// <summary>The teacher's own sheets, played instead of the shipped ones for a subject whose "My questions" switch is on.</summary>
    public MarkTheBoxSubjectQuestions? MySheets { get; set; }

    public List<TestSheetData> TestSheetsData { get; } = new();

    /// <summary>The subject's sheets for this slot, or null when the subject has none.</summary>
    public List<TestSheetData>? GetTestSheetDatas(SubjectType subject) => BankFor(subject)?.GetTestSheetDatas(NumberOfStudents);

    /// <summary>Moves the subject's saved cursor past this slot's sheets (no wrap; nothing without an entry).</summary>
    public void IncrementIndex(SubjectType subject)
    {
        if (BankFor(subject) is { } data)
        {
            data.IndexNum += NumberOfStudents;
        }
    }

    /// <summary>The teacher's sheets when they have the subject and its switch is on, else the shipped ones.</summary>
    public MarkTheBoxQuestionData? BankFor(SubjectType subject)
    {
        if (MySheets is not null && Settings.IsMyQuestions(subject) && MySheets.SubjectQuestions.TryGetValue(subject, out var mine))
        {
            return mine;
        }

        return SubjectTestSheet is not null && SubjectTestSheet.SubjectQuestions.TryGetValue(subject, out var data) ? data : null;
    }
}
