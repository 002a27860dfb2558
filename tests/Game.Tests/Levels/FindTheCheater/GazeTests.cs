/*
 * Runs the catching game through a simulated exam hall and checks how gaze, meter and cheat clock
 * affect each other. Each test builds its own ExamGame, sets any cheat durations before Start,
 * then aims or drags the view and steps time through the harness in game.H. Expected values are
 * ranges or time limits, because state moves on frame by frame. AdsManager.Interactable is the one
 * static switch used here, and the countdown test that turns it off also turns it on again.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Game.Levels.FindTheCheater;
using BellToBell.Game.Services;

namespace BellToBell.Game.Tests.Levels.FindTheCheater;

public class GazeTests
{
    [Fact]
    public void A_catch_needs_two_seconds_of_unbroken_gaze_and_looking_away_resets_the_meter()
    {
        using var game = new ExamGame(cheaters: 1);
        game.Start();
        var cheater = game.UntilCheating();
        game.LookAt(cheater);
        // Time is counted from the moment the meter first moves, so the turn of the camera is not
        // part of the 1.2 s. That stays short of the two seconds a catch takes, so the cheater
        // must still be free.
        game.H.Until(() => game.Meter > 0, 1, "the meter to fill");
        game.H.StepSeconds(1.2);
        Assert.False(cheater.IsCaught);
        Assert.True(game.H.World.Rendering.MainCamera!.FieldOfView < game.Look.NormalFov - 5, "the view zooms in on the cheater");

        game.LookAway();
        game.H.Until(() => game.Meter == 0, 0.5, "the meter to reset");
        // Detection is still off when the meter reaches zero and comes back within the next
        // quarter second, so a glance away has a short cost beyond the lost progress.
        Assert.False(game.Look.CanDetect);
        game.H.StepSeconds(0.25);
        Assert.True(game.Look.CanDetect);

        // Back on the cheater: the meter starts again from nothing.
        game.LookAt(cheater, frames: 2);
        var started = game.H.Time;
        game.H.Until(() => cheater.IsCaught, 3, "the catch");
        // The lower bound proves the reset. Had the earlier 1.2 s been kept, the catch would come
        // after about 0.8 s, well under 1.4.
        Assert.InRange(game.H.Time - started, 1.4, 2.1);
        Assert.Equal(1, game.Level.CorrectChoices);
    }

    [Fact]
    public void A_student_just_chosen_cannot_be_caught_for_the_first_three_tenths_of_a_second()
    {
        using var game = new ExamGame(cheaters: 1);
        game.Start();
        var desk = game.Desk(4);
        game.OnlyCheater(desk);
        game.LookAt(desk);
        game.H.Until(() => game.Level.CurrentCheater == desk, 12, "the cheat to start");
        // The two waits straddle the 0.3 s grace time: at 0.25 s the student is the current
        // cheater but not yet cheating, and at 0.40 s the flag, the collider layer and the bubble
        // have all switched.
        game.H.StepSeconds(0.25);
        Assert.False(desk.IsCheating);
        Assert.Equal(0, game.Meter);
        Assert.Equal(CheaterStudent.DefaultLayer, desk.DetectCollider.Layer);
        game.H.StepSeconds(0.15);
        Assert.True(desk.IsCheating);
        Assert.Equal(FindTheCheaterLevel.CheatingLayerIndex, desk.DetectCollider.Layer);
        Assert.True(desk.TalkingBubble!.ActiveSelf);
        game.H.Step(2);
        Assert.True(game.Meter > 0);
    }

    [Fact]
    public void The_cheat_clock_stands_still_while_gazed_and_runs_on_once_the_gaze_leaves()
    {
        using var game = new ExamGame(cheaters: 2);
        // Equal bounds pin every cheat to one second, so the 1.5 s stare below is certain to
        // outlast it.
        game.Level.MinCheatingDuration = game.Level.MaxCheatingDuration = 1;
        game.Start();
        var desk = game.Desk(7);
        game.OnlyCheater(desk);
        game.LookAt(desk);
        game.H.Until(() => desk.IsCheating, 12, "the cheat");

        // Held for 1.5 s, well past the one-second cheat: still cheating, the meter still filling.
        game.H.StepSeconds(1.5);
        Assert.True(desk.IsCheating);
        Assert.False(desk.IsCaught);
        // With a two-second fill, 1.5 s of gaze gives about 0.75. The upper bound stays under 1,
        // where the catch would happen.
        Assert.InRange(game.Meter, 0.6f, 0.99f);

        game.LookAway();
        game.H.Until(() => !desk.IsCheating, 1, "the cheat to run out once unwatched");
        Assert.False(desk.IsCaught);
        Assert.False(desk.TalkingBubble!.ActiveSelf);
        Assert.Equal(0, game.Level.CorrectChoices);

        // An uncaught cheat costs nothing: another one follows after the pause.
        game.H.Until(() => desk.IsCheating, 10, "the next cheat");
    }

    [Fact]
    public void During_the_ad_countdown_the_view_does_not_turn_the_meter_resets_and_the_cheat_runs_out()
    {
        using var game = new ExamGame(cheaters: 1);
        game.Level.MinCheatingDuration = game.Level.MaxCheatingDuration = 2;
        game.Start();
        var cheater = game.UntilCheating();
        game.LookAt(cheater, frames: 2);
        game.H.Until(() => game.Meter > 0.2f, 1, "the meter to fill");

        AdsManager.Interactable = false;
        game.H.Step();
        Assert.Equal(0, game.Meter);
        // Taken after the switch is off, so the same angles serve for both checks: a blocked drag
        // must leave them alone and a later one must change them.
        var angles = game.Look.TargetAngles;
        game.DragBy(new Vector2(300, 200));
        Assert.Equal(angles, game.Look.TargetAngles);
        // The camera still points at the cheater, yet the clock runs: only a gaze that can detect
        // holds it still. The limit of 2.5 s leaves room for the whole two-second cheat.
        game.H.Until(() => !cheater.IsCheating, 2.5, "the cheat to run out during the countdown");
        Assert.False(cheater.IsCaught);

        AdsManager.Interactable = true;
        game.DragBy(new Vector2(100, 0));
        Assert.NotEqual(angles, game.Look.TargetAngles);
    }

    [Fact]
    public void Dragging_turns_the_view_the_finger_way_up_to_its_limits_and_back_without_overshoot()
    {
        using var game = new ExamGame(cheaters: 1);
        game.Start();
        var look = game.Look;
        var camera = game.H.World.Rendering.MainCamera!;
        var forward = camera.Transform.Forward;

        game.DragBy(new Vector2(60, 0));
        game.H.StepSeconds(0.6);
        // Looking down the hall towards -Z, screen right is +X.
        Assert.True(camera.Transform.Forward.X > forward.X + 0.05f, "a drag to the right looks right");

        game.DragBy(new Vector2(2000, 2000), frames: 4);
        // X holds the vertical angle and Y the horizontal one, the reverse of the drag's axes. The
        // drag is far longer than the range, so both targets must stop at their limits.
        Assert.Equal(new Vector2(look.MaxVerticalAngle, look.MaxHorizontalAngle), look.TargetAngles);
        // The highest angle is tracked on every frame, since a view that swung past the limit and
        // settled back would look right at the end.
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            game.H.Step();
            peak = MathF.Max(peak, look.CurrentAngles.Y);
        }

        Assert.Equal(look.MaxHorizontalAngle, look.CurrentAngles.Y, 2);
        Assert.True(peak <= look.MaxHorizontalAngle + 1e-3f, "the eased view never passes its target");

        game.DragBy(new Vector2(-4000, -4000), frames: 4);
        Assert.Equal(look.MinVerticalAngle, look.TargetAngles.X, 3);
        Assert.Equal(look.MinHorizontalAngle, look.TargetAngles.Y, 3);
        game.H.StepSeconds(1);
        Assert.Equal(look.MinVerticalAngle, look.CurrentAngles.X, 2);
        Assert.Equal(look.MinHorizontalAngle, look.CurrentAngles.Y, 2);

        // Back to the middle from a limit: every pixel counts again at once.
        var scale = look.Sensitivity * LookAroundCam.ReferenceWidth / game.H.World.Screen.Width;
        // The scale is degrees per pixel, so an angle divided by it is a drag length. With a limit
        // of -30 and a scale of 0.1 the drag would be 300 pixels. It lands on zero only if the
        // pixels dragged beyond the limit were not saved up.
        game.DragBy(new Vector2(-look.MinHorizontalAngle / scale, -look.MinVerticalAngle / scale));
        Assert.Equal(0, look.TargetAngles.X, 2);
        Assert.Equal(0, look.TargetAngles.Y, 2);
    }
}
