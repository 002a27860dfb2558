/*
 * Checks two small timing helpers: PeriodicVibrationTimer, which is advanced frame by frame and
 * set from text, and RetryBackoff, which turns a count of failures into a wait.
 */
using BellToBell.Engine.Services;

namespace BellToBell.Engine.Tests.Services;

public class SharedHelperTests
{
    [Fact]
    public void Periodic_vibration_fires_on_reaching_the_offset_and_restarts_even_when_switched_off()
    {
        var timer = new PeriodicVibrationTimer { TimeOffset = 1 };
        Assert.True(timer.SetVibrationTime("40"));
        var made = new List<int>();

        // 120 frames of 1/60 s make two periods of 1 s, but vibrationOn holds only for the first
        // 60, so Advance returns true twice and calls made.Add once, with 40.
        var due = 0;
        for (var i = 0; i < 120; i++)
        {
            due += timer.Advance(1f / 60, vibrationOn: i < 60, made.Add) ? 1 : 0;
        }

        Assert.Equal(2, due);
        Assert.Equal([40], made);
    }

    [Theory]
    [InlineData("2.5", true, 2.5f)]
    [InlineData("abc", false, 10f)]
    [InlineData("", false, 10f)]
    [InlineData("NaN", false, 10f)]
    public void Time_offset_text_sets_only_what_parses(string text, bool parsed, float expected)
    {
        // A new timer starts at 10, so refused text must leave 10 in place. NaN counts as refused
        // although float parsing accepts it.
        var timer = new PeriodicVibrationTimer();
        Assert.Equal(parsed, timer.SetTimeOffset(text));
        Assert.Equal(expected, timer.TimeOffset);
        Assert.False(timer.SetVibrationTime("1.5"));
        Assert.Equal(0, timer.VibrationTime);
    }

    /// <summary>
    /// The wait is 2 to the power of failures with a cap: 3 gives 8, 6 gives 64, and 7 stays at 64
    /// where doubling would give 128.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 8)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(100, 64)]
    public void Failed_loads_back_off_up_to_64_seconds(int failures, double seconds) =>
        Assert.Equal(seconds, RetryBackoff.Seconds(failures));
}
