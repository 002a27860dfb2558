/*
 * Turns the bytes of one CSV file into a QuestionFile holding the rows that passed and a problem
 * for each thing wrong. Read opens the bytes through Open, pulls tidied records through Next into
 * one reused list, and lets QuestionHeader.Parse settle the kind and width from the first record.
 * Each later record goes to ReadAsk or ReadExam. Those keep a row only if the file's problem count
 * has not grown since just before its checks, so a new check has to call Fault or Warn after that
 * count is taken.
 */
using System.Text;
using System.Text.Unicode;
using CsvHelper;
using BellToBell.Game.Core;

namespace BellToBell.Game.Content.Questions;

/// <summary>
/// Reads one teacher's CSV file as a spreadsheet saves it: comma, semicolon or tab separated (told
/// by the header row), quoted cells with separators, quotes and line breaks, a UTF-8 byte order
/// mark or none, CRLF or LF. Each row is checked on its own: a bad one is reported with its line
/// and left out, the good ones are kept.
/// </summary>
public static class QuestionCsvReader
{
    /// <summary>
    /// Truth compares the whole cell with these, ignoring case but not accents, which is why "si"
    /// and "sí" are both listed. A word must not appear in both lists, because the true words are
    /// tried first.
    /// </summary>
    private static readonly string[] TrueWords = ["true", "yes", "y", "t", "1", "x", "wahr", "vrai", "verdadero", "vero", "waar", "ja", "oui", "si", "sí"];
    private static readonly string[] FalseWords = ["false", "no", "n", "f", "0", "falsch", "faux", "falso", "onwaar", "nee", "nein", "non"];

    public static QuestionFile Read(string name, byte[] bytes)
    {
        var file = new QuestionFile { Name = name, Subject = SubjectNames.FromFileName(name) };
        // Reading goes on without a subject, so the teacher still sees the row faults;
        // MyQuestions.Add later merges nothing from such a file.
        if (file.Subject is null)
        {
            file.Fault(0, $"the file name does not start with a subject, so it is not played; start it with one of: {SubjectNames.Known()} (e.g. Maths.csv, Maths-exam.csv)");
        }

        // The header has to arrive as an ordinary record for QuestionHeader.Parse to judge it,
        // hence HasHeader = false. The line numbers end up in the messages and in each row's
        // Origin.
        var options = CsvReaderOptions.Default with
        {
            HasHeader = false,
            TrackLineNumbers = true,
            SkipEmptyLines = true,
            MalformedData = CsvMalformedDataHandling.Skip,
            OnMalformedRecord = record => file.Fault((int)record.LineNumber, Malformed(record.Reason)),
        };

        using var reader = Open(file, bytes, options);
        var cells = new List<string>();
        if (!Next(reader, cells))
        {
            file.Fault(0, $"the file is empty; its first row must be the header: {QuestionHeader.AskExample}, or {QuestionHeader.ExamExample}");
            return file;
        }

        // On a null result Kind stays null, and MyQuestions.LogLines then reports "nothing
        // loaded".
        var header = QuestionHeader.Parse(cells, out var fault);
        if (header is not { } h)
        {
            file.Fault((int)reader.LineNumber, fault);
            return file;
        }

        file.Kind = h.Kind;
        while (Next(reader, cells))
        {
            var line = (int)reader.LineNumber;
            // A row of separators alone, such as ";;;", gives only empty cells and is passed over
            // without a fault.
            if (cells.TrueForAll(c => c.Length == 0))
            {
                continue;
            }

            // Taken after Next, so a malformed record reported while reading on does not count
            // against the row that follows it.
            var before = file.Problems.Count;
            // Text beyond the headings often means an unquoted comma split a cell. With three
            // headings, a fourth filled cell (index 3) is reported as column D. One such fault is
            // enough to drop the row, so the loop stops there.
            for (var i = h.Columns; i < cells.Count; i++)
            {
                if (cells[i].Length > 0)
                {
                    file.Fault(line, $"has text in column {QuestionHeader.Column(i)} ('{Short(cells[i])}'), past the last heading");
                    break;
                }
            }

            if (h.Kind == QuestionFileKind.AskTheClass)
            {
                ReadAsk(file, line, cells, h.Columns, before);
            }
            else
            {
                ReadExam(file, line, cells, before);
            }
        }

        // Faulted rows already explain why nothing was loaded, so this is said only when there are
        // no errors. As a warning it leaves HasErrors false.
        if (file.GoodRows == 0 && !file.HasErrors)
        {
            file.Warn(0, "has a header but no rows under it");
        }

        return file;
    }

