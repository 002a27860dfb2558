/*
 * Checks the guided first picks of the class level, where the k-th pick shows the question's
 * answer k, whoever was tapped, and hint k stands in for the two mark buttons. The hint offers
 * only the mark that is correct for that answer. Once the last hint has been used, students say
 * their own answers and the ordinary buttons return.
 */
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.AskTheClass;

public class AskTheClassTutorialTests
{
    [Fact]
    public void Tutorial_picks_say_answer_k_and_show_hint_k_then_play_goes_back_to_normal()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3], tutorial: true));
        var level = game.Level;
        // The number of hints sets how many picks are guided, so the third pick below is the first
        // normal one.
        Assert.Equal(2, level.TutorialUi.Length);
        game.Ask();

        // Pick 0, question Q0: whoever is tapped says answer 0 (A0, correct) and hint 0 offers the right mark.
        var first = game.Pick(a => a.AnswerStatement != "A0");
        Assert.Equal("A0", first.AnswerText.Content);
        AssertHintInsteadOfButtons(level, 0, right: true);
        game.H.Press("TutorialHint0Right");
        // The hint goes as soon as its button is pressed, before the outcome has played out.
        Assert.False(level.TutorialUi[0].ActiveSelf);
        game.H.StepSeconds(1.1);
        game.WaitForHands();
        Assert.Equal(1, level.CorrectChoices);
        Assert.Equal("Q1", game.Asked);

        // Pick 1, question Q1: answer 1 (B1, correct) whoever holds it; it is the last hint.
        var second = game.Pick(a => a.AnswerStatement != "B1");
        Assert.Equal("B1", second.AnswerText.Content);
        AssertHintInsteadOfButtons(level, 1, right: true);
        // Already false while the last hint is still on screen and unanswered, so the end of the
        // tutorial does not wait for the press.
        Assert.False(game.H.Flow.IsTutorial(true));
        game.H.Press("TutorialHint1Right");
        game.H.StepSeconds(1.1);
        game.WaitForHands();
        Assert.Equal("Q2", game.Asked);

        // After the last hint, students keep their own answers and the mark buttons come back.
        var third = game.Pick(a => a.AnswerStatement == "D2");
        Assert.Equal("D2", third.AnswerText.Content);
        Assert.True(level.RightButton.ActiveSelf && level.WrongButton.ActiveSelf);
        Assert.DoesNotContain(level.TutorialUi, hint => hint.ActiveSelf);
        // D2 is a wrong answer, so marking it wrong keeps Q2, just as in ordinary play.
        game.Mark(false);
        Assert.Equal("Q2", game.Asked);
    }

    [Fact]
    public void A_hint_for_a_wrong_answer_offers_the_wrong_mark()
    {
        // Q1's answer 0 is wrong: a tutorial that starts there teaches the cross first.
        using var game = new AskTheClassGame(AskTheClassGame.Days([2], tutorial: true), beforeBoot: () => Game.Core.Prefs.SetInt("AskGK", 1));
        game.Ask();
        var picked = game.Pick(_ => true);
        Assert.Equal("A1", picked.AnswerText.Content);
        AssertHintInsteadOfButtons(game.Level, 0, right: false);
        game.H.Press("TutorialHint0Wrong");
        game.H.StepSeconds(1.1);
        game.WaitForHands();
        Assert.Equal("Q1", game.Asked);
        // The tapped student loses its answer and the question stays, as with any wrong answer
        // marked wrong.
        Assert.Null(picked.Answer);
        Assert.Equal(0, game.Level.CorrectChoices);
    }

    /// <summary>
    /// Requires hint k to be the only one active and both ordinary buttons to be off. Exactly one
    /// of the hint's two marks may show, and its message must match that mark.
    /// </summary>
    private static void AssertHintInsteadOfButtons(AskTheClassLevel level, int k, bool right)
    {
        Assert.False(level.RightButton.ActiveSelf || level.WrongButton.ActiveSelf);
        for (var i = 0; i < level.TutorialUi.Length; i++)
        {
            Assert.Equal(i == k, level.TutorialUi[i].ActiveSelf);
        }

        var hint = level.TutorialUi[k].GetComponent<AskTheClassTutorialHint>()!;
        Assert.Equal(right, hint.MarkRight.ActiveSelf);
        Assert.Equal(!right, hint.MarkWrong.ActiveSelf);
        Assert.Equal(right ? hint.RightAnswerText : hint.WrongAnswerText, hint.Message.Content);
    }
}
