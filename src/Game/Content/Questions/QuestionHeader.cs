/*
 * Decides from a file's first row whether it holds ask-the-class questions or exam statements, and
 * supplies the headings the export writes. Parse drops trailing empty headings, picks a branch by
 * the first cell and leaves the other columns to ParseAsk or ParseExam. Headings are compared
 * through Key, so spelling variants meet in one form. QuestionCsvWriter takes its headings from
 * AskColumns and ExamColumns, so those must stay among the names Parse accepts, or exported files
 * could not be read back.
 */
namespace BellToBell.Game.Content.Questions;

/// <summary>
/// The header row that tells a file's kind: "Question, Correct answer, Wrong answer, ..." (one to
/// five wrong-answer columns) or "Statement, True". Case, spaces and numbering do not matter.
/// </summary>
public static class QuestionHeader
{
    /// <summary>
    /// The writer refuses questions with more than this. AskExample spells out the 5 in its text,
    /// so change both together.
    /// </summary>
    public const int MaxWrong = 5;

    public const string AskExample = "Question, Correct answer, Wrong answer (1 to 5 wrong-answer columns)";

    public const string ExamExample = "Statement, True";

    /// <summary>The columns of an ask-the-class file with <paramref name="wrong"/> wrong answers, as the export writes them.</summary>
    public static string[] AskColumns(int wrong)
    {
        var columns = new string[2 + wrong];
        columns[0] = "Question";
        columns[1] = "Correct answer";
        // The number added to each heading is stripped again by IsWrong when the file is read
        // back.
        for (var i = 0; i < wrong; i++)
        {
            columns[2 + i] = "Wrong answer " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return columns;
    }

    public static string[] ExamColumns() => ["Statement", "True"];

    /// <summary>Column A, B, ... as a spreadsheet names it.</summary>
    public static string Column(int index)
    {
        var name = string.Empty;
        // There is no zero digit in column names, so each step works on i - 1. Index 27 starts at
        // i = 28, gives B, goes on with 1 and gives A: "AB".
        for (var i = index + 1; i > 0; i = (i - 1) / 26)
        {
            name = (char)('A' + ((i - 1) % 26)) + name;
        }

        return name;
    }

    /// <summary>
    /// Reads the header cells; returns the kind and the number of columns read (trailing empty
    /// headings ignored), or null with the fault to report.
    /// </summary>
    public static (QuestionFileKind Kind, int Columns)? Parse(IReadOnlyList<string> cells, out string fault)
    {
        fault = string.Empty;
        var count = cells.Count;
        // Only empty headings at the end are dropped; one between named columns still counts and
        // is faulted by ParseAsk.
        while (count > 0 && cells[count - 1].Length == 0)
        {
            count--;
        }

        var first = count > 0 ? Key(cells[0]) : string.Empty;
        if (first == "question")
        {
            return ParseAsk(cells, count, out fault);
        }

        if (first == "statement")
        {
            return ParseExam(cells, count, out fault);
        }

        fault = count == 0
            ? $"the first row is empty; it must be the header: {AskExample}, or {ExamExample}"
            : $"unknown header '{cells[0]}' in column A; the first row must be {AskExample}, or {ExamExample}";
        return null;
    }

    private static (QuestionFileKind, int)? ParseAsk(IReadOnlyList<string> cells, int count, out string fault)
    {
        fault = string.Empty;
        // The count is tested first because cells[1] may not exist.
        if (count < 2 || !IsCorrect(Key(cells[1])))
        {
            fault = count < 2
                ? $"the header has no 'Correct answer' column; it must be {AskExample}"
                : $"unknown header '{cells[1]}' in column B; it must be 'Correct answer'";
            return null;
        }

        for (var i = 2; i < count; i++)
        {
            if (!IsWrong(Key(cells[i])))
            {
                fault = cells[i].Length == 0
                    ? $"column {Column(i)} has no heading; name it 'Wrong answer'"
                    : $"unknown header '{cells[i]}' in column {Column(i)}; after the correct answer come only 'Wrong answer' columns";
                return null;
            }
        }

        // Reached only when each heading has a known name. "Question, Correct answer" alone gives
        // 0 and eight columns give 6, and both are refused.
        var wrong = count - 2;
        if (wrong is < 1 or > MaxWrong)
        {
            fault = $"the header has {wrong} 'Wrong answer' columns; a question takes 1 to {MaxWrong} wrong answers";
            return null;
        }

        // The count includes the question and correct-answer columns; the reader uses it as the
        // row width.
        return (QuestionFileKind.AskTheClass, count);
    }

    private static (QuestionFileKind, int)? ParseExam(IReadOnlyList<string> cells, int count, out string fault)
    {
        fault = string.Empty;
        if (count < 2 || !IsTrue(Key(cells[1])))
        {
            fault = count < 2
                ? $"the header has no 'True' column; it must be {ExamExample}"
                : $"unknown header '{cells[1]}' in column B; it must be 'True'";
            return null;
        }

        // Only the first surplus column is named in the fault.
        if (count > 2)
        {
            fault = $"unknown header '{cells[2]}' in column {Column(2)}; an exam file has only the columns {ExamExample}";
            return null;
        }

        return (QuestionFileKind.Exam, count);
    }

    /// <summary>
    /// The names here and below must be written as Key returns them, in lower case without spaces
    /// or punctuation, or they can never match.
    /// </summary>
    private static bool IsCorrect(string key) => key is "correctanswer" or "correct" or "rightanswer" or "answer";

    private static bool IsWrong(string key)
    {
        // Drops trailing digits, so "wronganswer2" matches as "wronganswer"; the numbers need not
        // be in order.
        var letters = key.TrimEnd("0123456789".ToCharArray());
        return letters is "wronganswer" or "wrong" or "wronganswers" or "incorrectanswer" or "incorrect";
    }

    /// <summary>
    /// "correct" is also accepted by IsCorrect, without a clash, since column A has already chosen
    /// the kind.
    /// </summary>
    private static bool IsTrue(string key) => key is "true" or "istrue" or "trueorfalse" or "truefalse" or "correct";

    /// <summary>Letters and digits only, lower case: "Wrong answer 2" reads as "wronganswer2".</summary>
    private static string Key(string cell)
    {
        // Sized for the case where every character is kept; n counts those that were, and an empty
        // cell gives an empty key.
        var chars = new char[cell.Length];
        var n = 0;
        foreach (var c in cell)
        {
            if (char.IsLetterOrDigit(c))
            {
                chars[n++] = char.ToLowerInvariant(c);
            }
        }

        return new string(chars, 0, n);
    }
}
