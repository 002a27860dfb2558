/*
 * Sets animator parameters on built figures, steps the harness and measures where head, hands,
 * knees and pelvis end up. Triggers must play once and return to rest, while flags and integers
 * must hold their pose until cleared. Positions come from FigureTestKit in the figure's own frame,
 * so they do not depend on where the figure stands. Each test first lets the figure settle and
 * takes a baseline, because the later limits are relative to it or assume a figure at rest.
 */
using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;
using BellToBell.TestSupport;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Tests.Characters;

public class CharacterRigTests
{
    /// <summary>
    /// Builds a male teacher and steps 30 times so that baselines are taken from a settled pose.
    /// The harness is handed over undisposed; callers own it and take it with a using declaration.
    /// </summary>
    private static (Harness H, SceneObject Figure, Animator Animator) Standing()
    {
        var h = new Harness();
        var figure = CharacterFigure.CreateTeacher(h.World, female: false);
        h.Step(30);
        return (h, figure, figure.RequireComponent<Animator>());
    }

    [Fact]
    public void Happy_trigger_is_taken_jumps_and_settles_back()
    {
        var (h, figure, animator) = Standing();
        using var _ = h;
        var rig = figure.RequireComponent<CharacterRig>();
        var rest = FigureTestKit.Pelvis(figure).Y;

        animator.SetTrigger(CharacterRig.Happy);
        h.Step(1);
        // The rig consumes the trigger within one step; if it stayed set, the motion could start
        // again.
        Assert.False(animator.IsTriggerSet(CharacterRig.Happy));
        Assert.Equal(RigMotion.Happy, rig.Motion);

        var peak = rest;
        var handPeak = float.MinValue;
        // Sampling after each step catches the top of a short jump, which a single reading could
        // miss. The pelvis and hand peaks may fall on different steps.
        for (var i = 0; i < 40; i++)
        {
            h.Step(1);
            peak = MathF.Max(peak, FigureTestKit.Pelvis(figure).Y);
            handPeak = MathF.Max(handPeak, FigureTestKit.HandR(figure).Y);
        }

        Assert.True(peak > rest + 0.1f, $"jumped only {peak - rest:0.000} m");
        Assert.True(handPeak > FigureTestKit.Head(figure).Y, "arms go up to cheer");

        // The motion has to end by itself in this time; nothing here clears it.
        h.StepSeconds(2.5);
        Assert.Equal(RigMotion.None, rig.Motion);
        Assert.False(rig.IsMoving);
        Assert.InRange(FigureTestKit.Pelvis(figure).Y, rest - 0.01f, rest + 0.01f);
    }

    /// <summary>
    /// Rows pair an integer parameter with a value. For RaiseHand, 1 lifts the right hand alone and
    /// 2 lifts both; for Cheat, the sign picks the side.
    /// </summary>
    public static TheoryData<string, int> HeldNumbers => new()
    {
        { CharacterRig.RaiseHand, 1 },
        { CharacterRig.RaiseHand, 2 },
        { CharacterRig.Cheat, -1 },
        { CharacterRig.Cheat, 1 },
        { CharacterRig.WritingIdle, 2 },
        { CharacterRig.SitIdle, 2 },
    };

    [Theory]
    [MemberData(nameof(HeldNumbers))]
    public void Held_numbers_pose_a_seated_student_and_release_when_cleared(string parameter, int value)
    {
        using var h = new Harness();
        var room = ClassRoomBuilder.Build(h.World);
        // Parenting the student to a seat's model position is what makes it sit; without a seat
        // the same template stands.
        var s = h.World.Instantiate(StudentTemplates.All[5], room.Seats[1].ModelPosition);
        var animator = s.RequireComponent<Animator>();
        h.Step(60);
        var head = FigureTestKit.Head(s);
        var handR = FigureTestKit.HandR(s);

        animator.SetInteger(parameter, value);
        h.Step(60);
        var posedHead = FigureTestKit.Head(s);
        var posedHand = FigureTestKit.HandR(s);
        switch (parameter)
        {
            case CharacterRig.RaiseHand:
                Assert.True(posedHand.Y > posedHead.Y + 0.1f, "right hand above the head");
                // The comparison works both ways: with 2 the left hand must be up, and with 1 it
                // must stay below the mark.
                Assert.Equal(value == 2, FigureTestKit.HandL(s).Y > posedHead.Y + 0.1f);
                break;
            // Multiplying by -value folds both sides into one test. For value 1 and a head that
            // moved -0.08 m, -1 * -0.08 = 0.08 passes; a lean to the wrong side comes out negative
            // and fails.
            case CharacterRig.Cheat:
                // -1 peeks to the figure's left (+X), 1 to its right.
                Assert.True(-value * (posedHead.X - head.X) > 0.05f, $"head moved {posedHead.X - head.X:0.000} m sideways");
                break;
            case CharacterRig.WritingIdle:
                Assert.True(posedHead.Y < head.Y - 0.03f, "bent over the page");
                break;
            // SitIdle is the parameter that lands here; a new row with another parameter would
            // also be judged by the chin pose unless it gets its own case.
            default:
                Assert.True(posedHand.Y > handR.Y + 0.1f, "hand goes up to the chin");
                break;
        }

        // Zero is the released state for each of these parameters, and the head must come back to
        // within 1 cm of the baseline.
        animator.SetInteger(parameter, 0);
        h.Step(90);
        Assert.InRange((FigureTestKit.Head(s) - head).Length(), 0, 0.01f);
    }

