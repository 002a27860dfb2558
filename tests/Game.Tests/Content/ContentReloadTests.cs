/*
 * Edits the question bank of a running game, presses F5 and checks what the player then sees. A
 * good edit replaces the level and restarts the lesson, while a broken one keeps the old level and
 * puts the loader's message on a notice. The reload needs the developer keys switched on, and it
 * must leave saved progress alone in both cases. AskTheClassGame supplies the booted game, and its
 * Level property is read again after F5 because the instance may have changed.
 */
using BellToBell.Engine.Input;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Screens;
using BellToBell.Game.Tests.Levels.AskTheClass;

namespace BellToBell.Game.Tests.Content;

public class ContentReloadTests
{
    private static string BankPath(AskTheClassGame game) => game.H.Setup.Content.Files.PathOf(AskTheClassBank.File);

    /// <summary>
    /// Tuples compare by value, so two snapshots can be compared directly. The -1 tells a question
    /// cursor that was never saved from one saved as 0.
    /// </summary>
    private static (int, int, int, int) Saved() => (GameData.Cash, GameManager.DayNum, GameManager.LevelNum, Prefs.GetInt("AskGK", -1));

    [Fact]
    public void An_edited_question_bank_shows_after_f5_and_the_lesson_starts_again_with_the_save_untouched()
    {
        // Cash gets a value of its own before boot, so a reload that reset the save would show.
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]), beforeBoot: () => GameData.Cash = 35);
        GameEnvironment.Current.DeveloperKeys = true;
        var before = game.Level;
        game.Ask();
        Assert.Equal("Q0", game.Asked);
        // The snapshot follows the first question, so asking again after the reload must leave the
        // cursor at the same value too.
        var saved = Saved();

        File.WriteAllText(BankPath(game), AskTheClassGame.SmallBank.Replace("\"Q0\"", "\"Which planet is red?\"", StringComparison.Ordinal));
        game.H.PressKey(Key.F5);

        // The new level is in place as soon as the key is handled, but the old one is destroyed
        // during the next step, hence the Step before that check.
        Assert.NotSame(before, game.Level);
        Assert.True(game.H.Find(ContentReload.NoticeName).ActiveInHierarchy);
        game.H.Step();
        Assert.True(before.IsDestroyed);
        Assert.False(game.Level.CanPickStudent);
        Assert.True(game.Level.AskTheClassQuestionButton.ActiveInHierarchy);
        game.Ask();
        Assert.Equal("Which planet is red?", game.Asked);
        Assert.Equal(saved, Saved());
        Assert.Contains(game.H.LogLines, l => l.StartsWith("Content reloaded from ", StringComparison.Ordinal) && l.EndsWith("the lesson starts again", StringComparison.Ordinal));
        game.H.StepSeconds(3);
        // A success notice leaves by itself within three seconds, whereas a failure notice stays.
        Assert.Null(game.H.World.Find(ContentReload.NoticeName));
    }

    /// <summary>
    /// The first row is valid JSON that breaks a content rule; the second cannot be parsed, so its
    /// message gives a line instead of an entry.
    /// </summary>
    [Theory]
    [InlineData("\"correct\":true", "\"correct\":false", "ask-the-class.json: ", "has no correct answer")]
    [InlineData("\"questions\":[", "\"questions\":[[", "questions/ask-the-class.json: line ", "is not valid JSON")]
    public void A_broken_edit_keeps_the_old_content_and_names_the_file_the_entry_and_the_fault(string find, string replace, string place, string fault)
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        GameEnvironment.Current.DeveloperKeys = true;
        var before = game.Level;
        var saved = Saved();
        File.WriteAllText(BankPath(game), AskTheClassGame.SmallBank.Replace(find, replace, StringComparison.Ordinal));
        game.H.PressKey(Key.F5);

        var message = game.H.Find(ContentReload.NoticeName).Find("Card/Message")!.GetComponent<Engine.Ui.Text>()!.Content;
        Assert.Contains(place, message);
        Assert.Contains(fault, message);
        Assert.Equal("Content not reloaded", game.H.Find(ContentReload.NoticeName).Find("Card/Title")!.GetComponent<Engine.Ui.Text>()!.Content);
        // The same instance must remain, which shows that the new content was checked before the
        // running level was touched.
        Assert.Same(before, game.Level);
        game.Ask();
        Assert.Equal("Q0", game.Asked);
        Assert.Equal(saved, Saved());

        // It stays up until the next F5; with the file fixed that one goes through.
        game.H.StepSeconds(5);
        Assert.True(game.H.Find(ContentReload.NoticeName).ActiveInHierarchy);
        File.WriteAllText(BankPath(game), AskTheClassGame.SmallBank);
        game.H.PressKey(Key.F5);
        Assert.Equal("Content reloaded", game.H.Find(ContentReload.NoticeName).Find("Card/Title")!.GetComponent<Engine.Ui.Text>()!.Content);
        Assert.NotSame(before, game.Level);
    }

    [Fact]
    public void Without_the_developer_keys_f5_does_nothing_and_during_a_fade_it_waits_for_the_fade()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3, 3]));
        var before = game.Level;
        game.H.PressKey(Key.F5);
        Assert.Same(before, game.Level);
        Assert.Null(game.H.World.Find(ContentReload.NoticeName));

        GameEnvironment.Current.DeveloperKeys = true;
        // Fading in and then out keeps a transition running while F5 is pressed.
        Transition.FadeIn(() => Transition.FadeOut(null, 0.3f), 0.3f);
        game.H.PressKey(Key.F5);
        Assert.Same(before, game.Level);
        game.H.UntilFadesEnd();
        game.H.Step();
        // F5 was pressed once, so the request must have been held through the fade and carried out
        // afterwards, not dropped.
        Assert.NotSame(before, game.Level);
    }
}
