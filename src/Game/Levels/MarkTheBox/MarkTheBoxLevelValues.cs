using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>Tuning of one exam-marking slot: how many students (and so sheets) queue up.</summary>
public sealed class MarkTheBoxLevelValues : LevelValues
{
    public int NumberOfStudents { get; init; } = 3;

    /// <summary>The sheet bank; the level fills it in from its template when the slot left it empty.</summary>
    public MarkTheBoxSubjectQuestions? SubjectTestSheet { get; set; }

    public List<TestSheetData> TestSheetsData { get; } = new();

    /// <summary>The subject's sheets for this slot, or null when the subject has none.</summary>
    public List<TestSheetData>? GetTestSheetDatas(SubjectType subject) =>
        SubjectTestSheet is not null && SubjectTestSheet.SubjectQuestions.TryGetValue(subject, out var data)
            ? data.GetTestSheetDatas(NumberOfStudents)
            : null;

    /// <summary>Moves the subject's saved cursor past this slot's sheets (no wrap; nothing without an entry).</summary>
    public void IncrementIndex(SubjectType subject)
    {
        if (SubjectTestSheet is not null && SubjectTestSheet.SubjectQuestions.TryGetValue(subject, out var data))
        {
            data.IndexNum += NumberOfStudents;
        }
    }
}
