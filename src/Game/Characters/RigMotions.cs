/*
 * Overlays a timed gesture on a figure's held pose. Evaluate dispatches on the motion, and the
 * chosen branch overwrites the joints it uses and leaves the rest as held. Nothing is remembered
 * between calls, so the pose has to be refilled with the held pose before each one; otherwise the
 * branches that add to the spine or offset would accumulate. Several branches leave a seated
 * figure's legs and chair height alone.
 */
using System.Numerics;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>
/// Timed motions written as functions of time over the held pose. <paramref name="p"/> arrives holding
/// the held pose and leaves holding the motion's pose at time <paramref name="t"/> seconds.
/// </summary>
public static class RigMotions
{
    private const float Tau = MathF.PI * 2;

    /// <summary>Seconds a triggered motion plays before the figure returns to its held pose.</summary>
    public static float LengthOf(RigMotion motion) => motion switch
    {
        RigMotion.Give => 1.3f,
        RigMotion.Happy => 1.4f,
        RigMotion.Sad => 1.6f,
        RigMotion.Spray => 1.5f,
        RigMotion.Bully => 1.6f,
        RigMotion.Victim => 1.6f,
        RigMotion.Stun => 2.2f,
        RigMotion.Fall => 3.0f,
        _ => 0,
    };

    /// <summary>
    /// None matches no case and leaves the pose untouched. The legLength and held arguments matter
    /// to Fall alone.
    /// </summary>
    public static void Evaluate(RigMotion motion, RigPose p, float t, bool seated, float legLength, bool held)
    {
        switch (motion)
        {
            case RigMotion.Give:
                p.Arm(false, 90, 6);
                p.Elbow(false, 6);
                // Reads the held lean before overwriting it, so a figure already bent over its
                // desk leans 8 degrees further instead of snapping upright.
                p.Spine(p.Angles[RigJoint.Spine].X + 8);
                p.Head(6);
                break;
            case RigMotion.Happy:
                Happy(p, t, seated);
                break;
            case RigMotion.Sad:
                p.Spine(p.Angles[RigJoint.Spine].X + 18);
                p.Head(34, 0, 12 * MathF.Sin(Tau * 1.4f * t));
                p.Arms(seated ? 28 : 6, 0);
                p.Elbows(seated ? 50 : 8, 10);
                p.Offset += new Vector3(0, -0.03f, 0);
                break;
            case RigMotion.Spray:
                p.Spine(-12, 0, 8 * MathF.Sin(Tau * 2.5f * t));
                p.Head(-8, 0, 22 * MathF.Sin(Tau * 3f * t));
                p.Arms(100, 6);
                p.Elbows(92, 42);
                p.Offset += new Vector3(0, 0, -0.05f);
                break;
            case RigMotion.Bully:
                Bully(p, t, seated);
                break;
            case RigMotion.Victim:
                Victim(p, t, seated);
                break;
            case RigMotion.Stun:
                Stun(p, t);
                break;
            case RigMotion.Fall:
                Fall(p, t, legLength, held);
                break;
        }
    }

    private static void Happy(RigPose p, float t, bool seated)
    {
        // The absolute sine gives two hops, peaking at 0.2 and 0.6 seconds and landing at 0.4 and
        // 0.8; after that the figure stays down with its arms raised.
        var hop = t < 0.8f ? MathF.Abs(MathF.Sin(MathF.PI * t / 0.4f)) : 0;
        p.Arms(156, 38);
        p.Elbows(14);
        p.Spine(seated ? p.Angles[RigJoint.Spine].X * 0.3f : -4);
        p.Head(-14, 6 * MathF.Sin(Tau * 2 * t));
        if (seated)
        {
            // Added to the held offset, because replacing it would lose the lowered pelvis of the
            // sitting pose.
            p.Offset += new Vector3(0, 0.04f * hop, 0);
            return;
        }

        // Crouch between hops, legs tuck in the air.
        p.Leg(true, 20 * hop, 4);
        p.Leg(false, 20 * hop, 4);
        p.Knee(true, 35 * hop);
        p.Knee(false, 35 * hop);
        p.Offset = new Vector3(0, 0.2f * hop, 0);
    }

