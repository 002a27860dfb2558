/*
 * Follows a class level from its last question to the result panel and the claim: the grade, the
 * pay, the teacher's reaction, and the stored cursor that decides which questions come next. Tests
 * answer the configured number of questions, wait for the result with UntilResult, and only then
 * read the reward or press a claim button. The cursor moves on a claim, not when the questions are
 * answered, so a level that is left early repeats them. The bank in these tests holds three
 * questions, Q0 to Q2, which is why longer runs wrap.
 */
using BellToBell.Engine.Animation;
using BellToBell.Engine.Storage;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.AskTheClass;

public class AskTheClassResultTests
{
    [Fact]
    public void No_correct_choice_is_Bad_pays_the_minimum_and_saddens_the_teacher()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3], AskTheClassGame.Offer(100, 200)));
        // Attached before play starts, because the recorder sees only triggers fired after it
        // subscribes.
        var triggers = Record(game.Level.FemaleTeach!.Animator!);
        game.Ask();
        for (var q = 0; q < 3; q++)
        {
            // The right answer, marked wrong: no score, straight to the next question.
            game.Mark(false.Equals(game.Pick(a => a.IsCorrect).Answer!.IsCorrect));
        }

        game.UntilResult();
        game.H.StepSeconds(3);
        var level = game.Level;
        Assert.Equal("Bad", level.GoodBadText!.Content);
        // With no correct choice the pay is the lower bound of the 100 to 200 offer.
        Assert.Equal(100, level.RewardCash);
        Assert.Equal("$100", level.RewardText!.Content);
        Assert.Equal("0 questions answered correctly.", level.CorrectChoicesText!.Content);
        // The exact list shows that the teacher reacted once and that no cheer was fired as well.
        Assert.Equal(["Sad"], triggers);
        Assert.True(level.FemaleTeach.SceneObject.ActiveSelf);
        Assert.False(level.MaleTeach!.SceneObject.ActiveSelf);
        Assert.False(game.H.Played("hurray_female") || game.H.Played("hurray_male"));
        Assert.False(level.Shower!.ActiveSelf);
        Assert.False(level.QuestionBanner.ActiveSelf);
        Assert.True(game.H.Played("level_complete"));
        Assert.Contains("Day_1_Class_1_End", game.H.Events);
    }

    [Fact]
    public void All_correct_is_Excellent_with_the_shower_and_the_truncated_reward()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3], AskTheClassGame.Offer(100, 200)));
        var teacher = game.Level.FemaleTeach!;
        var triggers = Record(teacher.Animator!);
        game.Ask();
        for (var q = 0; q < 3; q++)
        {
            game.AnswerRightly(correct: true);
        }

        game.UntilResult();
        game.H.StepSeconds(0.3);
        // The reaction has two stages: shocked at 0.3 seconds, happy by 1.3. Stepping straight to
        // the end would miss the first.
        Assert.Equal(Expression.Shocked, teacher.Expression);
        game.H.StepSeconds(1);
        var level = game.Level;
        Assert.Equal("Excellent", level.GoodBadText!.Content);
        Assert.Equal(3, level.CorrectChoices);
        // The 100 between the offer's bounds, split over three questions, is 33 each once the
        // fraction is dropped, so 100 + 3 × 33 = 199 and a perfect score falls one short of the
        // maximum.
        Assert.Equal(199, level.RewardCash);
        Assert.Equal("$199", level.RewardText!.Content);
        Assert.Equal("3 questions answered correctly.", level.CorrectChoicesText!.Content);
        Assert.True(level.Shower!.ActiveSelf);
        Assert.Equal(["Happy"], triggers);
        Assert.True(game.H.Played("hurray_female"));
        Assert.Equal(Expression.Happy, teacher.Expression);
    }

    [Fact]
    public void The_banner_and_the_last_bubble_are_gone_before_the_teacher_cheers_and_stay_gone_to_the_day_end()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([2]));
        var level = game.Level;
        // A local function, so each call reads the live state again. It covers the bubbles of all
        // students, not only that of the last one picked.
        bool AnyQuestionUi() => level.QuestionBanner.ActiveInHierarchy || level.Students.Any(s => s.SpeechBubble.ActiveInHierarchy);
        game.Ask();
        game.AnswerRightly(correct: true);
        var last = game.Pick(a => a.IsCorrect);
        Assert.True(AnyQuestionUi());
        game.H.Press("RightButton");
        // Stops on the step at which the teacher appears, so the next assertion checks the order
        // of events and not merely the final state.
        game.H.Until(() => level.FemaleTeach!.SceneObject.ActiveSelf, 2, "the teacher to come in");
        Assert.False(AnyQuestionUi(), "the question is over when the teacher cheers");
        Assert.False(last.AnswerCam.SceneObject.ActiveSelf);
        game.UntilResult();
        Assert.False(AnyQuestionUi());

        game.H.Press("ClaimButton");
        // The long limit covers the whole way from the claim to the end of the day; the question
        // display must still be hidden there.
        game.H.Until(() => game.H.Flow.NewGamePanel.TapToContinueButtonObject.ActiveInHierarchy, 20, "the new game card");
        Assert.False(AnyQuestionUi());
    }

    [Fact]
    public void Some_correct_is_Good()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3], AskTheClassGame.Offer(10, 40)));
        game.Ask();
        game.AnswerRightly(correct: true);
        // The pick is correct, so false.Equals(true) gives false and the right answer is marked
        // wrong, which spends the question without scoring.
        game.Mark(false.Equals(game.Pick(a => a.IsCorrect).Answer!.IsCorrect));
        game.AnswerRightly(correct: true);
        game.UntilResult();
        Assert.Equal("Good", game.Level.GoodBadText!.Content);
        // The offer's range of 30 over three questions is 10 each, and two correct choices give 10
        // + 20 = 30.
        Assert.Equal(10 + (10 * 2), game.Level.RewardCash);
    }

    [Fact]
    public void A_claim_moves_the_cursor_by_the_questions_asked_and_leaving_without_one_does_not()
    {
        // Shared by both games, so the second one starts from whatever the first one saved.
        var store = new MemoryPreferenceStore();
        // The block disposes the first game on its result panel, without a claim, before the
        // second one boots from the same store.
        using (var first = new AskTheClassGame(AskTheClassGame.Days([2, 2]), store: store))
        {
            Assert.Equal(["Q0", "Q1"], first.Level.Questions.Select(q => q.QuestionStatement));
            first.Ask();
            first.AnswerRightly(correct: true);
            first.AnswerRightly(correct: true);
            first.UntilResult();
        }

        // Quit on the result panel: the same questions come again, then a claim moves the cursor on.
        using var again = new AskTheClassGame(AskTheClassGame.Days([2, 2]), store: store);
        Assert.Equal(0, Prefs.GetInt("AskGK", 0));
        Assert.Equal(["Q0", "Q1"], again.Level.Questions.Select(q => q.QuestionStatement));
        again.Ask();
        again.AnswerRightly(correct: true);
        again.AnswerRightly(correct: true);
        again.UntilResult();
        // Read before the press so that the payment can be checked as a difference, whatever the
        // starting balance.
        var cash = GameData.Cash;
        again.H.Press("ClaimButton");
        Assert.Equal(2, Prefs.GetInt("AskGK", 0));
        Assert.Equal(cash + again.Level.RewardCash, GameData.Cash);
        again.H.Until(() => GameManager.LevelNum == 1 && again.H.Flow.CurrentLevel is Game.Levels.AskTheClass.AskTheClassLevel, 5, "the next slot");
        again.H.UntilFadesEnd();
        // The cursor is 2 and the bank holds three, so the second slot asks 2 mod 3 = 2 and then 3
        // mod 3 = 0.
        Assert.Equal(["Q2", "Q0"], again.Level.Questions.Select(q => q.QuestionStatement));
    }

    /// <summary>
    /// The cursor is stored unwrapped and reduced only when a question is looked up: 7 mod 3 = 1
    /// starts at Q1, and four questions later the stored value is 11, not 2.
    /// </summary>
    [Theory]
    [InlineData(0, 5, new[] { "Q0", "Q1", "Q2", "Q0", "Q1" }, 5)]
    [InlineData(7, 4, new[] { "Q1", "Q2", "Q0", "Q1" }, 11)]
    public void More_questions_than_the_bank_holds_wrap_within_one_level(int cursor, int asked, string[] expected, int cursorAfterClaim)
    {
        // The cursor has to be in place before boot, since the level has its questions by the time
        // the constructor returns.
        using var game = new AskTheClassGame(AskTheClassGame.Days([asked]), beforeBoot: () => Prefs.SetInt("AskGK", cursor));
        Assert.Equal(expected, game.Level.Questions.Select(q => q.QuestionStatement));
        game.Ask();
        for (var q = 0; q < asked; q++)
        {
            game.AnswerRightly(correct: true);
        }

        game.UntilResult();
        Assert.Equal("Excellent", game.Level.GoodBadText!.Content);

        // No rewarded ad fills in this harness: with the ad offer switched off the doubled claim pays at once.
        Game.Services.FbRemoteValues.Reward2xRewardedAdEnabled = false;
        var cash = GameData.Cash;
        game.H.Press("TripleClaimButton");
        // Despite the button's name, the payment is twice the reward.
        Assert.Equal(cash + (2 * game.Level.RewardCash), GameData.Cash);
        Assert.Equal(cursorAfterClaim, Prefs.GetInt("AskGK", 0));
    }

    /// <summary>
    /// Returns a live list: it is still empty when handed back and fills as the animator fires.
    /// Other kinds of parameter change are ignored, so the list holds just the trigger names, in
    /// order.
    /// </summary>
    private static List<string> Record(Animator animator)
    {
        var triggers = new List<string>();
        animator.ParameterChanged += (name, kind) =>
        {
            if (kind == AnimatorParameterKind.Trigger)
            {
                triggers.Add(name);
            }
        };
        return triggers;
    }
}
