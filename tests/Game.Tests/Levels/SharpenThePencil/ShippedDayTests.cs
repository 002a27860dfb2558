/*
 * This runs on the game's own content instead of a made-up day, to check that the third day opens
 * with sharpening and that both desk levels turn up again later. Days are counted from 0
 * throughout.
 */
using BellToBell.Game.Core;
using BellToBell.Game.Levels.RefillInk;
using BellToBell.Game.Levels.SharpenThePencil;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.SharpenThePencil;

public class ShippedDayTests
{
    [Fact]
    public void The_third_days_job_goes_straight_to_the_pencils_without_a_fade_and_the_fourth_day_has_ink()
    {
        using var h = new GameHarness();
        GameData.CharacterType = CharacterType.Male;
        // Day number 2 is the third day, and Days[3] below is the fourth.
        GameManager.DayNum = 2;
        h.Boot();
        h.Until(() => h.World.Find("TakeJobButton") is not null, 3, "the class selection");
        h.Step(30);
        h.Press("TakeJobButton");
        h.Until(() => h.Flow.CurrentLevel is SharpenThePencilLevel, 3, "the sharpening level");
        Assert.False(Transition.IsFading);
        Assert.Equal(0, GameManager.LevelNum);

        var fourth = h.Flow.Days[3].LevelsData;
        Assert.Contains(fourth, slot => slot.LevelTypeOfTemplate == LevelType.RefillInk);
        // Skipping four days leaves the fifth and later ones, where coloured pencils and ink must
        // each appear at least once.
        Assert.Contains(h.Flow.Days.Skip(4), d => d.LevelsData.Any(s => s.LevelValues is SharpenThePencilLevelValues { ColoredPencils: true }));
        Assert.Contains(h.Flow.Days.Skip(4), d => d.LevelsData.Any(s => s.LevelValues is RefillInkLevelValues));
    }
}
