/*
 * Checks that the verdict on the marking and the student's mood are independent: marks that match
 * the key earn the perfect stamp, while one tick against three crosses still leaves the student
 * sad.
 */
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MarkTheBox;

public class FirstMarkingTests
{
    [Fact]
    public void A_correctly_marked_paper_that_deserved_mostly_crosses_is_perfect_but_the_student_is_sad()
    {
        using var game = new MarkingGame(students: 1, bank: MarkingGame.Bank(4, "TFFF"));
        game.TapToStart();
        game.Mark("TFFF");
        game.H.StepSeconds(0.1);
        Assert.True(game.Paper.GreenFade!.ActiveSelf);
        game.H.Until(() => game.Paper.PerfectMarking!.ActiveSelf, 1, "the perfect stamp");
        Assert.False(game.Paper.BadMarking!.ActiveSelf);
        game.H.Until(() => game.Level.CorrectChoices == 1, 2, "the paper to count");
        // The mood flag is read a moment after the paper counts, once the reaction has begun.
        game.H.StepSeconds(0.7);
        Assert.True(game.StudentFlag(0, "Sad"));
        Assert.False(game.StudentFlag(0, "Happy"));
    }
}
