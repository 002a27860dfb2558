using BellToBell.Engine.Input;
using BellToBell.Game.Levels.AskTheClass;

namespace BellToBell.Game.Tests.Levels.AskTheClass;

public class AskTheClassKeysTests
{
    private static AskTheClassKeys Keys(AskTheClassGame game) => game.Level.SceneObject.GetComponent<AskTheClassKeys>()!;

    [Fact]
    public void Number_keys_pick_raised_hands_from_the_left_with_badges_and_r_and_w_mark_the_answer()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        var h = game.H;
        h.PressKeys(Key.Tab, Key.Enter);
        Assert.False(game.Level.AskTheClassQuestionButton.ActiveSelf);
        game.WaitForHands();

        // Three hands up, numbered from the left of the screen; each badge stands by its student's arrow.
        var raised = Keys(game).RaisedInOrder();
        Assert.Equal(3, raised.Count);
        var arrows = raised.Select(s => h.ScreenPointOf(s.Arrow)).ToList();
        for (var i = 1; i < arrows.Count; i++)
        {
            // Left to right; within one column (arrows less than 30 px apart) the nearer, lower one first.
            var (a, b) = (arrows[i - 1], arrows[i]);
            Assert.True(MathF.Abs(a.X - b.X) < 30 ? a.Y >= b.Y : a.X < b.X, $"hand {i} at {a} comes before hand {i + 1} at {b}");
        }

        h.Step();
        Assert.True(h.Find("keyBadge3").ActiveInHierarchy);
        Assert.False(h.World.Find("keyBadge4") is not null);
        var arrow = h.ScreenPointOf(raised[1].Arrow);
        var badge = h.ScreenPointOfUi(h.Find("keyBadge2"));
        Assert.True(System.Numerics.Vector2.Distance(arrow, badge) < 60, $"badge 2 at {badge}, its arrow at {arrow}");

        // 9 picks nobody; 2 picks the second from the left.
        h.PressKey(Key.Digit9);
        Assert.True(game.Level.CanPickStudent);
        var second = raised[1];
        h.PressKey(Key.Digit2);
        Assert.Same(second, game.Level.CurrentPickedStudent);
        Assert.False(h.World.Find("keyBadge1") is not null);
        h.Until(() => game.Level.CanGiveAnswer, 3, "the answer");

        // The key marks as the button would: a correct answer marked right scores.
        var correct = second.Answer!.IsCorrect;
        h.PressKey(correct ? Key.R : Key.W);
        h.StepSeconds(1.1);
        Assert.Equal(correct ? 1 : 0, game.Level.CorrectChoices);
        Assert.True(h.Played("correct_answer"));
    }

    [Fact]
    public void Keys_pick_and_mark_nothing_through_a_panel_over_the_class()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        var h = game.H;
        h.PressKeys(Key.Tab, Key.Enter);
        game.WaitForHands();

        // What the settings panel or a prompt puts over the game: a dim that takes the pointer.
        var canvas = BellToBell.Game.Ui.Widgets.Canvas(null, h.World, "Prompt", 850);
        BellToBell.Game.Ui.Widgets.Fill(canvas, "Dim", new BellToBell.Engine.Rendering.Color(0, 0, 0, 0.8f));
        h.PressKey(Key.Digit1);
        Assert.True(game.Level.CanPickStudent);
        Assert.Null(game.Level.CurrentPickedStudent);

        canvas.SetActive(false);
        h.PressKey(Key.Digit1);
        Assert.NotNull(game.Level.CurrentPickedStudent);
        h.Until(() => game.Level.CanGiveAnswer, 3, "the answer");

        canvas.SetActive(true);
        h.PressKeys(Key.R, Key.W);
        h.StepSeconds(1.1);
        Assert.True(game.Level.CanGiveAnswer);

        canvas.SetActive(false);
        h.PressKey(Key.R);
        h.StepSeconds(1.1);
        Assert.False(game.Level.CanGiveAnswer);
    }

    [Fact]
    public void The_badge_of_a_hand_at_the_edge_of_the_screen_stays_on_it()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        var h = game.H;
        h.PressKeys(Key.Tab, Key.Enter);
        game.WaitForHands();
        h.Step();

        // One raised hand moved to the right edge of the picture, and one past the left.
        var raised = Keys(game).RaisedInOrder();
        var right = h.World.Rendering.MainCamera!.Transform.Right;
        raised[^1].Transform.Position += right * 6;
        raised[0].Transform.Position -= right * 6;
        h.Step();

        // Each badge whole on the screen: its centre at least half its 76 canvas pixels from every edge.
        var half = 38 * h.World.Ui.Scale;
        foreach (var i in new[] { 1, 2, 3 })
        {
            var badge = h.ScreenPointOfUi(h.Find("keyBadge" + i));
            Assert.InRange(badge.X, half, h.World.Screen.Width - half);
            Assert.InRange(badge.Y, half, h.World.Screen.Height - half);
        }
    }

    [Fact]
    public void The_mark_buttons_and_their_captions_stand_above_the_banner()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        var h = game.H;
        h.PressKeys(Key.Tab, Key.Enter);
        game.WaitForHands();
        h.PressKey(Key.Digit1);
        h.Until(() => game.Level.CanGiveAnswer, 3, "the answer");

        foreach (var button in new[] { game.Level.RightButton, game.Level.WrongButton })
        {
            Assert.True(button.ActiveInHierarchy, button.Name);
            foreach (var part in new[] { button, button.Find("Caption")! })
            {
                var rect = part.GetComponent<Engine.Ui.RectTransform>()!;
                var bottom = rect.CanvasCenter.Y - (rect.Size.Y / 2);
                Assert.True(bottom >= Game.Ads.AdViewLayout.BannerHeight, $"{button.Name}/{part.Name} reaches down to {bottom}, under the banner's {Game.Ads.AdViewLayout.BannerHeight}");
            }
        }
    }

    [Fact]
    public void Steady_frames_with_the_focus_ring_and_the_number_badges_allocate_nothing()
    {
        // The timed interstitial's once-a-second countdown is not this screen's to measure.
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]), beforeBoot: () => Game.Services.FbRemoteValues.InterAdDelay = 0);
        var h = game.H;
        h.PressKeys(Key.Tab, Key.Enter);
        game.WaitForHands();
        h.PressKey(Key.Tab);
        Assert.True(h.Find(Game.Screens.FocusRing.ObjectName).ActiveInHierarchy);
        Assert.True(h.Find("keyBadge1").ActiveInHierarchy);
        h.Step(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void In_the_tutorial_only_the_taught_mark_key_works()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3], tutorial: true));
        var h = game.H;
        game.Ask();
        h.PressKey(Key.Digit1);
        h.Until(() => game.Level.CanGiveAnswer, 3, "the answer");
        Assert.True(game.Level.TutorialUi[0].ActiveSelf);

        // Hint 0 teaches a tick (A0 is correct): W does nothing, R marks it.
        h.PressKey(Key.W);
        Assert.True(game.Level.TutorialUi[0].ActiveSelf);
        h.PressKey(Key.R);
        Assert.False(game.Level.TutorialUi[0].ActiveSelf);
        h.StepSeconds(1.1);
        Assert.Equal(1, game.Level.CorrectChoices);
    }
}
