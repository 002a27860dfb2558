/*
 * Checks that the keyboard alone can start the marking level and mark a paper, by driving a booted
 * MarkingGame whose answer bank is written in the test. The tests send keys through the harness
 * and then read the boxes, the focus and the log. Marking keys go out only once the paper is held
 * up, which is why each test passes through WaitForPaper, directly or by way of TapToStart.
 */
using BellToBell.Engine.Input;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MarkTheBox;

public class MarkingKeysTests
{
    [Fact]
    public void The_T_and_X_keys_mark_the_focused_box_and_the_focus_moves_on_to_the_next_unmarked_one()
    {
        // Two students make two papers: the keys below spell T, F, T, T for the first sheet and
        // four ticks for the second.
        using var game = new MarkingGame(students: 2, bank: MarkingGame.Bank(4, "TFTT", "TTTT"));
        var h = game.H;
        h.PressKey(Key.Tab);
        Assert.Equal("TapToStartButton", h.FocusedName);
        h.PressKey(Key.Enter);
        game.WaitForPaper();

        // The first box takes the focus by itself; Down walks to the second.
        var boxes = game.Paper.MarkImages;
        Assert.Equal(boxes[0].SceneObject, h.World.Ui.Focus.Focused);
        h.PressKey(Key.Down);
        Assert.Equal(boxes[1].SceneObject, h.World.Ui.Focus.Focused);
        h.PressKey(Key.X);
        Assert.True(boxes[1].Checked);
        Assert.False(boxes[1].Mark);
        Assert.Equal(2, boxes[1].Lines.Count);
        Assert.All(boxes[1].Lines, l => Assert.Equal(MarkImage.CrossColor, l.Color));
        Assert.True(h.Played("cross"));

        // A marked box leaves the order: the focus goes on down the paper, round to the top, and T ticks.
        Assert.Equal(boxes[2].SceneObject, h.World.Ui.Focus.Focused);
        h.PressKey(Key.T);
        Assert.Equal(boxes[3].SceneObject, h.World.Ui.Focus.Focused);
        h.PressKey(Key.T);
        // Box 1 was marked out of turn, so after box 3 the focus wraps to box 0, the one box left.
        Assert.Equal(boxes[0].SceneObject, h.World.Ui.Focus.Focused);
        h.PressKey(Key.T);
        Assert.All(boxes, b => Assert.True(b.Checked));
        Assert.Equal([true, false, true, true], boxes.Select(b => b.Mark));
        Assert.Contains("Checkmark by key", h.LogLines);
        game.UntilNextPaperOrEnd();
        Assert.Equal(1, game.Level.CorrectChoices);

        // Without a focused box a key marks the first unmarked one.
        h.TapAt(new System.Numerics.Vector2(5, 5));
        // Each T falls to the first box still unmarked, so four presses fill boxes 0 to 3 and take
        // the count from 1 to 2.
        h.PressKeys(Key.T, Key.T, Key.T, Key.T);
        game.UntilNextPaperOrEnd();
        Assert.Equal(2, game.Level.CorrectChoices);
        Assert.True(game.Level.LevelCompletePanel.ActiveInHierarchy);
    }

    [Fact]
    public void A_half_drawn_stroke_gives_way_to_the_key_and_marked_boxes_take_no_key()
    {
        using var game = new MarkingGame(students: 1, bank: MarkingGame.Bank(4, "TTTT"));
        game.TapToStart();
        var h = game.H;
        var box = game.Paper.MarkImages[0];
        var (first, _) = Pen.Cross(game.BoxCentre(0));
        h.Stroke(first);
        Assert.Single(box.Lines);
        h.PressKey(Key.T);
        Assert.True(box.Checked && box.Mark);
        // The one line is the tick: had the half cross stayed, there would be two.
        Assert.Single(box.Lines);
        // The abandoned stroke must not be judged late and overwrite the tick, so time passes
        // before the mark is read again.
        h.StepSeconds(1);
        Assert.True(box.Mark);
        Assert.DoesNotContain(h.LogLines, l => l.Contains(" score "));
    }

    [Fact]
    public void Keys_do_not_mark_through_a_panel_over_the_paper()
    {
        using var game = new MarkingGame(students: 1, bank: MarkingGame.Bank(4, "TTTT"));
        game.TapToStart();
        var h = game.H;
        var box = game.Paper.MarkImages[0];

        // What the settings panel or a prompt puts over the game: a dim that takes the pointer.
        var canvas = BellToBell.Game.Ui.Widgets.Canvas(null, h.World, "Prompt", 850);
        BellToBell.Game.Ui.Widgets.Fill(canvas, "Dim", new BellToBell.Engine.Rendering.Color(0, 0, 0, 0.8f));
        h.PressKeys(Key.T, Key.X);
        Assert.False(box.Checked);
        Assert.DoesNotContain(h.LogLines, l => l.Contains("by key"));

        canvas.SetActive(false);
        // Box 0 is still free and takes this T, so the two presses under the dim left nothing
        // behind.
        h.PressKey(Key.T);
        Assert.True(box.Checked && box.Mark);
    }
}
