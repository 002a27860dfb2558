using System.Numerics;
using BellToBell.Engine.Input;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void Pointer_edges_last_one_frame_and_a_quick_tap_gives_both_in_one_frame()
    {
        using var h = new Harness();
        var input = h.World.Input;
        input.FeedPress(new Vector2(10, 20));
        h.Step();
        Assert.True(input.PointerDown && input.PointerHeld && !input.PointerUp);
        input.FeedMove(new Vector2(15, 25));
        h.Step();
        Assert.False(input.PointerDown);
        Assert.Equal(new Vector2(5, 5), input.PointerDelta);
        input.FeedRelease(new Vector2(15, 25));
        h.Step();
        Assert.True(input.PointerUp && !input.PointerHeld);
        h.Step();
        Assert.False(input.PointerUp);

        input.FeedPress(new Vector2(1, 1));
        input.FeedRelease(new Vector2(1, 1));
        h.Step();
        Assert.True(input.PointerDown && input.PointerUp && !input.PointerHeld);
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
        input.FeedKey(Key.Escape, true);
        h.Step();
        Assert.False(input.GetKey(Key.A));
        Assert.True(input.GetKeyDown(Key.Escape));
    }
}
