/*
 * Checks that an unset thread count is capped at 8 above 8 cores: 9 cores give 8, while 8 cores or
 * a count already set give null.
 */
using BellToBell.Desktop.Rendering;

namespace BellToBell.Desktop.Tests;

public sealed class RasteriserThreadsTests
{
    [Theory]
    [InlineData(null, 15, 8)]
    [InlineData("", 32, 8)]
    [InlineData(" ", 9, 8)]
    [InlineData(null, 8, null)]
    [InlineData(null, 2, null)]
    [InlineData("15", 15, null)]
    [InlineData("1", 64, null)]
    public void OnlyAnUnsetCountOnALargeMachineIsCapped(string? current, int cores, int? expected) =>
        Assert.Equal(expected, RasteriserThreads.Choose(current, cores));
}
