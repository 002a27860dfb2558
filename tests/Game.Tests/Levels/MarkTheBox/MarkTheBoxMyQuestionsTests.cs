/*
 * Plays a marking level with a teacher's CSV rows at hand, once with the setting for them switched
 * on and once with it left alone. Both tests write the same rows through QuestionFolder and pass
 * its path to MarkingGame; the setting is changed in beforeBoot, so it is in place before the
 * level is built.
 */
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Content.Questions;

namespace BellToBell.Game.Tests.Levels.MarkTheBox;

public class MarkTheBoxMyQuestionsTests
{
    /// <summary>
    /// The row answered "maybe" is skipped and the quoted row keeps its inner semicolon, so the
    /// four boxes take Zürich, Genève, Rhône and Köln. El Niño is a fifth usable row and does not
    /// fit on the sheet.
    /// </summary>
    private const string Teacher = "Statement;True\r\n"
        + "Zürich is in Switzerland;WAHR\r\n"
        + "Genève is in France;FALSCH\r\n"
        + "Paris is on the Seine;maybe\r\n"
        + "The Rhône flows into the sea;TRUE\r\n"
        + "\"Köln, Bonn; Mainz are on the Rhine\";TRUE\r\n"
        + "El Niño is a mountain;FALSE\r\n";

    [Fact]
    public void With_my_questions_on_the_paper_shows_the_teachers_statements_and_their_own_cursor_moves_on()
    {
        using var folder = new QuestionFolder().Write("General Knowledge-exam.csv", Teacher);
        using var game = new MarkingGame(students: 1, myQuestions: folder.Path, beforeBoot: () => Settings.SetMyQuestions(SubjectType.GeneralKnowledge, true));
        game.TapToStart();
        Assert.Equal(
            ["Zürich is in Switzerland", "Genève is in France", "The Rhône flows into the sea", "Köln, Bonn; Mainz are on the Rhine"],
            game.Paper.MarkImages.Select(m => m.Text!.Content));
        game.Mark("TFTT");
        game.UntilNextPaperOrEnd();
        game.H.Until(() => game.Level.LevelCompletePanel.ActiveInHierarchy, 3, "the result panel");
        Assert.Equal(1, game.Level.CorrectChoices);
        game.H.StepSeconds(1.5);
        game.H.Press("ClaimButton");
        // One student uses one sheet, so the claim moves the teacher's cursor from 0 to 1 and
        // leaves the shipped sheets' key unwritten.
        Assert.Equal(1, Prefs.GetInt("MyExamSheets_GeneralKnowledge", 0));
        Assert.False(game.H.Store.HasKey("MarkTheBox_GeneralKnowledge"));
    }

    [Fact]
    public void With_my_questions_off_the_shipped_sheets_play()
    {
        using var folder = new QuestionFolder().Write("General Knowledge-exam.csv", Teacher);
        using var game = new MarkingGame(students: 1, myQuestions: folder.Path);
        game.TapToStart();
        Assert.Equal("Days in a week: 7", game.Paper.MarkImages[0].Text!.Content);
    }
}
