using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Game.Characters;

namespace BellToBell.Game.Levels.BreakTheFight;

/// <summary>
/// The fight's body language laid over a figure's own pose after its rig has posed it: fists up,
/// punches or shoves in turns, a bouncing stance and lunges at the middle of the group. It eases in
/// and out, and <see cref="Separation"/> pulls the figure back out of the group as the fight is broken up.
/// Allocates nothing per frame.
/// </summary>
public sealed class Scuffle : Component
{
    private const float Tau = MathF.PI * 2;

    private readonly RigPose pose = new();
    private CharacterJoints? joints;
    private Transform? body;
    private float time;
    private float weight;

    /// <summary>Seconds into the fight cycle this figure starts at, so the group does not move as one.</summary>
    public float Phase { get; set; }

    /// <summary>0 throws punches, 1 shoves with both hands.</summary>
    public int Style { get; set; }

    /// <summary>True while the figure should fight; the motion eases towards it.</summary>
    public bool Fighting { get; set; } = true;

    /// <summary>0 in the thick of it, 1 pulled apart (metres are <see cref="PullBack"/> × this).</summary>
    public float Separation { get; set; }

    public float PullBack { get; set; } = 0.3f;

    /// <summary>How much of the fight motion shows now (0 to 1).</summary>
    public float Weight => weight;

    /// <summary>Takes the figure spawned under this fighter.</summary>
    public void Attach(SceneObject model)
    {
        body = model.Transform;
        joints = model.GetComponentInChildren<CharacterJoints>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        if (body is null)
        {
            return;
        }

        var dt = World.Clock.Delta;
        time += dt;
        weight += ((Fighting ? 1 : 0) - weight) * (1 - MathF.Exp(-7 * dt));
        var t = time + Phase;
        var lunge = MathF.Max(0, MathF.Sin(Tau * 0.8f * t));
        var bounce = MathF.Abs(MathF.Sin(Tau * 2.2f * t));
        var sway = MathF.Sin(Tau * 0.55f * t);
        body.LocalPosition = new Vector3(
            0.06f * sway * weight,
            0.025f * bounce * weight,
            ((0.12f * lunge) - 0.04f) * weight - (Separation * PullBack));

        if (joints is null || weight < 0.002f)
        {
            return;
        }

        if (Style == 1)
        {
            Shove(t, lunge);
        }
        else
        {
            Punch(t);
        }

        Blend(joints, pose, weight);
    }

    /// <summary>Guard up, one fist after the other thrown at the middle.</summary>
    private void Punch(float t)
    {
        var cycle = Tau * 1.6f * t;
        var left = MathF.Max(0, MathF.Sin(cycle));
        var right = MathF.Max(0, -MathF.Sin(cycle));
        pose.Clear();
        pose.Arm(true, 62 + (40 * left), 16 - (10 * left));
        pose.Elbow(true, 110 - (95 * left), 25);
        pose.Arm(false, 62 + (40 * right), 16 - (10 * right));
        pose.Elbow(false, 110 - (95 * right), 25);
        pose.Spine(12, 0, 16 * (left - right));
        pose.Head(-4, 0, -8 * (left - right));
        Stance(t);
    }

    /// <summary>Both hands out, shoving with the whole body, then a wild swing.</summary>
    private void Shove(float t, float lunge)
    {
        var swing = MathF.Sin(Tau * 1.3f * t);
        pose.Clear();
        pose.Arm(true, 80 + (20 * lunge) + (25 * swing), 10);
        pose.Elbow(true, 50 - (40 * lunge), 10);
        pose.Arm(false, 80 + (20 * lunge) - (25 * swing), 10);
        pose.Elbow(false, 50 - (40 * lunge), 10);
        pose.Spine(8 + (14 * lunge), 6 * swing, 10 * swing);
        pose.Head(-8, 0, 6 * swing);
        Stance(t);
    }

    /// <summary>Feet apart, knees bent, bouncing on the toes.</summary>
    private void Stance(float t)
    {
        var bob = MathF.Abs(MathF.Sin(Tau * 2.2f * t));
        pose.Leg(true, 16, 8);
        pose.Leg(false, -12, 8);
        pose.Knee(true, 22 + (10 * bob));
        pose.Knee(false, 14 + (10 * bob));
        pose.Offset = new Vector3(0, -0.035f + (0.015f * bob), 0);
    }

    private static void Blend(CharacterJoints body, RigPose pose, float weight)
    {
        var list = body.Joints;
        for (var i = 1; i < RigJoint.Count; i++)
        {
            var joint = list[i];
            joint.LocalRotation = Quaternion.Slerp(joint.LocalRotation, Rotations.FromEuler(pose.Angles[i]), weight);
        }

        var pelvis = list[RigJoint.Pelvis];
        pelvis.LocalPosition = Vector3.Lerp(pelvis.LocalPosition, body.PelvisRest + pose.Offset, weight);
    }
}
