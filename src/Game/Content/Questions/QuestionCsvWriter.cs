using CsvHelper;

namespace BellToBell.Game.Content.Questions;

/// <summary>
/// Writes banks in the teacher's format: a header row, then one row per question or statement,
/// comma separated with CRLF line ends and a UTF-8 byte order mark, so a spreadsheet opens it with
/// its accents intact and <see cref="QuestionCsvReader"/> reads it back unchanged.
/// </summary>
public static class QuestionCsvWriter
{
    private static readonly CsvWriterOptions Options = CsvWriterOptions.Default with { WriteByteOrderMark = true };

    public static void WriteAsk(Stream output, IReadOnlyList<AskRow> rows)
    {
        var wrong = 1;
        foreach (var row in rows)
        {
            wrong = Math.Max(wrong, row.Wrong.Count);
        }

        if (wrong > QuestionHeader.MaxWrong)
        {
            throw new ArgumentException($"a question has {wrong} wrong answers; the file format takes at most {QuestionHeader.MaxWrong}", nameof(rows));
        }

        using var writer = CsvWriter.Create(output, Options, leaveOpen: true);
        writer.WriteHeader(QuestionHeader.AskColumns(wrong));
        var cells = new string[2 + wrong];
        foreach (var row in rows)
        {
            cells[0] = row.Question;
            cells[1] = row.Correct;
            for (var i = 0; i < wrong; i++)
            {
                cells[2 + i] = i < row.Wrong.Count ? row.Wrong[i] : string.Empty;
            }

            writer.WriteRecord(cells);
        }

        writer.Flush();
    }

    public static void WriteExam(Stream output, IReadOnlyList<ExamRow> rows)
    {
        using var writer = CsvWriter.Create(output, Options, leaveOpen: true);
        writer.WriteHeader(QuestionHeader.ExamColumns());
        foreach (var row in rows)
        {
            writer.WriteRecord([row.Statement, row.IsTrue ? "TRUE" : "FALSE"]);
        }

        writer.Flush();
    }
}
