using System.Numerics;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>The held poses: what a figure settles into while a flag or number stays set.</summary>
public static class RigPoses
{
    public static void Stand(RigPose p)
    {
        p.Clear();
        p.Arms(4, 7);
        p.Elbows(12);
    }

    public static void Slump(RigPose p)
    {
        p.Clear();
        p.Spine(16);
        p.Head(30);
        p.Arms(6, 2);
        p.Elbows(6);
        p.Offset = new Vector3(0, -0.02f, 0);
    }

    /// <summary>Seated on a chair at the desk: thighs level, shins down, variants 0..3.</summary>
    public static void Sit(RigPose p, int variant, float legLength)
    {
        p.Clear();
        SitLegs(p, legLength, 90, 90);
        // Arm angles are relative to the torso, so a forward lean adds to them to keep the hands on the desk.
        switch (variant)
        {
            case 1:
                // Leaning on the desk with folded arms.
                p.Spine(24);
                p.Head(4);
                p.Arms(63, 4);
                p.Elbows(68, 55);
                break;
            case 2:
                // Chin propped on the right hand, the left arm on the desk.
                p.Spine(14, 3);
                p.Head(-4, -10);
                p.Arm(false, 46, 4);
                p.Elbow(false, 140, 10);
                p.Arm(true, 38, 4);
                p.Elbow(true, 70, 35);
                break;
            case 3:
                // Slouched back, legs stretched out, arms hanging.
                SitLegs(p, legLength, 78, 40);
                p.Offset += new Vector3(0, 0, 0.06f);
                p.Spine(-14, -4);
                p.Head(14, 10);
                p.Arms(-2, 12);
                p.Elbows(20);
                p.Leg(true, 78, 8);
                p.Leg(false, 78, 8);
                break;
            default:
                // Upright, hands on the desk.
                p.Spine(3);
                p.Arms(27, 4);
                p.Elbows(70, 22);
                break;
        }
    }

    /// <summary>Writing at the desk: 1 steady, 2 bent close to the page, 3 head propped on the free hand.</summary>
    public static void Write(RigPose p, int variant, float legLength)
    {
        p.Clear();
        SitLegs(p, legLength, 90, 90);
        var lean = variant == 2 ? 26f : 18f;
        p.Spine(lean);
        p.Head(variant == 2 ? 34 : 26);
        p.Arm(false, 30 + lean, 4);
        p.Elbow(false, 56 + lean, 35);
        if (variant == 3)
        {
            // The free hand props up the head.
            p.Spine(16, 6);
            p.Head(18, 12);
            p.Arm(true, 48, 6);
            p.Elbow(true, 150, 30);
        }
        else
        {
            // The free hand holds the paper flat.
            p.Arm(true, 28 + lean, 2);
            p.Elbow(true, 50 + lean, 30);
        }
    }

    /// <summary>Hand up to answer: 1 the right hand, 2 both hands (waved by the rig).</summary>
    public static void RaiseHand(RigPose p, int level)
    {
        if (level == 1)
        {
            p.Arm(false, 168, 10);
            p.Elbow(false, 12);
            p.Spine(p.Angles[RigJoint.Spine].X * 0.3f, 5);
            return;
        }

        p.Arms(160, 26);
        p.Elbows(14);
        p.Spine(p.Angles[RigJoint.Spine].X * 0.3f);
        p.Head(-8);
    }

    /// <summary>Peeks at a neighbour: side -1 the figure's left, +1 its right.</summary>
    public static void Cheat(RigPose p, int side)
    {
        var left = -side;
        p.Spine(p.Angles[RigJoint.Spine].X, left * 16, left * 12);
        p.Head(12, left * 10, left * 38);
        p.Offset += new Vector3(left * 0.05f, 0, 0);
    }

    private static void SitLegs(RigPose p, float legLength, float thigh, float knee)
    {
        p.Leg(true, thigh, 3);
        p.Leg(false, thigh, 3);
        p.Knee(true, knee);
        p.Knee(false, knee);
        p.Offset = new Vector3(0, -legLength * 0.5f, 0);
    }
}
