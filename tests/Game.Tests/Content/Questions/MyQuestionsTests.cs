/*
 * Writes small CSV files to a temporary folder, reads the folder with MyQuestions.Read and checks
 * which rows are kept, which are reported, and what lesson banks and exam papers they turn into.
 * QuestionFolder adds CRLF line ends and a byte order mark by default, so the files look like a
 * spreadsheet's own. The last test runs a full circle instead: shipped content to rows, rows to
 * files, files back to rows and banks. Its two helpers flatten a bank to strings, so that the
 * comparison goes by text and order and not by object identity.
 */
using BellToBell.Game.Content.Questions;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Content.Questions;

public class MyQuestionsTests
{
    [Fact]
    public void Files_of_one_subject_merge_in_name_order_and_a_repeated_question_is_left_out_naming_the_first()
    {
        using var folder = new QuestionFolder()
            .Write("Maths.csv", "Question,Correct answer,Wrong answer\n2 + 2?,4,5\n3 + 3?,6,7\n")
            .Write("Maths year 2.csv", "Question;Correct answer;Wrong answer\n3 + 3?;6;8\n4 + 4?;8;9\n")
            .Write("Notes.txt", "not read")
            .Write("Maths.xlsx", "a spreadsheet");
        var questions = MyQuestions.Read(folder.Path);

        // A space sorts before a dot, so "Maths year 2.csv" comes ahead of "Maths.csv" and its "3
        // + 3?" is the one kept. The text file is not listed, but the spreadsheet is.
        Assert.Equal(["Maths year 2.csv", "Maths.csv", "Maths.xlsx"], questions.Files.Select(f => f.Name));
        Assert.Equal(["3 + 3?", "4 + 4?", "2 + 2?"], questions.Ask[SubjectType.Maths].Select(r => r.Question));
        var repeat = Assert.Single(questions.Files[1].Problems);
        Assert.Equal((3, "repeats the question of Maths year 2.csv line 2"), (repeat.Line, repeat.Message));
        Assert.Equal(1, questions.Files[1].GoodRows);
        Assert.False(Assert.Single(questions.Files[2].Problems).IsError);
        Assert.Equal([SubjectType.Maths], questions.Subjects);
    }

    [Fact]
    public void Exam_statements_too_few_for_a_paper_are_reported_and_dropped_and_the_rest_fill_whole_papers()
    {
        using var folder = new QuestionFolder()
            .Write("History-exam.csv", "Statement,True\nRome was built in a day,FALSE\nThe Romans built roads,TRUE\n")
            .Write("Science-exam.csv", "Statement,True\nA,TRUE\nB,FALSE\nC,TRUE\nD,TRUE\nE,FALSE\nF,FALSE\n");
        var questions = MyQuestions.Read(folder.Path);
        // The paper size is given here and not to Read, so the checks on the dropped History
        // statements come after this call.
        var papers = MarkTheBoxMySheets.FromRows(questions, boxes: 4);

        Assert.False(questions.Exam.ContainsKey(SubjectType.History));
        var note = Assert.Single(questions.Files[0].Problems);
        Assert.Contains("has 2 good statements; an exam paper takes 4", note.Message, StringComparison.Ordinal);
        var science = papers.SubjectQuestions[SubjectType.Science];
        Assert.Equal("MyExamSheets_Science", science.Id);
        // Six statements in papers of four: A to D fill the first, then E and F are topped up from
        // the start with A and B.
        Assert.Equal(["A B C D", "E F A B"], science.TestSheetsData.Select(s => string.Join(" ", s.TestSheetAnswers.Select(a => a.Label))));
        Assert.Equal([true, false, true, true], science.TestSheetsData[0].TestSheetAnswers.Select(a => a.IsCorrect));
    }

    [Fact]
    public void The_notice_names_the_first_file_with_problems_and_its_lines()
    {
        using var folder = new QuestionFolder()
            .Write("Food.csv", "Question,Correct answer,Wrong answer\nQ1?,,B\nQ2?,A,B\nQ3?,A,A\n")
            .Write("Quiz.csv", "Question,Correct answer,Wrong answer\nQ?,A,B\n")
            .Write("Sports.csv", "Question,Correct answer,Wrong answer\nQ?,A,B\n");
        var questions = MyQuestions.Read(folder.Path);
        Assert.Equal("Food.csv: 2 rows left out (lines 2, 4). 1 more file has problems. See 'questions check'.", questions.Notice());
        Assert.True(questions.HasErrors);
        Assert.Contains(questions.LogLines(), l => l.Problem && l.Text == "My questions: Food.csv line 4: the answer 'A' is given twice");
        Assert.Null(new MyQuestions().Notice());
        Assert.Empty(MyQuestions.Read(Path.Combine(folder.Path, "missing")).Files);
    }

    [Fact]
    public void The_shipped_banks_exported_and_read_back_are_the_same_banks()
    {
        var shipped = GameHarness.RepositoryContent();
        var ask = AskTheClassBank.Load(shipped);
        var exam = MarkTheBoxContent.Load(shipped);
        using var folder = new QuestionFolder();
        var written = QuestionExport.Write(folder.Path, AskTheClassBank.ToRows(ask), MarkTheBoxMySheets.ToRows(exam.Bank), overwrite: false);
        Assert.Equal(2 * Enum.GetValues<SubjectType>().Length, written.Count);

        var read = MyQuestions.Read(folder.Path);
        Assert.Empty(read.Problems);
        var askBack = AskTheClassBank.FromRows(read);
        // Rows carry no paper breaks, so the shipped box count is needed to cut them into the same
        // papers again.
        var examBack = MarkTheBoxMySheets.FromRows(read, exam.Boxes);
        foreach (var subject in Enum.GetValues<SubjectType>())
        {
            Assert.Equal(Questions(ask.SubjectQuestions2[subject].Questions), Questions(askBack.SubjectQuestions2[subject].Questions));
            Assert.Equal(Sheets(exam.Bank.SubjectQuestions[subject].TestSheetsData), Sheets(examBack.SubjectQuestions[subject].TestSheetsData));
        }

        // An export never writes over a teacher's files.
        Assert.Throws<IOException>(() => QuestionExport.Write(folder.Path, AskTheClassBank.ToRows(ask), MarkTheBoxMySheets.ToRows(exam.Bank), overwrite: false));
    }

    /// <summary>A question as what a player meets: the text, its correct answer and its wrong answers (seats are drawn at random).</summary>
    private static List<string> Questions(List<Question> questions) =>
        questions.Select(q => q.QuestionStatement + " = " + q.Answers.Single(a => a.IsCorrect).AnswerStatement + " / " + string.Join(" | ", q.Answers.Where(a => !a.IsCorrect).Select(a => a.AnswerStatement))).ToList();

    /// <summary>
    /// One string a paper, such as "A=True | B=False", so a box that moves to another place or
    /// paper shows up as a difference.
    /// </summary>
    private static List<string> Sheets(List<TestSheetData> sheets) =>
        sheets.Select(s => string.Join(" | ", s.TestSheetAnswers.Select(a => $"{a.Label}={a.IsCorrect}"))).ToList();
}
