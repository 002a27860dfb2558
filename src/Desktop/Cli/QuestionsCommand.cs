/*
 * Builds the `questions` command and carries out its two subcommands, which share the content
 * folder option. Check reads a folder of CSV files, holds them against the exam layout, then
 * prints a table of files and, if there are any, a table of problems. Export goes the other way,
 * turning the loaded banks into rows and writing them out. Both take their writers as parameters
 * and return the exit code, so they can be called without a command line.
 */
using System.CommandLine;
using BellToBell.Desktop.Hosting;
using BellToBell.Game.Content;
using BellToBell.Game.Content.Questions;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Levels.MarkTheBox;

namespace BellToBell.Desktop.Cli;

/// <summary>
/// `questions check DIR`: reads a teacher's question files as the game would and prints what is
/// wrong, exiting 1 when a file has errors. `questions export DIR`: writes the shipped banks as
/// such files, to start from.
/// </summary>
public static class QuestionsCommand
{
    public static Command Build()
    {
        var contentDir = new Option<string?>("--content-dir") { Description = "The content folder whose exam paper layout applies (default: the shipped one)" };
        var checkDir = new Argument<string>("dir") { Description = "Folder of question CSV files" };
        var check = new Command("check", "Check a folder of question CSV files and list every problem with its file and line");
        check.Arguments.Add(checkDir);
        check.Options.Add(contentDir);
        // The argument takes exactly one value by default, so parsing fails before this action
        // when it is missing; that is what the null-forgiving mark rests on.
        check.SetAction(result => Check(result.GetValue(checkDir)!, ContentPaths.Resolve(result.GetValue(contentDir)), Console.Out, Console.Error));

        var exportDir = new Argument<string>("dir") { Description = "Folder to write the CSV files into" };
        var force = new Option<bool>("--force") { Description = "Replace files that already exist" };
        var export = new Command("export", "Write the shipped question banks as CSV files in the teacher's format");
        export.Arguments.Add(exportDir);
        export.Options.Add(contentDir);
        export.Options.Add(force);
        export.SetAction(result => Export(result.GetValue(exportDir)!, ContentPaths.Resolve(result.GetValue(contentDir)), result.GetValue(force), Console.Out, Console.Error));

        var questions = new Command("questions", "A teacher's own question banks");
        questions.Subcommands.Add(check);
        questions.Subcommands.Add(export);
        return questions;
    }

    public static int Check(string dir, string contentDir, TextWriter output, TextWriter errors)
    {
        // Exit code 2 means the check could not be made at all, as distinct from 1 for errors
        // found in the question files.
        if (!Directory.Exists(dir))
        {
            errors.WriteLine($"No folder {dir}.");
            return 2;
        }

        var questions = MyQuestions.Read(dir);
        try
        {
            // The exam layout comes from the content folder, so a ContentException here ends the
            // check with 2 before any table is printed.
            questions.RequireExamStatements(MarkTheBoxContent.Load(new ContentFiles(contentDir)).Boxes);
        }
        catch (ContentException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }

        // A folder without question files counts as a success, with a line saying so instead of an
        // empty table.
        if (questions.Files.Count == 0)
        {
            output.WriteLine($"No question files (*.csv) in {dir}.");
            return 0;
        }

        // The first row is the heading: WriteTable rules a line under it and sizes its columns by
        // it.
        var files = new List<string[]> { new[] { "File", "Kind", "Subject", "Loaded", "Left out" } };
        foreach (var file in questions.Files)
        {
            // A file whose kind is null shows "-" as its kind and "all" as left out, in place of a
            // count of bad rows.
            files.Add([
                file.Name,
                file.Kind switch { QuestionFileKind.AskTheClass => "ask the class", QuestionFileKind.Exam => "exam", _ => "-" },
                file.Subject is { } s ? SubjectNames.Title(s) : "-",
                file.GoodRows.ToString(System.Globalization.CultureInfo.InvariantCulture),
                file.Kind is null ? "all" : file.BadRows.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ]);
        }

        WriteTable(output, files);
        var problems = new List<string[]> { new[] { "File", "Line", "Type", "Problem" } };
        foreach (var file in questions.Files)
        {
            foreach (var problem in file.Problems.OrderBy(p => p.Line))
            {
                // A line number of 0 or less prints as "-", and the sort puts such problems ahead
                // of the numbered ones of the same file.
                problems.Add([file.Name, problem.Line > 0 ? problem.Line.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-", problem.IsError ? "error" : "note", problem.Message]);
            }
        }

        output.WriteLine();
        // A count of 1 means the list holds only its heading.
        if (problems.Count == 1)
        {
            output.WriteLine("No problems: every row will be played.");
        }
        else
        {
            WriteTable(output, problems);
        }

        // Notes are listed too, but the exit code follows HasErrors alone.
        return questions.HasErrors ? 1 : 0;
    }

    public static int Export(string dir, string contentDir, bool force, TextWriter output, TextWriter errors)
    {
        // Loading, writing and reporting share one try, so a failure partway returns 1 even if
        // some paths have been printed. Exceptions of other types pass to the caller.
        try
        {
            var files = new ContentFiles(contentDir);
            var ask = AskTheClassBank.ToRows(AskTheClassBank.Load(files));
            var exam = MarkTheBoxMySheets.ToRows(MarkTheBoxContent.Load(files).Bank);
            foreach (var path in QuestionExport.Write(dir, ask, exam, force))
            {
                output.WriteLine("Wrote " + path);
            }

            return 0;
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Needs at least the heading row, and no row may have more cells than it.
    /// </summary>
    private static void WriteTable(TextWriter output, List<string[]> rows)
    {
        var widths = new int[rows[0].Length];
        foreach (var row in rows)
        {
            // The last column is left unmeasured because nothing follows it to line up.
            for (var i = 0; i < row.Length - 1; i++)
            {
                widths[i] = Math.Max(widths[i], row[i].Length);
            }
        }

        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var line = string.Concat(row.Take(row.Length - 1).Select((cell, i) => cell.PadRight(widths[i] + 2))) + row[^1];
            output.WriteLine(line.TrimEnd());
            if (r == 0)
            {
                // The rule is as long as the heading, 27 dashes in that example, and never under
                // 20, however long the rows below are.
                output.WriteLine(new string('-', Math.Max(line.TrimEnd().Length, 20)));
            }
        }
    }
}
