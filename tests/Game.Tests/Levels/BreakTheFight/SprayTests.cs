/*
 * Plays the fight level through FightGame and checks the spray: how it is obtained, how foam fills
 * or drains the fighters' bars, and how calming the last fighter ends the level. Each test boots
 * its own game, steps in and takes the spray, through the helper or by pressing its button. Input
 * and time both go through the harness, so expected fills are computed from the frames stepped and
 * the spray's per-second rates at 60 frames a second. Order matters, because every check reads
 * state left by the presses and frames before it.
 */
using System.Numerics;
using BellToBell.Game.Characters;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.BreakTheFight;

namespace BellToBell.Game.Tests.Levels.BreakTheFight;

public class SprayTests
{
    [Fact]
    public void The_spray_takes_the_fight_bars_place_and_each_fighter_is_calmed_in_turn_until_the_last_ends_the_fight()
    {
        using var game = new FightGame(fighters: 3);
        var level = game.Level;
        game.StepIn();
        game.H.Press("BreakItUpButton");
        game.TakeSpray();
        Assert.True(game.Spray.Enabled);
        Assert.False(level.FightBar!.ActiveSelf);
        Assert.False(level.Buttons!.ActiveSelf);
        Assert.True(level.StudentBars!.ActiveSelf);
        Assert.False(level.FightBroke);

        for (var i = 0; i < level.Students.Count; i++)
        {
            var fighter = level.Students[i];
            game.AimAt(game.ChestOf(fighter));
            // The cast proves the aim before the press, so a miss fails here with its angles and
            // not three seconds later as a vague timeout.
            Assert.True(game.Spray.CastFromReticle(out var hit, out _), "aimed at something");
            Assert.True(hit.SceneObject.Name == fighter.SceneObject.Name, $"aimed at {hit.SceneObject.Name} for {fighter.SceneObject.Name}; angles {game.Spray.CurrentVerticalAngle} {game.Spray.CurrentHorizontalAngle}");
            game.Press();
            game.H.Until(() => fighter.IsComplete, 3, $"fighter {i} to be calmed");
            Assert.True(fighter.FillbarCheckmark!.ActiveSelf);
            // True only for the last index: with three fighters the expected values run false,
            // false, true.
            Assert.Equal(i == level.Students.Count - 1, level.ReturnedToWork);
            game.H.ReleasePointer();
            // Half a second without foam would drain an unfinished bar; a completed one must stay
            // at exactly 1.
            game.H.Step(30);
            Assert.Equal(1, fighter.Fill);
        }

        Assert.Equal(level.Students.Count, game.H.SoundsPlayed.Count(s => s.Clip == "tick"));
        Assert.Equal(1, game.H.SoundsPlayed.Count(s => s.Clip == "whistle"));
        Assert.False(game.Spray.CanPlaySpraySound);
        Assert.True(game.Spray.Enabled, "the spray stays out while the class settles");
        Assert.False(game.Spray.Reticle!.ActiveSelf);
        game.H.Until(() => level.Finished, 1, "the bell");
        game.H.Until(() => GameManager.LevelNum == 1, 3, "the next level");
    }

    [Fact]
    public void Foam_on_one_fighter_leaves_the_other_bars_foam_elsewhere_or_a_lifted_finger_drains_every_unfinished_bar()
    {
        using var game = new FightGame(fighters: 3);
        var level = game.Level;
        game.StepIn();
        game.TakeSpray();
        var (a, b, c) = (level.Students[0], level.Students[1], level.Students[2]);
        game.AimAt(game.ChestOf(a));
        // Three different starting fills tell the cases apart: a empty, b half full, c a hair
        // short so that one increase completes it through the fighter's own code.
        a.Filler!.FillAmount = 0;
        b.Filler!.FillAmount = 0.5f;
        c.Filler!.FillAmount = 0.999f;
        c.FillbarIncrease(1, null);
        Assert.True(c.IsComplete);

        game.Press();
        game.H.Step(30);
        // 30 frames are half a second, so the gain is half of FillRate; the last argument compares
        // to three decimals.
        Assert.Equal(30 * game.Spray.FillRate / 60, a.Fill, 3);
        Assert.Equal(0.5f, b.Fill);
        Assert.True(a.Model!.Animator!.GetBool(CharacterRig.Spray), "the sprayed fighter flinches");
        Assert.True(a.Scuffle!.Weight < 0.1f, "and stops fighting");
        Assert.True(b.Scuffle!.Weight > 0.9f);

        // Off over the fighters' heads, onto the back wall.
        game.HoldAndTurnTo(new Vector3(0, 2.9f, -4.2f), frames: 2);
        // Read after the turn, because its two frames may already have changed the fills.
        var (aNow, bNow) = (a.Fill, b.Fill);
        game.H.Step(20);
        // 20 frames at 60 a second drain a third of EmptyRate, from the bar just sprayed and the
        // untouched one alike.
        Assert.Equal(aNow - (20 * game.Spray.EmptyRate / 60), a.Fill, 3);
        Assert.Equal(bNow - (20 * game.Spray.EmptyRate / 60), b.Fill, 3);
        Assert.False(a.Model.Animator.GetBool(CharacterRig.Spray));

        (aNow, bNow) = (a.Fill, b.Fill);
        game.H.ReleasePointer();
        Assert.Equal(aNow, a.Fill);
        game.H.Step(10);
        // The lift's own frame only stops the spray; the ten after it drain.
        Assert.Equal(aNow - (10 * game.Spray.EmptyRate / 60), a.Fill, 3);
        Assert.Equal(bNow - (10 * game.Spray.EmptyRate / 60), b.Fill, 3);
        Assert.Equal(1, c.Fill);
        Assert.True(c.FillbarCheckmark!.ActiveSelf);
        Assert.False(level.ReturnedToWork);
    }

    [Fact]
    public void A_gated_spray_comes_out_only_when_its_rewarded_ad_pays_and_tapping_goes_on_meanwhile()
    {
        using var game = new FightGame(sprayAd: true);
        var level = game.Level;
        Assert.All(level.SprayAdIcon, o => Assert.True(o.ActiveSelf));
        Assert.All(level.SprayIcon, o => Assert.False(o.ActiveSelf));
        game.H.UntilAdsReady();
        game.StepIn();
        game.H.Press("SprayButton");
        Assert.False(game.Spray.Enabled, "the spray waits for the ad");
        // The fight bar is still up, so the button press alone has not swapped it for the spray.
        Assert.True(level.FightBar!.ActiveSelf);
        game.H.Until(() => game.Spray.Enabled, 5, "the rewarded ad to pay");
        Assert.Contains(game.H.LogLines, l => l.Contains("Reward_spray", StringComparison.Ordinal));
        Assert.False(level.FightBar.ActiveSelf);
    }

    [Fact]
    public void With_the_ad_flag_off_the_plain_spray_shows_and_one_tap_takes_it()
    {
        using var game = new FightGame(sprayAd: false);
        var level = game.Level;
        Assert.All(level.SprayAdIcon, o => Assert.False(o.ActiveSelf));
        Assert.All(level.SprayIcon, o => Assert.True(o.ActiveSelf));
        game.StepIn();
        game.H.Press("SprayButton");
        Assert.True(game.Spray.Enabled);
        Assert.True(game.Spray.Reticle!.ActiveSelf);
    }
}
