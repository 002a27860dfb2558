/*
 * Runs the question bank check and export against a temporary folder and judges them by exit code
 * and printed text. Write puts bank files into the folder, Check runs the command on it and
 * returns both results, and Words evens out the table's padding for comparison. The tests expect 0
 * for success, 1 for errors in the files or a refused export, and 2 for a missing folder.
 */
using System.Text;
using BellToBell.Desktop.Cli;
using BellToBell.Desktop.Hosting;

namespace BellToBell.Desktop.Tests;

public sealed class QuestionsCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("btb-questions-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Check_prints_a_table_of_the_files_and_every_problem_with_its_line_and_fails_on_errors()
    {
        Write("Geography.csv", "Question;Correct answer;Wrong answer\r\nWhere is Bern?;Switzerland;Austria\r\nWhere is Lyon?;;Spain\r\n");
        // German and English truth words are mixed on purpose: the four rows must count as four
        // statements with no problem.
        Write("Geography-exam.csv", "Statement;True\r\nBern is in Switzerland;WAHR\r\nLyon is in Spain;FALSCH\r\nNice is in France;TRUE\r\nOslo is in Chile;FALSE\r\n");
        var (code, output) = Check();

        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Contains(lines, l => Words(l) == "Geography-exam.csv exam Geography 4 0");
        Assert.Contains(lines, l => Words(l) == "Geography.csv ask the class Geography 1 1");
        Assert.Contains(lines, l => Words(l) == "Geography.csv 3 error has no correct answer (column B is empty)");
    }

    [Fact]
    public void Check_passes_on_the_exported_shipped_banks_and_an_export_does_not_overwrite()
    {
        var output = new StringWriter();
        Assert.Equal(0, QuestionsCommand.Export(folder, ContentPaths.Resolve(null), force: false, output, output));
        Assert.Contains("Maths-exam.csv", output.ToString(), StringComparison.Ordinal);
        var (code, report) = Check();
        Assert.Equal(0, code);
        Assert.Contains("No problems", report, StringComparison.Ordinal);

        var again = new StringWriter();
        // The first export filled the folder, so without force the second one must refuse.
        Assert.Equal(1, QuestionsCommand.Export(folder, ContentPaths.Resolve(null), force: false, again, again));
        Assert.Contains("already exists", again.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Notes_alone_do_not_fail_the_check_and_a_missing_folder_does()
    {
        Write("Maths.xlsx", "a workbook");
        Assert.Equal(0, Check().Code);
        Assert.Equal(2, QuestionsCommand.Check(Path.Combine(folder, "nope"), ContentPaths.Resolve(null), TextWriter.Null, TextWriter.Null));
        Assert.Equal(2, CommandLineApp.Run(["--questions", Path.Combine(folder, "nope"), "--frames", "1"]));
    }

    private (int Code, string Output) Check()
    {
        // One writer takes both normal and error output, so the asserts need not know which stream
        // a line went to.
        var output = new StringWriter();
        var code = QuestionsCommand.Check(folder, ContentPaths.Resolve(null), output, output);
        return (code, output.ToString());
    }

    /// <summary>
    /// Puts the UTF-8 byte order mark before the text, so the command has to read past it to
    /// recognise the first header cell.
    /// </summary>
    private void Write(string name, string text) => File.WriteAllBytes(Path.Combine(folder, name), [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(text)]);

    private static string Words(string line) => string.Join(' ', line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
