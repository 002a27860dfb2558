/*
 * Lets KeyboardDay play the first day on a fresh harness and checks the state it leaves: day 1
 * before its first level, some cash earned and no errors logged.
 */
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Screens;

public class KeyboardPlayTests
{
    [Fact]
    public void The_first_day_plays_through_with_the_keyboard_alone()
    {
        using var h = new GameHarness().Boot();
        KeyboardDay.PlayDayOne(h);
        Assert.Equal(1, GameManager.DayNum);
        Assert.Equal(-1, GameManager.LevelNum);
        Assert.True(GameData.Cash > 0);
        Assert.DoesNotContain(h.LogEntries, e => e.Level == Engine.Logging.LogLevel.Error);
    }
}
