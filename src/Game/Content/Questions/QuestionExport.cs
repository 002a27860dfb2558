using BellToBell.Game.Core;

namespace BellToBell.Game.Content.Questions;

/// <summary>
/// Writes banks as the files a teacher would: "&lt;Subject&gt;.csv" for ask-the-class questions and
/// "&lt;Subject&gt;-exam.csv" for exam statements, so a teacher can start from an example.
/// </summary>
public static class QuestionExport
{
    public static string FileName(SubjectType subject, QuestionFileKind kind) =>
        SubjectNames.Title(subject) + (kind == QuestionFileKind.Exam ? "-exam.csv" : ".csv");

    /// <summary>
    /// Writes one file per subject and kind into <paramref name="folder"/> (made when missing) and
    /// returns their paths; an existing file is left alone and reported unless <paramref name="overwrite"/>.
    /// </summary>
    public static List<string> Write(string folder, IReadOnlyDictionary<SubjectType, List<AskRow>> ask, IReadOnlyDictionary<SubjectType, List<ExamRow>> exam, bool overwrite)
    {
        var files = new List<(string Path, Action<Stream> Write)>();
        foreach (var subject in SubjectNames.All)
        {
            if (ask.TryGetValue(subject, out var questions))
            {
                files.Add((Path.Combine(folder, FileName(subject, QuestionFileKind.AskTheClass)), s => QuestionCsvWriter.WriteAsk(s, questions)));
            }

            if (exam.TryGetValue(subject, out var statements))
            {
                files.Add((Path.Combine(folder, FileName(subject, QuestionFileKind.Exam)), s => QuestionCsvWriter.WriteExam(s, statements)));
            }
        }

        if (!overwrite && files.Find(f => File.Exists(f.Path)) is { Path: { } existing })
        {
            throw new IOException($"{existing} already exists; export into an empty folder (or pass --force to replace the files)");
        }

        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (path, write) in files)
        {
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
            write(stream);
            written.Add(path);
        }

        return written;
    }
}