    /// <summary>Reads "TRUE", "yes", "1" (and a spreadsheet's own word in a few languages) as true; null for anything else.</summary>
    public static bool? Truth(string cell)
    {
        foreach (var word in TrueWords)
        {
            if (string.Equals(cell, word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        foreach (var word in FalseWords)
        {
            if (string.Equals(cell, word, StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        return null;
    }

    /// <summary>
    /// Every check runs even after one has failed, so a row's faults are all reported in one go.
    /// The caller passes in before, the problem count from ahead of its own check for text past the
    /// headings.
    /// </summary>
    private static void ReadAsk(QuestionFile file, int line, List<string> cells, int columns, int before)
    {
        var question = Cell(cells, 0);
        var correct = Cell(cells, 1);
        var wrong = new List<string>();
        // Blank wrong answers are skipped wherever they stand: with C and E filled and D empty,
        // the row has two. Cells past the headings are not looked at here, as Read has reported
        // them.
        for (var i = 2; i < columns; i++)
        {
            if (Cell(cells, i) is { Length: > 0 } answer)
            {
                wrong.Add(answer);
            }
        }

        if (question.Length == 0)
        {
            file.Fault(line, "the question is empty");
        }
        else if (question.Length > TextFit.Question)
        {
            file.Fault(line, $"the question is {question.Length} characters long; the question banner fits {TextFit.Question}");
        }

        if (correct.Length == 0)
        {
            file.Fault(line, "has no correct answer (column B is empty)");
        }

        if (wrong.Count == 0)
        {
            file.Fault(line, $"has no wrong answer; give 1 to {QuestionHeader.MaxWrong} from column C on");
        }

        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // The correct answer goes first, so a wrong answer that equals it, ignoring case, is
        // reported as the repeat.
        foreach (var answer in wrong.Prepend(correct))
        {
            // Only the correct answer can be empty here, and that was reported above.
            if (answer.Length == 0)
            {
                continue;
            }

            if (!seen.Add(answer))
            {
                file.Fault(line, $"the answer '{Short(answer)}' is given twice");
            }
            else if (answer.Length > TextFit.Answer)
            {
                file.Fault(line, $"the answer '{Short(answer)}' is {answer.Length} characters long; a speech bubble fits {TextFit.Answer}");
            }
        }

        // Also false when Read found text past the last heading, so that row is dropped too.
        if (file.Problems.Count == before)
        {
            file.AskRows.Add(new AskRow(question, correct, wrong) { File = file.Name, Line = line });
        }
    }

    /// <summary>
    /// Follows the same rule as ReadAsk: any problem added since before keeps the row out.
    /// </summary>
    private static void ReadExam(QuestionFile file, int line, List<string> cells, int before)
    {
        var statement = Cell(cells, 0);
        var truth = Cell(cells, 1);
        if (statement.Length == 0)
        {
            file.Fault(line, "the statement is empty");
        }
        else if (statement.Length > TextFit.Statement)
        {
            file.Fault(line, $"the statement is {statement.Length} characters long; an exam box fits {TextFit.Statement}");
        }

        var isTrue = Truth(truth);
        if (isTrue is null)
        {
            file.Fault(line, truth.Length == 0
                ? "does not say whether the statement is true (column B is empty; write TRUE or FALSE)"
                : $"'{Short(truth)}' in column B is neither true nor false; write TRUE or FALSE");
        }

        if (file.Problems.Count == before)
        {
            // A null isTrue has already added a fault, so here it is either true or false.
            file.ExamRows.Add(new ExamRow(statement, isTrue == true) { File = file.Name, Line = line });
        }
    }

    /// <summary>
    /// May add a warning to the file, but returns a reader either way; the caller disposes it.
    /// Plain ASCII is valid UTF-8 and so gives no warning.
    /// </summary>
    private static CsvReader Open(QuestionFile file, byte[] bytes, CsvReaderOptions options)
    {
        // Valid UTF-8 (with or without its byte order mark) and UTF-16 with its mark go to the reader as
        // they are; anything else is what a spreadsheet's plain "CSV" saves on Windows.
        var utf16 = bytes.Length >= 2 && ((bytes[0] == 0xFF && bytes[1] == 0xFE) || (bytes[0] == 0xFE && bytes[1] == 0xFF));
        if (utf16 || Utf8.IsValid(bytes))
        {
            return CsvReader.Create(bytes, options);
        }

        file.Warn(0, "is not saved as UTF-8, so it was read as Windows text; if letters with accents look wrong, save it as \"CSV UTF-8\"");
        // Asking the provider directly makes code page 1252 available without registering it for
        // the whole process.
        var windows = CodePagesEncodingProvider.Instance.GetEncoding(1252) ?? Encoding.Latin1;
        return CsvReader.FromText(windows.GetString(bytes), options);
    }

    /// <summary>
    /// Refills the caller's list, so the previous row's cells are gone after each call. Tidying
    /// here means that header names, length limits and repeat checks all see the same cleaned text.
    /// </summary>
    private static bool Next(CsvReader reader, List<string> cells)
    {
        cells.Clear();
        if (!reader.Read())
        {
            return false;
        }

        for (var i = 0; i < reader.FieldCount; i++)
        {
            cells.Add(Tidy(reader.GetString(i)));
        }

        return true;
    }

    /// <summary>
    /// A row may have fewer cells than the header; a missing cell reads as empty and gets the same
    /// fault as a blank one.
    /// </summary>
    private static string Cell(List<string> cells, int index) => index < cells.Count ? cells[index] : string.Empty;

    /// <summary>Trims a cell and turns line breaks and runs of spaces into one space.</summary>
    private static string Tidy(string cell)
    {
        // Most cells need no more than the trim; only a double space, line break, tab or no-break
        // space leads to the rebuild below.
        var text = cell.Trim();
        if (!text.Contains("  ", StringComparison.Ordinal) && text.AsSpan().IndexOfAny("\r\n\t\u00A0") < 0)
        {
            return text;
        }

        var builder = new StringBuilder(text.Length);
        var space = false;
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                space = true;
                continue;
            }

            // A run of white space is written as one space only once a visible character follows:
            // "Red", a line break, two spaces and "green" become "Red green".
            if (space)
            {
                builder.Append(' ');
                space = false;
            }

            builder.Append(c);
        }

        return builder.ToString();
    }

    /// <summary>
    /// Keeps quoted text in messages to 30 characters: 31 become the first 27 plus three dots.
    /// </summary>
    private static string Short(string text) => text.Length <= 30 ? text : text[..27] + "...";

    /// <summary>
    /// Gives the message for a record the CSV reader could not parse; a reason without its own
    /// wording is shown by its name.
    /// </summary>
    private static string Malformed(CsvMalformedReason reason) => reason switch
    {
        CsvMalformedReason.StrayQuote => "a quote mark in the middle of a cell; put the whole cell in quotes and double the quote mark inside (\"say \"\"hi\"\"\")",
        CsvMalformedReason.TextAfterClosingQuote => "text after the closing quote mark of a cell; put the whole cell in quotes and double the quote mark inside",
        CsvMalformedReason.UnterminatedQuote => "a quote mark opens a cell and is never closed, so the rest of the file was left out",
        CsvMalformedReason.LineBreakInQuotes => "a line break inside quote marks",
        _ => "the row cannot be read (" + reason + ")",
    };
}