    private static void Bully(RigPose p, float t, bool seated)
    {
        var shake = MathF.Sin(Tau * 4 * t);
        // Scaling by 1.5 and clamping turns the sine into a shove: it reaches 1 once the sine
        // passes 2/3, holds there, and rests at 0 through the negative half. The cycle lasts about
        // 1.1 seconds, and the right elbow opens from 80 to 20 degrees.
        var push = Math.Clamp(MathF.Sin(Tau * 0.9f * t) * 1.5f, 0, 1);
        p.Spine(10 + (10 * push), 0, -8 * push);
        p.Head(-6);
        p.Arm(false, 95 + (10 * shake), 14);
        p.Elbow(false, 80 - (60 * push));
        p.Arm(true, 70 + (15 * push), 10);
        p.Elbow(true, 30 - (25 * push), 10);
        if (!seated)
        {
            p.Leg(true, 14, 8);
            p.Leg(false, -8, 8);
            p.Knee(true, 12);
            p.Offset += new Vector3(0, -0.01f, 0.03f * push);
        }
    }

    private static void Victim(RigPose p, float t, bool seated)
    {
        var tremble = MathF.Sin(Tau * 9 * t);
        p.Spine(28, 2 * tremble);
        p.Head(24, 0, 4 * tremble);
        p.Arms(124, 10);
        p.Elbows(112, 30);
        if (!seated)
        {
            p.Leg(true, 32, 6);
            p.Leg(false, 32, 6);
            p.Knee(true, 58);
            p.Knee(false, 58);
            p.Offset = new Vector3(0, -0.08f, -0.04f);
        }
    }

    private static void Stun(RigPose p, float t)
    {
        var w = Tau * 1.3f * t;
        p.Spine(p.Angles[RigJoint.Spine].X + 6 + (4 * MathF.Cos(w)), 9 * MathF.Sin(w));
        // The head circles 1.3 times as fast as the torso, so the two drift out of step and the
        // sway looks dizzy.
        p.Head(12 * MathF.Cos(w * 1.3f), 16 * MathF.Sin(w * 1.3f));
        p.Arm(true, 18 + (10 * MathF.Sin(w)), 26);
        p.Arm(false, 18 - (10 * MathF.Sin(w)), 26);
        p.Elbows(28);
        p.Offset += new Vector3(0.03f * MathF.Sin(w), -0.02f, 0);
    }

    private static void Fall(RigPose p, float t, float legLength, bool held)
    {
        // Tip over backwards, lie on the floor, then (unless held down by the flag) get up again.
        var down = Smooth(t / 0.45f);
        if (!held && t > 2.3f)
        {
            // Rising takes 0.7 seconds from 2.3, so it ends exactly at the 3.0 seconds LengthOf
            // gives for Fall; at 2.65 the figure is halfway up.
            down = 1 - Smooth((t - 2.3f) / 0.7f);
        }

        // Lowers the pelvis to 0.11 above the floor: a leg of 0.77 gives -0.66.
        var floor = -(legLength - 0.11f);
        var baseOffset = p.Offset;
        p.Body(-88 * down);
        p.Spine(-6 * down);
        p.Head(24 * down, 0, 10 * down * MathF.Sin(Tau * 0.7f * t));
        var flail = down * MathF.Sin(Tau * 2.2f * t);
        p.Arm(true, 30 * down, 70 * down + (8 * flail));
        p.Arm(false, 30 * down, 70 * down - (8 * flail));
        p.Elbows(20 * down);
        p.Leg(true, 30 * down, 10 * down);
        p.Leg(false, 18 * down, 10 * down);
        p.Knee(true, 30 * down);
        p.Knee(false, 10 * down);
        // Blends from the held offset, so a seated figure falls from chair height and returns to
        // it.
        p.Offset = Vector3.Lerp(baseOffset, new Vector3(0, floor, -0.2f), down);
    }

    /// <summary>
    /// Eases in and out with zero speed at both ends: 0.25 gives about 0.16 and 0.5 gives 0.5. The
    /// clamp holds the result at 1 once the time has run past the span.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - (2 * x));
    }
}
