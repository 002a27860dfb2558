/*
 * Exercises the stun gun and the fire extinguisher that are used on the bully in a hall level.
 * Most tests start from AtTheBully, take a tool out with its button, then feed pointer moves,
 * presses and releases into the world's input. Each feed is followed by a Step before anything is
 * read, so expected angles and fill levels can be counted in frames. Rates are per second and a
 * frame is a sixtieth of one.
 */
using System.Numerics;
using BellToBell.Game.Levels.MonitorTheHall;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MonitorTheHall;

public class DisciplineToolTests
{
    /// <summary>
    /// The line-up XV puts the bully at index 0 and the victim at index 1, so the bully is the
    /// first stop. Waiting for the victim to be inactive leaves the bully alone in the hall; the
    /// caller disposes the game.
    /// </summary>
    private static HallGame AtTheBully()
    {
        var game = new HallGame("XV");
        game.Start();
        game.H.Until(() => !game.Level.Students[1].SceneObject.ActiveSelf, 5, "the victim to run off");
        return game;
    }

    [Fact]
    public void A_drag_past_a_limit_stops_there_relative_to_where_the_rig_pointed()
    {
        using var game = AtTheBully();
        var rig = game.Level.PlayerCam;
        var before = rig.LocalEulerAngles;
        game.H.Press("StunButton");
        var gun = game.Gun;
        // The limits are offsets from where the camera rig pointed when the gun came out: 60
        // degrees to either side and 30 up or down. Absolute limits would pass only if the rig
        // happened to point at zero.
        Assert.Equal(before.Y - 60, gun.Limits.MinHorizontal, 2);
        Assert.Equal(before.Y + 60, gun.Limits.MaxHorizontal, 2);
        Assert.Equal(before.X + 30, gun.Limits.MaxVertical, 2);

        var input = game.H.World.Input;
        input.FeedMove(game.Centre);
        input.FeedPress(game.Centre);
        game.H.Step();
        // The move is far larger than the allowed turn, so both angles must end exactly on their
        // upper limits.
        input.FeedMove(game.Centre + new Vector2(5000, 5000));
        game.H.Step();
        Assert.Equal(before.Y + 60, gun.CurrentHorizontalAngle, 2);
        Assert.Equal(before.X + 30, gun.CurrentVerticalAngle, 2);
        // The drag goes on from the upper stops and overshoots the other way, which shows that the
        // clamped angles can still come back.
        input.FeedMove(game.Centre + new Vector2(-20000, -20000));
        game.H.Step();
        Assert.Equal(before.Y - 60, gun.CurrentHorizontalAngle, 2);
        Assert.Equal(before.X - 30, gun.CurrentVerticalAngle, 2);
        Assert.False(gun.Stunned, "nothing fires while the finger is down");
        input.FeedRelease(input.PointerPosition);
        game.H.Step();
        Assert.False(gun.Stunned, "aimed far off, the shot misses");
        Assert.True(gun.ShootOrb!.SceneObject.ActiveSelf, "the orb still flies");
    }

    [Fact]
    public void The_stun_flashes_body_and_skeleton_in_turns_then_drops_the_bully_and_reports()
    {
        using var game = AtTheBully();
        var bully = game.Level.CurrentStudent;
        game.H.Press("StunButton");
        game.TapCentre();
        Assert.True(game.Gun.Stunned);
        var seen = new HashSet<(bool, bool)>();
        // The loop ends when the level finishes; the cap of 400 frames keeps a stun that never
        // ends from hanging the test.
        for (var i = 0; i < 400 && !game.Level.Finished; i++)
        {
            seen.Add((bully.BodyRenderer!.Visible, bully.SkeletonRenderer!.Visible));
            game.H.Step();
        }

        Assert.Contains((false, true), seen);
        Assert.Contains((true, false), seen);
        // Body and skeleton may swap, but the bully must not vanish for even one frame.
        Assert.DoesNotContain((false, false), seen);
        Assert.True(bully.BodyRenderer!.Visible);
        Assert.False(bully.SkeletonRenderer!.Visible);
        Assert.True(game.H.Played("zap"));
        Assert.False(game.Gun.Enabled);
        Assert.Equal(1, game.Level.CorrectChoices);
    }

