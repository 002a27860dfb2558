/*
 * Plays whole marking sessions to the end screen and checks the verdict, the pay and the teacher's
 * mood for all, none and some papers right. Each test gives MarkingGame one answer key per
 * student, taps to start, then alternates Mark with UntilNextPaperOrEnd, which has to come before
 * the next paper can be marked. The results are read from the level afterwards.
 */
using System.Numerics;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Tests.Support;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Tests.Levels.MarkTheBox;

public class FinishingTests
{
    /// <summary>
    /// The range spans 21, an odd number, so paying half of it shows how the pay is rounded.
    /// </summary>
    private const string Offer = "{\"name\":\"Quiz Club\",\"subject\":\"GeneralKnowledge\",\"minPay\":20,\"maxPay\":41}";

    [Fact]
    public void Three_right_papers_are_perfect_pay_the_top_of_the_range_and_the_queue_moves_up_between_them()
    {
        using var game = new MarkingGame(students: 3, bank: MarkingGame.Bank(4, "TFTT", "FFTF", "TTTT"), offers: Offer);
        var level = game.Level;
        Assert.Equal(3, level.Students.Select(s => s.Model!.SceneObject.Name).Distinct().Count());
        // The waiting place is noted before play, to prove later that the second student really
        // moved and was not already standing at the desk.
        var second = level.Students[1].Transform.Position;
        game.TapToStart();
        game.Mark("TFTT");
        game.UntilNextPaperOrEnd();
        Assert.False(level.Students[0].SceneObject.ActiveSelf);
        Assert.Equal(1, level.CurrentStudentIndex);
        Assert.True(Vector3.Distance(level.StudentCheckingPos.Position, level.Students[1].Transform.Position) < 0.01f, "the second student stepped up to the desk");
        Assert.NotEqual(second, level.Students[1].Transform.Position);
        game.Mark("FFTF");
        game.UntilNextPaperOrEnd();
        game.Mark("TTTT");
        game.UntilNextPaperOrEnd();

        Assert.Equal("Perfect", level.GoodBadText!.Content);
        Assert.Equal("3 exams answered correctly.", level.CorrectChoicesText!.Content);
        Assert.Equal(41, level.RewardCash);
        Assert.Equal("$41", level.RewardText!.Content);
        Assert.True(level.Shower!.ActiveSelf);
        // The cheer and the closing sound may start a little after the texts appear, so time is
        // stepped before asking what was played.
        game.H.StepSeconds(2);
        Assert.True(game.H.Played("hurray_female"));
        Assert.True(game.H.Played("level_complete"));
        Assert.False(level.Hands!.ActiveSelf);
        Assert.Equal(Expression.Happy, level.FemaleTeach!.Expression);
        Assert.Equal(1, Prefs.GetInt(MarkTheBoxLevel.TutorialKey, 0));
    }

    [Fact]
    public void No_right_paper_is_bad_pays_the_minimum_and_saddens_the_teacher()
    {
        using var game = new MarkingGame(students: 2, bank: MarkingGame.Bank(4, "TTTT", "FFFF"), offers: Offer);
        var level = game.Level;
        game.TapToStart();
        // Three of the four marks match the key, yet the paper counts as wrong: one bad mark loses
        // it.
        game.Mark("TTTF");
        game.UntilNextPaperOrEnd();
        game.Mark("FFFT");
        game.UntilNextPaperOrEnd();
        Assert.Equal("Bad", level.GoodBadText!.Content);
        Assert.Equal("0 exams answered correctly.", level.CorrectChoicesText!.Content);
        Assert.Equal(20, level.RewardCash);
        Assert.False(level.Shower!.ActiveSelf);
        game.H.StepSeconds(0.6);
        Assert.Equal(RigMotion.Sad, level.FemaleTeach!.GetComponent<CharacterRig>()!.Motion);
        // The extra wait gives a late cheer time to be heard, so its absence means something.
        game.H.StepSeconds(2.5);
        Assert.False(game.H.Played("hurray_female"));
        Assert.NotEqual(Expression.Shocked, level.FemaleTeach.Expression);
    }

    [Fact]
    public void Some_right_papers_are_good_and_pay_the_share_of_the_range()
    {
        using var game = new MarkingGame(students: 2, bank: MarkingGame.Bank(4, "TTTT", "FFFF"), offers: Offer);
        game.TapToStart();
        game.Mark("TTTT");
        game.UntilNextPaperOrEnd();
        game.Mark("FFFT");
        game.UntilNextPaperOrEnd();
        Assert.Equal("Good", game.Level.GoodBadText!.Content);
        // One paper of two is right, so half the range is added to the minimum. Integer division
        // drops the fraction: 21 / 2 is 10, and the pay is 30.
        Assert.Equal(20 + (21 / 2), game.Level.RewardCash);
    }
}
