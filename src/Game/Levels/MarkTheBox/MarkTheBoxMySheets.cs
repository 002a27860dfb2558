using BellToBell.Game.Content;
using BellToBell.Game.Content.Questions;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>
/// Turns the teacher's exam statements into papers and links them to every exam-marking slot. The
/// statements fill papers in file order; the last paper is topped up from the first statements, so
/// every statement is marked and every paper is full.
/// </summary>
public static class MarkTheBoxMySheets
{
    /// <summary>Saved cursor key of a subject's papers made from the teacher's statements.</summary>
    public static string Id(SubjectType subject) => "MyExamSheets_" + subject;

    public static void Link(GameContent content)
    {
        if (content.MyQuestions.Exam.Count == 0)
        {
            return;
        }

        var boxes = MarkTheBoxContent.Load(content.Files).Boxes;
        var sheets = FromRows(content.MyQuestions, boxes);
        foreach (var day in content.Days)
        {
            foreach (var slot in day.LevelsData)
            {
                if (slot.LevelValues is MarkTheBoxLevelValues values)
                {
                    values.MySheets = sheets;
                }
            }
        }
    }

    /// <summary>Papers of <paramref name="boxes"/> statements per subject that has enough of them (the others are reported).</summary>
    public static MarkTheBoxSubjectQuestions FromRows(MyQuestions questions, int boxes)
    {
        questions.RequireExamStatements(boxes);
        var bank = new MarkTheBoxSubjectQuestions();
        foreach (var (subject, rows) in questions.Exam)
        {
            var papers = new List<TestSheetData>();
            for (var start = 0; start < rows.Count; start += boxes)
            {
                var answers = new List<TestSheetAnswerData>();
                for (var i = 0; i < boxes; i++)
                {
                    var row = rows[(start + i) % rows.Count];
                    answers.Add(new TestSheetAnswerData { Label = row.Statement, IsCorrect = row.IsTrue });
                }

                papers.Add(new TestSheetData { TestSheetAnswers = answers });
            }

            bank.SubjectQuestions[subject] = new MarkTheBoxQuestionData { Id = Id(subject), TestSheetsData = papers };
        }

        return bank;
    }

    /// <summary>Sheets as the teacher's rows (for the export): every box of every paper in order.</summary>
    public static Dictionary<SubjectType, List<ExamRow>> ToRows(MarkTheBoxSubjectQuestions bank)
    {
        var rows = new Dictionary<SubjectType, List<ExamRow>>();
        foreach (var (subject, data) in bank.SubjectQuestions)
        {
            var list = new List<ExamRow>();
            foreach (var sheet in data.TestSheetsData)
            {
                foreach (var answer in sheet.TestSheetAnswers)
                {
                    if (answer.Label.Length == 0)
                    {
                        throw new InvalidOperationException($"a {subject} sheet has a box with a picture and no words; a row holds words");
                    }

                    list.Add(new ExamRow(answer.Label, answer.IsCorrect));
                }
            }

            rows[subject] = list;
        }

        return rows;
    }
}