    [Fact]
    public void The_spray_starts_on_the_second_frame_fills_on_the_bully_and_drains_once_lifted()
    {
        using var game = AtTheBully();
        var spray = game.Spray;
        // The level's own handler comes off first, so a full meter is only counted here and does
        // not move the level on in the middle of the count.
        spray.OnSprayComplete -= game.Level.SprayComplete;
        var completions = 0;
        spray.OnSprayComplete += () => completions++;
        game.H.Press("SprayButton");
        var input = game.H.World.Input;
        input.FeedMove(game.Centre);
        input.FeedPress(game.Centre);
        game.H.Step();
        // The frame of the press neither fills the meter nor makes a ball.
        Assert.Equal(0, spray.Fill);
        Assert.Equal(0, spray.BallsMade);
        game.H.Step();
        Assert.True(spray.Fill > 0, "sprays from the second frame");
        Assert.Equal(1, spray.BallsMade);

        // One frame has sprayed already, so 29 more make the 30 in the expected fill.
        game.H.Step(29);
        Assert.Equal(30 * spray.FillRate / 60f, spray.Fill, 3);
        input.FeedRelease(game.Centre);
        game.H.Step(10);
        // The frame the finger lifts only stops the spray; the nine after it drain.
        Assert.Equal((30 * spray.FillRate / 60f) - (9 * spray.EmptyRate / 60f), spray.Fill, 3);

        input.FeedPress(game.Centre);
        game.H.Until(() => completions > 0, 5, "the meter to fill");
        game.H.Step(5);
        // Completion is reported on each frame that the meter stays full: one report ends the wait
        // and the five stepped frames add five.
        Assert.Equal(6, completions);
        // The finger is still down here, so it is the disabling alone that must stop the reports
        // and empty the meter.
        spray.Enabled = false;
        game.H.Step(3);
        Assert.Equal(6, completions);
        Assert.Equal(0, spray.Fill);
        Assert.True(spray.BallsMade < 200, "spray balls come back through the pool");
    }

    [Fact]
    public void Spray_off_the_bully_drains_the_meter()
    {
        using var game = AtTheBully();
        var spray = game.Spray;
        game.H.Press("SprayButton");
        // Starting half full leaves a level that can visibly drain; from zero a miss would look
        // the same as no change.
        spray.Filler!.FillAmount = 0.5f;
        var input = game.H.World.Input;
        input.FeedMove(game.Centre);
        input.FeedPress(game.Centre);
        game.H.Step();
        // The finger stays down while the aim swings off the bully, so the drain comes from
        // missing and not from lifting.
        input.FeedMove(game.Centre + new Vector2(0, 4000));
        game.H.Step(31);
        // The first held frame still sprays the bully (the turn comes after the shot); thirty more miss.
        Assert.Equal(0.5f + (spray.FillRate / 60f) - (30 * spray.EmptyRate / 60f), spray.Fill, 3);
    }

    [Fact]
    public void The_tools_take_scene_presses_only_while_out_and_a_lift_in_the_ad_countdown_fires_nothing()
    {
        using var game = AtTheBully();
        var input = game.H.World.Input;
        game.TapCentre();
        Assert.False(game.Gun.IsDragging);
        Assert.Null(game.H.World.ScenePointer.Holder);

        game.H.Press("StunButton");
        input.FeedMove(game.Centre);
        input.FeedPress(game.Centre);
        game.H.Step();
        Assert.Same(game.Gun.SceneObject, game.H.World.ScenePointer.Holder);
        // The release is fed while interaction is off and the flag comes back one frame later. The
        // gun must drop the drag in that time without treating the lift as a shot.
        AdsManager.Interactable = false;
        input.FeedRelease(game.Centre);
        game.H.Step();
        AdsManager.Interactable = true;
        game.H.Step();
        Assert.False(game.Gun.IsDragging);
        Assert.False(game.Gun.Stunned, "the lift fell in the countdown");

        // A normal tap now stuns, so the swallowed lift has not left the gun stuck.
        game.TapCentre();
        Assert.True(game.Gun.Stunned);
        game.H.Until(() => !game.Gun.Enabled, 6, "the gun to be put away");
        input.FeedPress(game.Centre);
        game.H.Step();
        Assert.Null(game.H.World.ScenePointer.Holder);
        input.FeedRelease(game.Centre);
        game.H.Step();
    }

    [Fact]
    public void Tuning_text_that_is_not_a_number_changes_nothing()
    {
        using var game = new HallGame("XV");
        var gun = game.Gun;
        var offset = gun.TimeOffset;
        // Text that does not parse leaves the old value in place, while "250" below is parsed and
        // stored.
        gun.TimeOFfset("soon");
        Assert.Equal(offset, gun.TimeOffset);
        gun.VibTime("250");
        Assert.Equal(250, gun.VibrationTime);
    }
}
