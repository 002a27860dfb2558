/*
 * Plays the marking half of the level through AskTheClassGame: a question is asked, a raised hand
 * is picked, and the answer is marked right or wrong. The checks cover score, feedback, the next
 * question and which hands go up again. They lean on the order and content of SmallBank: Q0 has
 * three answers, Q1 has two and a blank, Q2 has four. Since a test must wait for the hands before
 * it picks and for the answer before it marks, the helpers do that waiting, and bare StepSeconds
 * calls look into the middle of an outcome.
 */
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.AskTheClass;

public class AskTheClassMarkingTests
{
    /// <summary>
    /// The four pairings of answer and mark. Only a correct answer marked right scores. The
    /// question stays only when a wrong answer is marked wrong, which still counts as good
    /// judgement and plays correct_answer; either misjudgement moves on to Q1 without a point.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, "Q1", "kids_clap")]
    [InlineData(true, false, 0, "Q1", "wrong_answer")]
    [InlineData(false, true, 0, "Q1", "wrong_answer")]
    [InlineData(false, false, 0, "Q0", "correct_answer")]
    public void Each_marking_scores_and_moves_on_as_it_should(bool correctAnswer, bool mark, int score, string askedNext, string clip)
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        game.Ask();
        var picked = game.Pick(a => a.IsCorrect == correctAnswer);
        // The answers that must still be held if the picked student is sent away: picking B0
        // leaves A0 and C0.
        var others = new[] { "A0", "B0", "C0" }.Where(a => a != picked.Answer!.AnswerStatement).ToArray();
        Assert.Equal(picked.Answer!.AnswerStatement, picked.AnswerText.Content);
        Assert.True(picked.SpeechBubble.ActiveInHierarchy);
        Assert.True(game.Level.RightButton.ActiveInHierarchy && game.Level.WrongButton.ActiveInHierarchy);

        game.H.Press(mark ? "RightButton" : "WrongButton");
        // Stops partway through the outcome, while the border colour and particles are still
        // showing. By the later checks the border has faded to zero alpha.
        game.H.StepSeconds(0.6);
        var judgedRight = mark == correctAnswer;
        Assert.Equal(judgedRight ? game.Level.RightColor : game.Level.WrongColor, game.Level.FadeScreenBorder.Color);
        Assert.True((judgedRight ? game.Level.SmileyParticle : game.Level.QuestionMarkParticle).IsPlaying);
        Assert.True(game.H.Played(clip));