    [Fact]
    public void Walking_flags_swing_the_legs_in_place()
    {
        var (h, figure, animator) = Standing();
        using var _ = h;
        var body = FigureTestKit.ActiveBody(figure);
        var start = figure.Transform.Position;
        animator.SetBool(CharacterRig.Forward, true);
        // The bounds start reversed so that the first sample sets both of them.
        float min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            h.Step(1);
            var knee = FigureTestKit.Local(figure, body.Joint(RigJoint.KneeL).Position).Z;
            min = MathF.Min(min, knee);
            max = MathF.Max(max, knee);
        }

        Assert.True(max - min > 0.15f, $"left knee travelled {max - min:0.000} m");
        // Exact equality is intended: the swing moves the joints, and the root must not drift at
        // all.
        Assert.Equal(start, figure.Transform.Position);
    }

    [Fact]
    public void Fall_flag_keeps_the_figure_down_until_cleared()
    {
        var (h, figure, animator) = Standing();
        using var _ = h;
        animator.SetBool(CharacterRig.Fall, true);
        // Five seconds is well beyond a short fall, so a motion that ended by itself would have
        // the figure up again. The same parameter set as a trigger, in the test below, does return
        // unaided.
        h.StepSeconds(5);
        Assert.True(FigureTestKit.Head(figure).Y < 0.45f, $"head still at {FigureTestKit.Head(figure).Y:0.00} m");

        animator.SetBool(CharacterRig.Fall, false);
        h.StepSeconds(1.5);
        Assert.True(FigureTestKit.Head(figure).Y > 1.4f);
    }

    [Theory]
    [InlineData(CharacterRig.Give)]
    [InlineData(CharacterRig.Sad)]
    [InlineData(CharacterRig.Bully)]
    [InlineData(CharacterRig.Victim)]
    [InlineData(CharacterRig.Stun)]
    [InlineData(CharacterRig.Fall)]
    [InlineData(CharacterRig.Spray)]
    public void Every_trigger_plays_a_visible_motion_then_returns(string trigger)
    {
        var (h, figure, animator) = Standing();
        using var _ = h;
        var rig = figure.RequireComponent<CharacterRig>();
        var rest = (Head: FigureTestKit.Head(figure), Hand: FigureTestKit.HandR(figure));
        animator.SetTrigger(trigger);
        var moved = 0f;
        for (var i = 0; i < 45; i++)
        {
            h.Step(1);
            // Head and hand distances are added, so either may carry the motion: 0.05 m and 0.18 m
            // give 0.23 m and pass the 0.2 m limit.
            moved = MathF.Max(moved, (FigureTestKit.Head(figure) - rest.Head).Length() + (FigureTestKit.HandR(figure) - rest.Hand).Length());
        }

        Assert.True(moved > 0.2f, $"{trigger} moved head and hand only {moved:0.000} m");
        // This wait must outlast the longest motion in the list; a slower new trigger needs a
        // longer one.
        h.StepSeconds(4.5);
        Assert.Equal(RigMotion.None, rig.Motion);
        Assert.False(rig.IsMoving);
        Assert.InRange((FigureTestKit.Head(figure) - rest.Head).Length(), 0, 0.05f);
    }
}
