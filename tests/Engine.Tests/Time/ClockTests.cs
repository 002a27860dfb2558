/*
 * Checks how the world's clock scales, clamps and counts frames, and that equal seeds give equal
 * random sequences.
 */
using BellToBell.Engine.Random;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Time;

public class ClockTests
{
    [Fact]
    public void Time_scale_slows_game_time_but_not_real_time_and_long_frames_are_clamped()
    {
        using var h = new Harness();
        h.Step(60);
        Assert.Equal(1.0, h.World.Clock.Time, 9);

        h.World.Clock.TimeScale = 0.5;
        h.Step(60);
        Assert.Equal(1.5, h.World.Clock.Time, 9);
        Assert.Equal(2.0, h.World.Clock.UnscaledTime, 9);

        // A ten-second frame counts as 0.25 s, taking real time from 2.0 to 2.25.
        h.World.Step(10);
        Assert.Equal(2.25, h.World.Clock.UnscaledTime, 9);
        h.World.Step(double.NaN);
        // The long frame and the NaN frame both count: 60 + 60 + 1 + 1.
        Assert.Equal(122, h.World.Clock.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => h.World.Clock.TimeScale = -1);
    }

    [Fact]
    public void Seeded_random_sources_repeat()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(a.Range(0, 100), b.Range(0, 100));
        }

        // Empty ranges return their lower end instead of throwing.
        Assert.Equal(0, a.Next(0));
        Assert.Equal(5, a.Range(5, 5));
    }
}
