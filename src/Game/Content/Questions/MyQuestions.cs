using BellToBell.Game.Core;

namespace BellToBell.Game.Content.Questions;

/// <summary>
/// A teacher's own questions: every CSV file of a folder read at start-up, their good rows merged
/// per subject (files in name order), and the report of what was left out and why.
/// </summary>
public sealed class MyQuestions
{
    /// <summary>The folder in the data folder that is read when no other is given.</summary>
    public const string FolderName = "questions";

    private static readonly string[] SpreadsheetFiles = [".xlsx", ".xls", ".ods", ".numbers"];

    public string Folder { get; init; } = string.Empty;

    public List<QuestionFile> Files { get; } = new();

    public Dictionary<SubjectType, List<AskRow>> Ask { get; } = new();

    public Dictionary<SubjectType, List<ExamRow>> Exam { get; } = new();

    /// <summary>Subjects with something to play, in the game's order.</summary>
    public IEnumerable<SubjectType> Subjects => SubjectNames.All.Where(s => Ask.ContainsKey(s) || Exam.ContainsKey(s));

    public IEnumerable<QuestionProblem> Problems => Files.SelectMany(f => f.Problems);

    public bool HasErrors => Files.Exists(f => f.HasErrors);

    /// <summary>Reads every *.csv file of <paramref name="folder"/>; a missing folder gives no questions and no problems.</summary>
    public static MyQuestions Read(string folder)
    {
        var questions = new MyQuestions { Folder = folder };
        if (!Directory.Exists(folder))
        {
            return questions;
        }

        var names = Directory.GetFiles(folder, "*", new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive, RecurseSubdirectories = false });
        Array.Sort(names, StringComparer.OrdinalIgnoreCase);
        foreach (var path in names)
        {
            var name = Path.GetFileName(path);
            var extension = Path.GetExtension(name);
            if (extension.Equals(".csv", StringComparison.OrdinalIgnoreCase))
            {
                byte[] bytes;
                try
                {
                    bytes = File.ReadAllBytes(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    var unreadable = new QuestionFile { Name = name, Subject = SubjectNames.FromFileName(name) };
                    unreadable.Fault(0, "cannot be read: " + e.Message);
                    questions.Files.Add(unreadable);
                    continue;
                }

                questions.Add(QuestionCsvReader.Read(name, bytes));
            }
            else if (SpreadsheetFiles.Contains(extension, StringComparer.OrdinalIgnoreCase))
            {
                var sheet = new QuestionFile { Name = name, Subject = SubjectNames.FromFileName(name) };
                sheet.Warn(0, "is a spreadsheet, not a CSV file, so it is not read; save it as \"CSV UTF-8\" in this folder");
                questions.Files.Add(sheet);
            }
        }

        return questions;
    }

    /// <summary>Adds a file read on its own: its good rows join its subject's, repeats of earlier rows are left out.</summary>
    public void Add(QuestionFile file)
    {
        Files.Add(file);
        if (file.Subject is not { } subject)
        {
            return;
        }

        Merge(file, file.AskRows, Bank(Ask, subject), r => r.Question, r => r.Line, r => r.Origin, "question");
        Merge(file, file.ExamRows, Bank(Exam, subject), r => r.Statement, r => r.Line, r => r.Origin, "statement");
        if (Ask.TryGetValue(subject, out var ask) && ask.Count == 0)
        {
            Ask.Remove(subject);
        }

        if (Exam.TryGetValue(subject, out var exam) && exam.Count == 0)
        {
            Exam.Remove(subject);
        }
    }

    /// <summary>
    /// Keeps only the exam banks that fill at least one paper of <paramref name="boxes"/> statements;
    /// the others are reported on their subject's first exam file and its shipped exams play instead.
    /// </summary>
    public void RequireExamStatements(int boxes)
    {
        foreach (var subject in SubjectNames.All)
        {
            if (Exam.TryGetValue(subject, out var rows) && rows.Count < boxes)
            {
                Exam.Remove(subject);
                var first = Files.Find(f => f.Subject == subject && f.Kind == QuestionFileKind.Exam);
                first?.Fault(0, $"{SubjectNames.Title(subject)} has {rows.Count} good statements; an exam paper takes {boxes}, so the shipped exams play instead");
            }
        }
    }

    /// <summary>One line per file and per problem (flagged), for the log.</summary>
    public IEnumerable<(bool Problem, string Text)> LogLines()
    {
        foreach (var file in Files)
        {
            var subject = file.Subject is { } s ? SubjectNames.Title(s) : "no subject";
            var what = file.Kind switch
            {
                QuestionFileKind.AskTheClass => $"{file.AskRows.Count} questions loaded, {Rows(file.BadRows)} left out",
                QuestionFileKind.Exam => $"{file.ExamRows.Count} exam statements loaded, {Rows(file.BadRows)} left out",
                _ => "nothing loaded",
            };
            yield return (false, $"My questions: {file.Name} ({subject}): {what}");
            foreach (var problem in file.Problems.OrderBy(p => p.Line))
            {
                yield return (true, "My questions: " + problem);
            }
        }
    }

    /// <summary>A short line for the window naming the first file with problems, or null when there are none.</summary>
    public string? Notice()
    {
        var faulty = Files.Where(f => f.Problems.Count > 0).ToList();
        if (faulty.Count == 0)
        {
            return null;
        }

        var file = faulty[0];
        var lines = file.Problems.Where(p => p.Line > 0).Select(p => p.Line).Distinct().ToList();
        string text;
        if (lines.Count > 0)
        {
            var shown = string.Join(", ", lines.Take(3)) + (lines.Count > 3 ? ", ..." : string.Empty);
            text = $"{file.Name}: {lines.Count} {(lines.Count == 1 ? "row" : "rows")} left out (line{(lines.Count == 1 ? string.Empty : "s")} {shown}).";
        }
        else
        {
            text = $"{file.Name}: {file.Problems[0].Message}.";
        }

        if (faulty.Count > 1)
        {
            text += $" {faulty.Count - 1} more {(faulty.Count == 2 ? "file has" : "files have")} problems.";
        }

        return text + " See 'questions check'.";
    }

    private static string Rows(int n) => n == 1 ? "1 row" : $"{n} rows";

    private static List<T> Bank<T>(Dictionary<SubjectType, List<T>> banks, SubjectType subject)
    {
        if (!banks.TryGetValue(subject, out var bank))
        {
            bank = new List<T>();
            banks[subject] = bank;
        }

        return bank;
    }

    private static void Merge<T>(QuestionFile file, List<T> rows, List<T> bank, Func<T, string> text, Func<T, int> line, Func<T, string> origin, string what)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var earlier = bank.Find(r => string.Equals(text(r), text(row), StringComparison.OrdinalIgnoreCase));
            if (earlier is null)
            {
                bank.Add(row);
                continue;
            }

            file.Fault(line(row), $"repeats the {what} of {origin(earlier)}");
            rows.RemoveAt(i--);
        }
    }
}
