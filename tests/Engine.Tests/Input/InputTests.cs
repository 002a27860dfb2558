/*
 * Tests how input fed between frames turns into per-frame state. Feed calls wait for the next
 * step; when several edges of the pointer or of one key are waiting, they come out one per frame
 * in the order fed, so quick taps are not lost. A press or release that does not change the state
 * is dropped. One test follows such clicks on to a UI button and to the 3D pointer flags that a
 * component polls.
 */
using System.Numerics;
using BellToBell.Engine.Input;
using BellToBell.Engine.Tests.Scene;
using BellToBell.Engine.Tests.Ui;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void Pointer_edges_last_one_frame_and_moves_give_the_delta()
    {
        using var h = new Harness();
        var input = h.World.Input;
        input.FeedPress(new Vector2(10, 20));
        h.Step();
        Assert.True(input.PointerDown && input.PointerHeld && !input.PointerUp);
        input.FeedMove(new Vector2(15, 25));
        h.Step();
        Assert.False(input.PointerDown);
        // The move goes from (10, 20) to (15, 25); the delta covers one frame and is back to zero
        // when nothing moves.
        Assert.Equal(new Vector2(5, 5), input.PointerDelta);
        input.FeedRelease(new Vector2(15, 25));
        h.Step();
        Assert.True(input.PointerUp && !input.PointerHeld);
        h.Step();
        Assert.False(input.PointerUp);
        Assert.Equal(Vector2.Zero, input.PointerDelta);
    }

    [Fact]
    public void Clicks_fed_within_one_frame_come_out_one_edge_per_frame_in_order()
    {
        using var h = new Harness();
        var input = h.World.Input;
        var a = new Vector2(10, 10);
        var b = new Vector2(30, 40);
        var c = new Vector2(200, 300);

        // Two clicks and a slide, all between two frames (a slow frame, or a fast double click).
        input.FeedPress(a);
        // A move is not an edge, so this one shares the first frame with the press, and that frame
        // ends at b, not a.
        input.FeedMove(b);
        input.FeedRelease(b);
        input.FeedRelease(b); // stray: the pointer is already up by then
        input.FeedPress(c);
        input.FeedPress(c); // stray: already held
        input.FeedRelease(c);

        var frames = new List<string>();
        // Two clicks make four edges, so the fifth frame shows that the stray events left nothing
        // waiting.
        for (var i = 0; i < 5; i++)
        {
            h.Step();
            frames.Add($"{(input.PointerDown ? "down" : input.PointerUp ? "up" : "-")} held={input.PointerHeld} at {input.PointerPosition}");
        }

        Assert.Equal(
        [
            $"down held=True at {b}", // the slide before the release belongs to this frame
            $"up held=False at {b}",
            $"down held=True at {c}",
            $"up held=False at {c}",
            $"- held=False at {c}",
        ], frames);
        // The press position follows the latest press, so c has replaced the one from the first
        // click.
        Assert.Equal(c, input.PressPosition);
    }

    [Fact]
    public void A_quick_click_reaches_ui_buttons_and_the_3d_scene_with_its_release()
    {
        using var h = new Harness();
        var canvas = UiBuilder.Canvas(h.World, "Canvas");
        var button = UiBuilder.Button(canvas, "Claim", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(400, 200));
        var clicks = 0;
        button.AddListener(() => clicks++);
        var scene = new List<string>();
        // Polls the 3D flags each frame; they stay off for the clicks that the button takes.
        h.Create("toucher").AddComponent(new ActionComponent(update: c =>
        {
            if (c.World.PointerDown3D)
            {
                scene.Add("down");
            }

            if (c.World.PointerUp3D)
            {
                scene.Add("up");
            }
        }));

        // Feeds take screen positions, so the canvas point over the button is converted first.
        var onButton = h.World.Ui.CanvasToScreen(new Vector2(540, 1820));
        for (var i = 0; i < 2; i++)
        {
            h.World.Input.FeedPress(onButton);
            h.World.Input.FeedRelease(onButton);
        }

        var onScene = new Vector2(270, 700);
        h.World.Input.FeedPress(onScene);
        h.World.Input.FeedRelease(onScene);
        // Three clicks of two edges each need six frames.
        h.Step(6);

        Assert.Equal(2, clicks);
        Assert.Equal(["down", "up"], scene);
    }

    [Fact]
    public void Keys_are_down_in_the_frame_they_arrive_and_held_until_released()
    {
        using var h = new Harness();
        var input = h.World.Input;
        input.FeedKey(Key.A, true);
        h.Step();
        Assert.True(input.GetKeyDown(Key.A) && input.GetKey(Key.A));
        h.Step();
        Assert.False(input.GetKeyDown(Key.A));
        Assert.True(input.GetKey(Key.A));
        input.FeedKey(Key.A, false);
        // Different keys can share a frame: the release of A and the press of Escape both show
        // after the next step.
        input.FeedKey(Key.Escape, true);
        h.Step();
        Assert.False(input.GetKey(Key.A));
        Assert.True(input.GetKeyUp(Key.A));
        Assert.True(input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void Quick_key_taps_fed_at_once_each_give_a_down_and_an_up_in_order()
    {
        using var h = new Harness();
        var input = h.World.Input;

        // Esc tapped twice and A pressed in between, all before one frame; a stray up of B is dropped.
        input.FeedKey(Key.B, false);
        input.FeedKey(Key.Escape, true);
        input.FeedKey(Key.Escape, false);
        input.FeedKey(Key.A, true);
        input.FeedKey(Key.Escape, true);
        input.FeedKey(Key.Escape, false);

        var frames = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            h.Step();
            var edges = new List<string>();
            // B is watched too, so its stray release would show up here if it were not dropped.
            foreach (var key in new[] { Key.Escape, Key.A, Key.B })
            {
                if (input.GetKeyDown(key))
                {
                    edges.Add($"{key} down");
                }

                if (input.GetKeyUp(key))
                {
                    edges.Add($"{key} up");
                }
            }

            frames.Add(string.Join(", ", edges));
        }

        // A is fed after Esc's first release, so it waits behind it.
        Assert.Equal(["Escape down", "Escape up, A down", "Escape down", "Escape up", ""], frames);
        // A was never released, so it is still held after its down edge has passed.
        Assert.True(input.GetKey(Key.A));
        Assert.False(input.GetKey(Key.Escape));
    }
}
