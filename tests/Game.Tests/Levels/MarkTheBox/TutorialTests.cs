/*
 * Follows the marking tutorial's hints from the first box to the stored key that switches them
 * off. The hints are read through ShownHints after each mark, with a second stepped in between so
 * that the mark is recognised and the next hint can appear. The order is fixed: boxes are marked 0
 * to 3, and the key is stored only after the last one.
 */
using BellToBell.Game.Core;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MarkTheBox;

public class TutorialTests
{
    [Fact]
    public void The_tutorial_walks_one_hint_per_box_and_ends_at_the_first_papers_last_box()
    {
        // The shipped sheets: the first General Knowledge sheet opens with a right answer, then a wrong one.
        using var game = new MarkingGame(students: 2, tutorial: true);
        var level = game.Level;
        var key = level.TestSheetsData[0].TestSheetAnswers;
        // The strokes below are a tick and then a cross, so these checks fail early if the shipped
        // sheet no longer starts that way.
        Assert.True(key[0].IsCorrect);
        Assert.False(key[1].IsCorrect);
        Assert.Equal(game.Paper.MarkImages.Count, level.TutorialUi.Count);
        game.TapToStart();
        Assert.Equal([0], ShownHints(level));

        game.Tick(0);
        game.H.StepSeconds(1);
        Assert.Equal([1], ShownHints(level));
        game.Cross(1);
        game.H.StepSeconds(1);
        Assert.Equal([2], ShownHints(level));
        // With one box still to go after the next stroke, leaving now must not count the tutorial
        // as done.
        Assert.Equal(0, Prefs.GetInt(MarkTheBoxLevel.TutorialKey, 0));
        game.Tick(2);
        game.H.StepSeconds(1);
        Assert.Equal([3], ShownHints(level));
        game.Cross(3);
        game.H.StepSeconds(1);
        Assert.Empty(ShownHints(level));
        Assert.Equal(1, Prefs.GetInt(MarkTheBoxLevel.TutorialKey, 0));
        Assert.False(game.H.Flow.IsTutorial(true));

        // The next paper comes without hints.
        game.UntilNextPaperOrEnd();
        Assert.Empty(ShownHints(level));
    }

    [Fact]
    public void A_stored_tutorial_key_means_no_hints()
    {
        using var game = new MarkingGame(students: 1, tutorial: true, beforeBoot: () => Prefs.SetInt(MarkTheBoxLevel.TutorialKey, 1));
        game.TapToStart();
        Assert.Empty(ShownHints(game.Level));
        game.Tick(0);
        game.H.StepSeconds(1);
        Assert.Empty(ShownHints(game.Level));
    }

    /// <summary>
    /// Returns the indices of the active hints, so a comparison with [1] proves both that hint 1 is
    /// up and that hint 0 has gone.
    /// </summary>
    private static int[] ShownHints(MarkTheBoxLevel level) =>
        level.TutorialUi.Select((hint, i) => (hint, i)).Where(x => x.hint.ActiveSelf).Select(x => x.i).ToArray();
}
