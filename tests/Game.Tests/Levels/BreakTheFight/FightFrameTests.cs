using BellToBell.Game.Services;

namespace BellToBell.Game.Tests.Levels.BreakTheFight;

public class FightFrameTests
{
    [Fact]
    public void Steady_frames_of_the_scuffle_and_of_a_held_spray_allocate_nothing()
    {
        // The timed interstitial's once-a-second countdown is not this level's to measure.
        using var game = new FightGame(fighters: 4, beforeBoot: () => FbRemoteValues.InterAdDelay = 0);
        game.StepIn();
        game.H.Step(120);
        Assert.Equal(0, game.H.AllocatedOverFrames(60));

        game.TakeSpray();
        game.AimAt(game.ChestOf(game.Level.Students[3]));
        game.Spray.CastFromReticle(out var hit, out _);
        Assert.Equal("fighter3", hit.SceneObject.Name);
        game.Level.Students[3].Filler!.FillAmount = 0;
        game.Spray.FillRate = 0.05f;
        game.Press();

        // Long enough for the first puffs to come back to the pool.
        game.H.Step(200);
        Assert.Equal(0, game.H.AllocatedOverFrames(60));
        Assert.True(game.Level.Students[3].Fill > 0, "the spray was on a fighter");
    }
}
