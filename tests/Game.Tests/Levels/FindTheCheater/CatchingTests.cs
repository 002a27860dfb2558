/*
 * Plays a whole exam in which the player catches every cheater, then checks the result panel and
 * the pay. For each catch ExamGame waits for a cheat, drags the view onto the student and holds it
 * there until the level reports the catch.
 */
using BellToBell.Game.Levels.FindTheCheater;

namespace BellToBell.Game.Tests.Levels.FindTheCheater;

public class CatchingTests
{
    /// <summary>
    /// The offer runs from 100 to 200. Two catches reach the top, while three end at 199, the same
    /// as 100 + 3 × 33 in whole dollars.
    /// </summary>
    [Theory]
    [InlineData(2, 200)]
    [InlineData(3, 199)]
    public void Holding_the_reticle_on_each_cheater_catches_them_and_ends_on_an_excellent_result(int n, int pay)
    {
        using var game = new ExamGame(cheaters: n, offers: ExamGame.Offer(100, 200));
        game.Start();
        Assert.Equal($"Catch {n} cheaters!", game.Level.TaskText.Content);
        Assert.True(game.Level.Reticle.ActiveSelf);

        for (var k = 1; k <= n; k++)
        {
            var cheater = game.UntilCheating();
            game.LookAt(cheater);
            game.H.Until(() => cheater.IsCaught, 2.5, "the catch");
            Assert.Equal(k, game.Level.CorrectChoices);
            Assert.DoesNotContain(cheater, game.Level.Students);
            Assert.True(game.Level.Gotcha.ActiveSelf);
            // The filler needs a moment to reach its new level; with three cheaters it should read
            // 0.333, 0.667 and then 1.
            game.H.StepSeconds(0.6);
            Assert.Equal((float)k / n, game.Level.SchoolBellFiller!.FillAmount, 3);
            game.H.Until(() => !cheater.SceneObject.ActiveSelf, 4, "the caught student to walk out");
            if (k < n)
            {
                // Turns the view to the empty wall so that the next catch starts from a deliberate
                // look. After the last catch there is nobody left to find.
                game.LookAway();
            }
        }

        game.UntilResult();
        var level = game.Level;
        Assert.Equal("Excellent", level.GoodBadText!.Content);
        Assert.Equal(pay, level.RewardCash);
        Assert.Equal($"{n} cheaters caught.", level.CorrectChoicesText!.Content);
        Assert.Equal("$" + pay, level.RewardText!.Content);
        Assert.True(game.H.Played("whistle"));
        Assert.True(game.H.Played("hurray_female"));
        Assert.True(level.Shower!.ActiveSelf);
        Assert.False(level.Reticle.ActiveSelf);
    }
}