        game.H.StepSeconds(0.6);
        game.WaitForHands();
        Assert.Equal(score, game.Level.CorrectChoices);
        Assert.Equal(askedNext, game.Asked);
        Assert.Equal(askedNext, game.Level.QuestionBannerText.Content);
        Assert.Equal(0, game.Level.FadeScreenBorder.Color.A);
        Assert.False(game.Level.RightButton.ActiveInHierarchy || game.Level.WrongButton.ActiveInHierarchy);
        Assert.False(picked.SpeechBubble.ActiveInHierarchy);
        if (askedNext == "Q0")
        {
            // Same question: the wrong answer is gone, the other two hands are up again.
            Assert.Null(picked.Answer);
            Assert.Equal(others, game.Raised.Select(s => s.Answer!.AnswerStatement).Order());
        }
        else
        {
            // Q1 has three answers, but the blank one raises no hand, so two are expected.
            Assert.Equal(["A1", "B1"], game.Raised.Select(s => s.Answer!.AnswerStatement).Order());
        }
    }

    /// <summary>
    /// The delay follows the student's index in the list, not its place among those still holding
    /// an answer. Index 7 goes up about 1.7 seconds after the press, even if it is the first hand
    /// to rise.
    /// </summary>
    [Fact]
    public void After_a_wrong_answer_is_marked_wrong_the_other_hands_go_up_one_seat_at_a_time()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        game.Ask();
        // Two correct answers marked right lead past Q0 and Q1 to Q2, whose four non-blank answers
        // leave three hands after one is sent away.
        game.AnswerRightly(correct: true);
        game.AnswerRightly(correct: true);
        Assert.Equal("Q2", game.Asked);

        var wrong = game.Pick(a => !a.IsCorrect);
        game.H.Press("WrongButton");
        var raisedAt = new Dictionary<int, double>();
        var start = game.H.Time;
        // Steps one frame at a time and keeps only the first moment each hand is seen up. The 2.5
        // seconds leave room for indexes up to 14, due at 2.4.
        while (game.H.Time - start < 2.5)
        {
            game.H.Step();
            for (var i = 0; i < game.Level.Students.Count; i++)
            {
                if (game.Level.Students[i].HandRaised && !raisedAt.ContainsKey(i))
                {
                    raisedAt[i] = game.H.Time - start;
                }
            }
        }

        var holders = Enumerable.Range(0, game.Level.Students.Count).Where(i => game.Level.Students[i].Answer is not null).ToList();
        Assert.Equal(3, holders.Count);
        // Compares both ways: no holder stayed down, and nobody without an answer put a hand up.
        Assert.Equal(holders, raisedAt.Keys.Order());
        foreach (var i in holders)
        {
            Assert.InRange(raisedAt[i], 1 + (i * 0.1) - 0.02, 1 + (i * 0.1) + 0.05);
        }

        Assert.False(wrong.HandRaised);
    }

    [Fact]
    public void A_blank_answer_never_raises_a_hand_and_cannot_be_picked()
    {
        // Q1, the one question with a blank, is the last of two here. Marking its wrong answer
        // wrong must keep it open rather than end the level.
        using var game = new AskTheClassGame(AskTheClassGame.Days([2]));
        game.Ask();
        game.AnswerRightly(correct: true);
        Assert.Equal("Q1", game.Asked);
        var blank = Assert.Single(game.Level.Students, s => s.Answer is { IsBlank: true });
        Assert.False(blank.HandRaised);
        Assert.False(blank.Arrow.ActiveSelf);
        Assert.Equal(2, game.Raised.Count());

        // Straight at the student: a tap on the screen near it may fairly go to a raised neighbour.
        blank.OnTapped();
        // Gives a pick that takes effect late time to show before the checks.
        game.H.StepSeconds(1);
        Assert.Null(game.Level.CurrentPickedStudent);
        Assert.False(game.Level.CanGiveAnswer);

        // Sending the wrong one away leaves only the right one up; the blank stays down.
        game.Mark(game.Pick(a => !a.IsCorrect).Answer!.IsCorrect);
        Assert.Equal("Q1", game.Asked);
        Assert.Equal("B1", Assert.Single(game.Raised).Answer!.AnswerStatement);
        Assert.False(blank.HandRaised);
        // The blank's holder keeps its answer although its hand is down, unlike a student sent
        // away, whose answer becomes null.
        Assert.NotNull(blank.Answer);
    }

    [Fact]
    public void Taps_and_presses_out_of_turn_change_nothing()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        game.Ask();
        // Q0 hands out three answers, so a student without one is taken as the target of a tap
        // that must be ignored.
        var idle = game.Level.Students.First(s => s.Answer is null);
        game.Tap(idle);
        game.H.StepSeconds(0.7);
        Assert.Null(game.Level.CurrentPickedStudent);

        var picked = game.Pick(a => a.IsCorrect);
        // This student holds an answer but its hand went down when another was picked, so holding
        // an answer is not enough to be picked.
        var other = game.Level.Students.First(s => s != picked && s.Answer is not null);
        Assert.False(other.HandRaised);

        // From the answer camera the others are out of view: call their tap handler as a tap would.
        other.OnTapped();
        Assert.Same(picked, game.Level.CurrentPickedStudent);

        // A second press while the outcome is pending does nothing.
        game.H.Press("RightButton");
        // Calls the handler directly, with both marks, so the guard is tested even without a
        // button press. A repeat that counted would show as a score of 2 or a question beyond Q1.
        game.Level.MarkingAnswer(true);
        game.Level.MarkingAnswer(false);
        game.H.StepSeconds(1.2);
        game.WaitForHands();
        Assert.Equal(1, game.Level.CorrectChoices);
        Assert.Equal("Q1", game.Asked);
    }
}
