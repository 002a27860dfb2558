/*
 * Plays the tapping way of ending a fight, where each tap adds IncSpeed to a bar that drains by
 * DecSpeed a second and breaks the fight when full. FightGame supplies the rates, 0.1 and 0.4
 * unless a test gives others, and presses the real buttons. The tests cover a win and what follows
 * it, tapping too slowly, the exact arithmetic, and input after the win. Time is counted in
 * frames, 60 to the second.
 */
using BellToBell.Game.Core;
using BellToBell.Game.Levels.BreakTheFight;

namespace BellToBell.Game.Tests.Levels.BreakTheFight;

public class TappingTests
{
    [Fact]
    public void Brisk_tapping_breaks_the_fight_in_a_few_seconds_then_the_fighters_walk_off_and_the_day_moves_on_unpaid()
    {
        using var game = new FightGame();
        var level = game.Level;
        var cash = GameData.Cash;
        Assert.False(level.Buttons!.ActiveSelf);
        Assert.All(level.Students, f => Assert.Equal(Expression.TeethFace, f.Model!.Expression));
        Assert.True(level.ScuffleLoop!.IsPlaying, "the fight is heard");

        game.H.Press("BreakTheFightButton");
        // Until returns the frames it waited, so 84 to 96 frames pass. StepIn is not used here
        // because it hides that number.
        var waited = game.H.Until(() => level.ChoiceShown, 3, "the choice");
        Assert.InRange(waited / 60.0, 1.4, 1.6);
        Assert.True(level.Buttons.ActiveSelf);
        Assert.True(level.FightBar!.ActiveSelf);
        Assert.True(level.TapHint!.ActiveSelf, "a newcomer is shown where to tap");
        game.H.Step(25);

        var start = game.H.Time;
        // Eight taps a second round to one every 8 frames, really 7.5 a second. That gains 0.75 -
        // 0.4 = 0.35 a second and fills the bar in about 3 seconds.
        game.TapFor(perSecond: 8, seconds: 6);
        Assert.True(level.FightBroke);
        Assert.InRange(game.H.Time - start, 1.5, 4);
        Assert.False(level.TapHint.ActiveSelf);
        Assert.Equal(1, game.H.SoundsPlayed.Count(s => s.Clip == "whistle"));
        Assert.False(level.ScuffleLoop.IsPlaying);
        Assert.All(level.Students, f => Assert.Equal(Expression.Sad, f.Model!.Expression));
        Assert.False(level.FireExtinguisher!.Enabled);

        game.H.Until(() => level.Finished, 1, "the bell");
        Assert.True(game.H.Played("bell"));
        Assert.True(level.ReadyForClass!.SceneObject.ActiveSelf);
        Assert.Contains("Day_1_Class_1_End", game.H.Events);
        // The buttons are shrunk to nothing rather than only switched off.
        Assert.Equal(0f, level.Buttons.Transform.LocalScale.X, 3);
        game.H.Until(() => level.Students.All(f => !f.SceneObject.ActiveSelf), 1.5, "the fighters to walk off");

        game.H.Until(() => GameManager.LevelNum == 1, 3, "the next level");
        // The fight adds no cash and no correct choice, even when won.
        Assert.Equal(cash, GameData.Cash);
        Assert.Equal(0, level.CorrectChoices);
    }

    [Fact]
    public void A_slow_tapper_cannot_outpace_the_drain_and_the_bar_never_drops_below_nothing()
    {
        using var game = new FightGame();
        var level = game.Level;
        game.StepIn();
        var best = 0f;
        for (var tap = 0; tap < 30; tap++)
        {
            game.H.Press("BreakItUpButton");
            // A press takes two frames, so with these 18 there is a tap every 20 frames, three a
            // second. A tap's 0.1 drains away in 15 frames, so the bar is empty again before the
            // next.
            for (var frame = 0; frame < 18; frame++)
            {
                // Read before stepping, so the peak right after the tap is not missed.
                best = MathF.Max(best, level.FightBarValue);
                game.H.Step();
            }
        }

        Assert.False(level.FightBroke);
        Assert.InRange(best, 0.05f, 0.2f);
        game.H.Step(60);
        // Exactly zero after a second with no taps, so the drain stops at the bottom.
        Assert.Equal(0, level.FightBarValue);
        Assert.False(level.ReturnedToWork);
        Assert.True(level.Buttons!.ActiveSelf, "the spray is still there to take");
    }

    [Fact]
    public void The_bar_gains_a_tap_and_drains_at_its_rate()
    {
        // These rates keep the bar between empty and full for the whole test, so neither end can
        // hide an error in the sum.
        using var game = new FightGame(incSpeed: 0.3f, decSpeed: 0.6f);
        var level = game.Level;
        game.StepIn();
        game.H.Press("BreakItUpButton");
        // The click lands on the release frame, which drains too.
        Assert.Equal(0.3f - (0.6f / 60), level.FightBarValue, 4);
        game.H.Step(20);
        // One release frame and twenty more drain 21 × 0.01, leaving 0.09.
        Assert.Equal(0.3f - (21 * 0.6f / 60), level.FightBarValue, 3);
        Assert.True(game.H.Played("button_click"));
    }

    [Fact]
    public void Taps_after_the_bar_fills_change_nothing_the_whistle_bell_and_next_level_come_once()
    {
        // Two taps are enough: the first gives 0.6 and the second passes 1 despite the small drain
        // between.
        using var game = new FightGame(incSpeed: 0.6f, decSpeed: 0.1f);
        var level = game.Level;
        game.StepIn();
        game.H.Press("BreakItUpButton");
        game.H.Press("BreakItUpButton");
        Assert.True(level.ReturnedToWork);
        // Counted after the winning tap, so a click from any later press would show as a
        // difference.
        var clicks = game.H.SoundsPlayed.Count(s => s.Clip == "button_click");
        for (var i = 0; i < 6; i++)
        {
            game.H.Press("BreakItUpButton");
        }

        Assert.Equal(clicks, game.H.SoundsPlayed.Count(s => s.Clip == "button_click"));
        game.H.Press("SprayButton");
        Assert.False(game.Spray.Enabled);
        game.H.Until(() => GameManager.LevelNum == 1, 4, "the next level");
        // Two more seconds give a repeated whistle, bell or level change time to appear before the
        // counts are read.
        game.H.Step(120);
        Assert.Equal(1, game.H.SoundsPlayed.Count(s => s.Clip == "whistle"));
        Assert.Equal(1, game.H.SoundsPlayed.Count(s => s.Clip == "bell"));
        Assert.Single(game.H.Events, e => e == "Day_1_Class_1_End");
        Assert.Equal(1, GameManager.LevelNum);
    }
}
