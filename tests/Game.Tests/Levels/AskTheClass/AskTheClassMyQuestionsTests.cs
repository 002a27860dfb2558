/*
 * Checks which question source the class uses, the teacher's CSV file or the shipped bank, and
 * that each source advances only its own stored cursor. Both tests write the same file and differ
 * in whether the subject's setting is switched on before boot. They then play through to the
 * result panel and press the claim button, since the cursors are read after the claim.
 */
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Content.Questions;

namespace BellToBell.Game.Tests.Levels.AskTheClass;

public class AskTheClassMyQuestionsTests
{
    private const string Teacher = "Question;Correct answer;Wrong answer;Wrong answer\r\n"
        + "Où est Genève ?;En Suisse;En France;\r\n"
        + "Broken row?;;x;y\r\n"
        + "\"Which river runs through Köln; Bonn?\";The Rhine;The Danube;The Elbe\r\n"
        + "What is 1,5 × 2?;3;2,5;\"3,5\"\r\n";

    [Fact]
    public void With_my_questions_on_the_class_is_asked_the_teachers_questions_and_their_own_cursor_moves_on()
    {
        using var folder = new QuestionFolder().Write("General Knowledge.csv", Teacher);
        using var game = new AskTheClassGame(AskTheClassGame.Days([2]), myQuestions: folder.Path, beforeBoot: () => Settings.SetMyQuestions(SubjectType.GeneralKnowledge, true));
        game.Ask();
        Assert.Equal("Où est Genève ?", game.Asked);
        Assert.Equal("Où est Genève ?", game.Level.QuestionBannerText.Content);
        // The empty third answer raises no hand, leaving two.
        Assert.Equal(["En France", "En Suisse"], game.Raised.Select(s => s.Answer!.AnswerStatement).Order());
        var picked = game.Pick(a => a.IsCorrect);
        Assert.Equal("En Suisse", picked.AnswerText.Content);
        game.Mark(true);
        Assert.Equal("Which river runs through Köln; Bonn?", game.Asked);
        game.AnswerRightly(correct: true);

        game.UntilResult();
        game.H.StepSeconds(1.5);
        game.H.Press("ClaimButton");
        // Two questions were asked, so the cursor is 2; the rejected row does not count towards
        // it.
        Assert.Equal(2, Prefs.GetInt("MyQuestions_GeneralKnowledge", 0));
        Assert.False(game.H.Store.HasKey("AskGK"));
        Assert.Contains(game.H.LogLines, l => l.Contains("General Knowledge.csv line 3: has no correct answer", StringComparison.Ordinal));
    }

    [Fact]
    public void With_my_questions_off_the_shipped_bank_plays_and_the_teachers_cursor_is_untouched()
    {
        using var folder = new QuestionFolder().Write("General Knowledge.csv", Teacher);
        using var game = new AskTheClassGame(AskTheClassGame.Days([1]), myQuestions: folder.Path);
        game.Ask();
        Assert.Equal("Q0", game.Asked);
        game.AnswerRightly(correct: true);
        game.UntilResult();
        game.H.StepSeconds(1.5);
        game.H.Press("ClaimButton");
        Assert.Equal(1, Prefs.GetInt("AskGK", 0));
        // The key must be absent altogether, which is stricter than reading 0, because a missing
        // key would also read as the default.
        Assert.False(game.H.Store.HasKey("MyQuestions_GeneralKnowledge"));
    }
}
