/*
 * Checks the values a fight slot may carry, how a bad one is reported, and what the shipped days
 * and a small fight contain. Wrong values are tried first on BreakTheFightKind.ReadValues alone
 * and then through a full boot, where the error must also name the day file. The last two tests
 * read the loaded levels to check difficulty and the number of fighters.
 */
using System.Text.Json;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.BreakTheFight;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.BreakTheFight;

public class FightContentTests
{
    [Theory]
    [InlineData("[]", "expected an object")]
    [InlineData("{\"fighters\":1}", "'fighters' is 1; a fight has 2 to 4")]
    [InlineData("{\"fighters\":5}", "'fighters' is 5")]
    [InlineData("{\"fighters\":2.5}", "'fighters' must be a whole number")]
    [InlineData("{\"incSpeed\":0}", "'incSpeed' is 0")]
    [InlineData("{\"incSpeed\":\"fast\"}", "'incSpeed' must be a number")]
    [InlineData("{\"decSpeed\":-1}", "'decSpeed' is -1")]
    [InlineData("{\"pens\":3}", "unknown value 'pens'")]
    public void Wrong_fight_values_say_what_is_wrong(string json, string message)
    {
        using var doc = JsonDocument.Parse(json);
        // ReadValues sees only the slot's values, so its FormatException tells what is wrong but
        // not where; the test below checks that booting adds the file.
        var error = Assert.Throws<FormatException>(() => BreakTheFightKind.ReadValues(doc.RootElement));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_fight_slot_stops_the_day_list_naming_the_slot()
    {
        using var fixture = new ContentFixture("{\"days\":[{\"offers\":[],\"slots\":[{\"level\":\"BreakTheFight\",\"values\":{\"fighters\":9}}]}]}");
        // Any exception type will do here, since the checks read ToString, which also includes the
        // messages of inner exceptions.
        var error = Assert.ThrowsAny<Exception>(() => new GameHarness(content: fixture.Files, kinds: [BreakTheFightKind.Kind]).Boot());
        Assert.Contains("days.json", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("'fighters' is 9", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_days_hold_a_fight_before_the_third_days_last_lesson_and_one_on_the_sixth()
    {
        using var h = new GameHarness();
        GameData.CharacterType = CharacterType.Female;
        h.Boot();
        var third = h.Flow.Days[2].LevelsData;
        Assert.Equal(LevelType.BreakTheFight, third[^2].LevelTypeOfTemplate);
        Assert.Contains(h.Flow.Days[5].LevelsData, s => s.LevelTypeOfTemplate == LevelType.BreakTheFight);
        // Tapping fills the bar by taps times IncSpeed less DecSpeed each second, and it is full
        // at 1. With 0.1 and 0.4, eight taps gain 0.8 - 0.4 = 0.4 a second, so the fight breaks in
        // 2.5 seconds.
        var values = Assert.IsType<BreakTheFightLevelValues>(third[^2].LevelValues);

        // Eight taps a second win in a few seconds; four a second never do.
        Assert.InRange(1 / ((8 * values.IncSpeed) - values.DecSpeed), 1.5, 5);
        // At four taps the gain must not exceed the drain; 4 × 0.1 against 0.4 just meets this.
        Assert.True(4 * values.IncSpeed <= values.DecSpeed);
    }

    [Fact]
    public void Each_fighter_gets_its_own_figure_and_a_two_fighter_slot_keeps_two()
    {
        using var game = new FightGame(fighters: 2);
        var level = game.Level;
        Assert.Equal(2, level.Students.Count);
        Assert.Equal(2, game.Spray.Students.Count);
        Assert.Equal(2, level.Students.Select(f => f.Model!.SceneObject.Name).Distinct().Count());
        // Counts active fighters in the whole world, so one left standing outside the level's own
        // list would be caught.
        Assert.Equal(2, game.H.World.FindObjectsOfType<FightingStudent>().Count(f => f.SceneObject.ActiveInHierarchy));
        Assert.All(level.Students, f => Assert.Equal(0, f.Fill));
    }
}
