using System.Text;
using BellToBell.Game.Content.Questions;
using BellToBell.Game.Core;

namespace BellToBell.Game.Tests.Content.Questions;

public class QuestionCsvReaderTests
{
    private const string Ask = "Question,Correct answer,Wrong answer,Wrong answer\n";
    private const string Exam = "Statement,True\n";
    private const string Good = "Good question?,Yes,No,Maybe\n";

    /// <summary>
    /// "Why " adds four characters and the question mark one, so the text is five over the limit.
    /// </summary>
    private static readonly string LongQuestion = "Why " + new string('a', TextFit.Question) + "?";
    /// <summary>
    /// One character over, the shortest answer that must be refused; LongStatement does the same
    /// for an exam box.
    /// </summary>
    private static readonly string LongAnswer = new('b', TextFit.Answer + 1);
    private static readonly string LongStatement = new('c', TextFit.Statement + 1);

    /// <summary>A small broken file, the line reported, part of the message, and how many good rows still load.</summary>
    public static TheoryData<string, string, int, string, int> Broken => new()
    {
        { "no correct answer", Ask + Good + "Capital of France?,,Lyon,Nice\n", 3, "has no correct answer", 1 },
        { "a duplicate answer", Ask + "Capital of France?,Paris,paris,Nice\n" + Good, 2, "the answer 'paris' is given twice", 1 },
        { "the correct answer among the wrong ones", Ask + "2 + 2?,4,5,4\n", 2, "the answer '4' is given twice", 0 },
        { "an empty question", Ask + Good + ",Paris,Lyon,Nice\n", 3, "the question is empty", 1 },
        { "no wrong answer", Ask + "Capital of France?,Paris,,\n" + Good, 2, "has no wrong answer", 1 },
        { "a question too long for the banner", Ask + LongQuestion + ",A,B,C\n" + Good, 2, $"the question is {LongQuestion.Length} characters long; the question banner fits {TextFit.Question}", 1 },
        { "an answer too long for a bubble", Ask + Good + $"Q?,A,{LongAnswer},C\n", 3, $"is {TextFit.Answer + 1} characters long; a speech bubble fits {TextFit.Answer}", 1 },
        { "text past the last heading", "Question,Correct answer,Wrong answer\nQ?,A,B,stray\n" + "Q2?,A,B\n", 2, "has text in column D ('stray'), past the last heading", 1 },
        { "an unknown header", "Frage,Antwort,Falsch\nWas?,Das,Dies\n", 1, "unknown header 'Frage' in column A", 0 },
        { "an unknown column", "Question,Correct answer,Hint\nQ?,A,B\n", 1, "unknown header 'Hint' in column C", 0 },
        { "the columns swapped", "Question,Wrong answer,Correct answer\nQ?,A,B\n", 1, "unknown header 'Wrong answer' in column B", 0 },
        { "six wrong answers", "Question,Correct answer,Wrong,Wrong,Wrong,Wrong,Wrong,Wrong\nQ?,A,B,C,D,E,F,G\n", 1, "6 'Wrong answer' columns", 0 },
        { "no header at all", "Capital of France?,Paris,Lyon\n", 1, "unknown header 'Capital of France?'", 0 },
        { "a line break in a quoted cell counts its lines", Ask + "\"Two\nlines?\",A,B,C\nQ?,,B,C\n", 4, "has no correct answer", 1 },
        { "an empty line counts too", "Question;Correct answer;Wrong answer\n\nQ?;;B\nQ2?;A;B\n", 3, "has no correct answer", 1 },
        { "a stray quote mark", Ask + Good + "Say \"hi\" twice?,A,B,C\n", 3, "a quote mark in the middle of a cell", 1 },
        { "a quote never closed", Ask + Good + "\"Open,A,B,C\nQ2?,A,B,C\n", 3, "never closed", 1 },
        { "an exam truth that is no truth", Exam + "The sky is blue,TRUE\nThe sea is dry,maybe\n", 3, "'maybe' in column B is neither true nor false", 1 },
        { "an exam row without a truth", Exam + "The sky is blue,\nThe sea is wet,yes\n", 2, "does not say whether the statement is true", 1 },
        { "an empty statement", Exam + ",TRUE\nThe sea is wet,1\n", 2, "the statement is empty", 1 },
        { "a statement too long for its box", Exam + LongStatement + ",FALSE\nThe sea is wet,1\n", 2, $"an exam box fits {TextFit.Statement}", 1 },
        { "an exam file with a third column", "Statement,True,Note\nThe sky is blue,TRUE,x\n", 1, "unknown header 'Note' in column C", 0 },
        { "an empty file", string.Empty, 0, "the file is empty", 0 },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_bad_row_is_reported_with_its_line_and_the_good_rows_still_load(string what, string csv, int line, string message, int good)
    {
        // Exam cases use this name too: the header decides the kind of file. The name must still
        // start with a subject, or a second problem would break the Single below.
        var file = Read("Maths.csv", csv);
        // One fault must give exactly one problem, with no follow-up errors from the rows around
        // it.
        var error = Assert.Single(file.Problems);
        Assert.True(error.IsError, what);
        Assert.Equal(line, error.Line);
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{what}: {error.Message}");
        Assert.Equal(good, file.GoodRows);
        Assert.Equal("Maths.csv", error.File);
    }

    [Fact]
    public void A_spreadsheet_file_with_semicolons_a_byte_order_mark_crlf_quotes_and_accents_reads_cell_for_cell()
    {
        var text = "Question;Correct answer;Wrong answer 1;Wrong answer 2;Wrong answer 3\r\n"
            + "What is 1,5 + 2,5?;4;3,5;\"4,5\";\r\n"
            + "\"Who said \"\"Eppur si muove\"\"; and when?\";Galilei, 1633;Newton;;\r\n"
            + "Où est Zürich ?;En Suisse;En Autriche;À Genève;Ñandú\r\n";
        // GetBytes does not write a byte order mark, so the preamble is put in front by hand.
        var file = QuestionCsvReader.Read("Geography.csv", [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(text)]);

        Assert.Empty(file.Problems);
        Assert.Equal(QuestionFileKind.AskTheClass, file.Kind);
        Assert.Equal(SubjectType.Geography, file.Subject);
        // With semicolons between cells, the comma in "1,5" is plain text, a doubled quote inside
        // a quoted cell becomes one quote, and a quoted semicolon stays in its cell. Empty cells
        // at the end of a row are left out of the wrong answers: "Newton;;" gives one answer, not
        // three.
        Assert.Equal(
            [
                ("What is 1,5 + 2,5?", "4", "3,5|4,5", 2),
                ("Who said \"Eppur si muove\"; and when?", "Galilei, 1633", "Newton", 3),
                ("Où est Zürich ?", "En Suisse", "En Autriche|À Genève|Ñandú", 4),
            ],
            file.AskRows.Select(r => (r.Question, r.Correct, string.Join("|", r.Wrong), r.Line)));
    }

    [Theory]
    [InlineData(",")]
    [InlineData(";")]
    [InlineData("\t")]
    public void The_separator_is_told_by_the_header_row(string separator)
    {
        // The first statement holds commas of its own inside quotes, so it must stay whole even
        // when the comma is the separator. The truth words show that German spellings are taken,
        // in upper or lower case.
        var text = string.Join(separator, "Statement", "True") + "\n" + string.Join(separator, "\"Half of 3, or 1,5\"", "WAHR") + "\n" + string.Join(separator, "Zero is odd", "falsch") + "\n";
        var file = Read("Maths-exam.csv", text);
        Assert.Empty(file.Problems);
        Assert.Equal(QuestionFileKind.Exam, file.Kind);
        Assert.Equal([("Half of 3, or 1,5", true), ("Zero is odd", false)], file.ExamRows.Select(r => (r.Statement, r.IsTrue)));
    }

    [Fact]
    public void A_plain_windows_csv_is_read_as_windows_text_with_a_note()
    {
        // Code page 1252 is not among the encodings .NET offers by default, so it is taken
        // straight from its provider. It stores "è" as a single byte which, followed by "m", is
        // not valid UTF-8, so these bytes can't pass for UTF-8.
        var windows = CodePagesEncodingProvider.Instance.GetEncoding(1252)!;
        var file = QuestionCsvReader.Read("Food.csv", windows.GetBytes("Question,Correct answer,Wrong answer\r\nWhat is a crème brûlée?,A dessert,A soup\r\n"));
        Assert.Equal("What is a crème brûlée?", Assert.Single(file.AskRows).Question);
        // The row has loaded, so the advice to save as "CSV UTF-8" is a note and not an error.
        var note = Assert.Single(file.Problems);
        Assert.False(note.IsError);
        Assert.Contains("CSV UTF-8", note.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Cells_are_trimmed_line_breaks_become_spaces_and_blank_rows_are_skipped()
    {
        // Headings match whatever their case, outer spaces or number. The line break and the space
        // after it shrink to one space in "Water boils at?". Rows with nothing but separators and
        // spaces are skipped without a problem, unlike a row with answers but no question, which
        // is an error.
        var file = Read("Science.csv", "  Question , Correct Answer ,WRONG ANSWER 1\n\"  Water\n boils at? \",  100 °C ,  50 °C \n,,\n , \n");
        var row = Assert.Single(file.AskRows);
        Assert.Equal(("Water boils at?", "100 °C", "50 °C"), (row.Question, row.Correct, row.Wrong[0]));
        Assert.Empty(file.Problems);
    }

    /// <summary>
    /// The subject must come first in the name: "Quiz Maths.csv" gives null, while whatever follows
    /// the subject is ignored. Case, underscores and "&amp;" for "and" make no difference. The file
    /// name "Business" leads to the enum member spelt Bussiness.
    /// </summary>
    [Theory]
    [InlineData("Maths.csv", SubjectType.Maths)]
    [InlineData("maths-exam.csv", SubjectType.Maths)]
    [InlineData("Mathematics year 7.csv", SubjectType.Maths)]
    [InlineData("Geography-exam.csv", SubjectType.Geography)]
    [InlineData("General Knowledge.csv", SubjectType.GeneralKnowledge)]
    [InlineData("general_knowledge_quiz.CSV", SubjectType.GeneralKnowledge)]
    [InlineData("TV and Film-exam.csv", SubjectType.TvFilm)]
    [InlineData("TV & Film.csv", SubjectType.TvFilm)]
    [InlineData("Business.csv", SubjectType.Bussiness)]
    [InlineData("Sport.csv", SubjectType.Sports)]
    [InlineData("Français.csv", null)]
    [InlineData("Quiz Maths.csv", null)]
    public void A_file_is_named_after_the_subject_it_starts_with(string name, SubjectType? subject) =>
        Assert.Equal(subject, SubjectNames.FromFileName(name));

    [Fact]
    public void A_file_named_after_no_subject_is_reported_and_its_rows_are_still_checked()
    {
        var file = Read("Quiz.csv", Ask + "Q?,,B,C\n");
        Assert.Equal([0, 2], file.Problems.Select(p => p.Line));
        Assert.Contains("does not start with a subject", file.Problems[0].Message, StringComparison.Ordinal);
        Assert.Null(file.Subject);
    }

    /// <summary>
    /// Encodes without a byte order mark and leaves line feeds bare, so tests using it also cover
    /// unmarked UTF-8.
    /// </summary>
    private static QuestionFile Read(string name, string text) => QuestionCsvReader.Read(name, Encoding.UTF8.GetBytes(text));
}
