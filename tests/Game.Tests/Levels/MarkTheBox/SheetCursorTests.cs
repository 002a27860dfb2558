/*
 * Checks which exam sheets a level hands out and when the saved cursor moves. The cursor is a
 * running count in Prefs, reduced by the number of sheets only when sheets are picked, and it is
 * written when the reward is claimed. Two tests play a whole level through PlayToResult and press
 * the claim button; the last one asks MarkTheBoxQuestionData directly.
 */
using BellToBell.Game.Core;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MarkTheBox;

public class SheetCursorTests
{
    [Fact]
    public void Sheets_come_from_the_saved_cursor_wrapping_and_a_claim_moves_it_on_by_the_students()
    {
        var bank = MarkingGame.Bank(1, "T", "F", "T", "F", "F");
        // The cursor must be stored before boot, because the level has already picked its sheets
        // when the constructor returns. With five sheets, 8 wraps to index 3, so three students
        // get sheets 3, 4 and 0, whose answers are F, F and T.
        using var game = new MarkingGame(students: 3, bank: bank, beforeBoot: () => Prefs.SetInt("Cursor_GeneralKnowledge", 8));
        var sheets = game.Level.TestSheetsData;
        var all = game.Level.SubjectQuestions!.SubjectQuestions[SubjectType.GeneralKnowledge].TestSheetsData;
        Assert.Equal([all[3], all[4], all[0]], sheets);
        Assert.Equal(3, game.Level.Students.Count);
        Assert.Equal(8, Prefs.GetInt("Cursor_GeneralKnowledge", 0));
        PlayToResult(game, "FFT");
        game.H.Press("ClaimButton");
        // The stored value is 8 + 3 = 11, not wrapped back below five.
        Assert.Equal(11, Prefs.GetInt("Cursor_GeneralKnowledge", 0));
    }

    [Fact]
    public void A_subject_without_sheets_uses_the_levels_own_list_and_a_claim_stores_no_cursor()
    {
        // The bank holds sheets for Maths only while the level plays General Knowledge, so the
        // level falls back on ownSheets, which BankFor fills with wrong answers; hence the single
        // F below.
        var bank = MarkingGame.BankFor(1, "Maths", "T", "F");
        using var game = new MarkingGame(students: 1, bank: bank);
        Assert.Equal(SubjectType.GeneralKnowledge, (SubjectType)ClassSelection.SelectedSubject);
        Assert.Single(game.Level.TestSheetsData);
        Assert.False(game.Level.TestSheetsData[0].TestSheetAnswers[0].IsCorrect);
        PlayToResult(game, "F");
        game.H.Press("ClaimButton");
        Assert.False(game.H.Store.HasKey("Cursor_GeneralKnowledge"));
        Assert.Equal(0, Prefs.GetInt("Cursor_Maths", 0));
    }

    [Fact]
    public void The_cursor_takes_consecutive_sheets_and_never_moves_by_itself()
    {
        using var world = new Engine.World();
        var data = new MarkTheBoxQuestionData { Id = "cursor-test", TestSheetsData = [new(), new(), new()] };
        Prefs.SetInt("cursor-test", 4);
        // Cursor 4 over three sheets starts at 4 - 3 = 1 and runs 1, 2, 0, 1, so a sheet repeats
        // when more are asked for than exist.
        Assert.Equal([data.TestSheetsData[1], data.TestSheetsData[2], data.TestSheetsData[0], data.TestSheetsData[1]], data.GetTestSheetDatas(4));
        Assert.Empty(data.GetTestSheetDatas(0));
        Assert.Equal(4, data.IndexNum);
    }

    private static void PlayToResult(MarkingGame game, string marks)
    {
        game.TapToStart();
        foreach (var mark in marks)
        {
            game.Mark(mark.ToString());
            game.UntilNextPaperOrEnd();
        }

        game.H.Until(() => game.Level.LevelCompletePanel.ActiveInHierarchy, 3, "the result panel");
    }
}
