using System.Numerics;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>
/// One pose of a figure: Euler angles (degrees) per joint and an offset of the pelvis. Helpers take
/// "left" sides and mirror for the right, so poses read as body language rather than axes.
/// </summary>
public sealed class RigPose
{
    public Vector3[] Angles { get; } = new Vector3[RigJoint.Count];

    /// <summary>Pelvis offset from its standing rest position.</summary>
    public Vector3 Offset { get; set; }

    public void Clear()
    {
        Array.Clear(Angles);
        Offset = Vector3.Zero;
    }

    public void CopyFrom(RigPose other)
    {
        Array.Copy(other.Angles, Angles, RigJoint.Count);
        Offset = other.Offset;
    }

    /// <summary>Moves this pose towards <paramref name="target"/> by fraction <paramref name="t"/>.</summary>
    public void MoveTowards(RigPose target, float t)
    {
        for (var i = 0; i < RigJoint.Count; i++)
        {
            Angles[i] += (target.Angles[i] - Angles[i]) * t;
        }

        Offset += (target.Offset - Offset) * t;
    }

    /// <summary>Arm: forward raise (90 = pointing ahead, 180 = straight up), outward spread and twist.</summary>
    public void Arm(bool left, float forward, float outward = 0, float twist = 0)
    {
        var s = left ? 1 : -1;
        Angles[left ? RigJoint.ShoulderL : RigJoint.ShoulderR] = new Vector3(-forward, s * twist, s * outward);
    }

    public void Arms(float forward, float outward = 0, float twist = 0)
    {
        Arm(true, forward, outward, twist);
        Arm(false, forward, outward, twist);
    }

    /// <summary>Elbow bend: positive folds the forearm forward and up; inward turns the forearm across the body.</summary>
    public void Elbow(bool left, float bend, float inward = 0)
    {
        var s = left ? 1 : -1;
        Angles[left ? RigJoint.ElbowL : RigJoint.ElbowR] = new Vector3(-bend, s * -inward, 0);
    }

    public void Elbows(float bend, float inward = 0)
    {
        Elbow(true, bend, inward);
        Elbow(false, bend, inward);
    }

    /// <summary>Leg: forward swing of the thigh (90 = horizontal as when sitting) and outward spread.</summary>
    public void Leg(bool left, float forward, float outward = 0)
    {
        var s = left ? 1 : -1;
        Angles[left ? RigJoint.HipL : RigJoint.HipR] = new Vector3(-forward, 0, s * outward);
    }

    /// <summary>Knee bend: positive folds the shin back.</summary>
    public void Knee(bool left, float bend) => Angles[left ? RigJoint.KneeL : RigJoint.KneeR] = new Vector3(bend, 0, 0);

    /// <summary>Torso: lean forward, lean to the figure's left, turn to the left.</summary>
    public void Spine(float forward, float left = 0, float turn = 0) => Angles[RigJoint.Spine] = new Vector3(forward, turn, -left);

    /// <summary>Head: nod down, tilt to the figure's left, turn to the left.</summary>
    public void Head(float down, float left = 0, float turn = 0) => Angles[RigJoint.Neck] = new Vector3(down, turn, -left);

    /// <summary>Whole body about the hips: tip forward (negative falls backwards), lean left, turn left.</summary>
    public void Body(float forward, float left = 0, float turn = 0) => Angles[RigJoint.Pelvis] = new Vector3(forward, turn, -left);
}
