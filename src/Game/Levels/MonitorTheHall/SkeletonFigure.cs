/*
 * Assembles a skeleton from primitive shapes hung on a tree of joint pivots: the legs and spine
 * hang on the pelvis, the arms and neck on the spine. Each pivot is named through RigJoint.NameOf
 * and its transform is stored under the same RigJoint key, while the bones are children of the
 * pivots and so follow when a joint turns. The animator and rig sit on the outer object, the joint
 * table and figure renderer on the inner "bones" object.
 */
using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>
/// A cartoon skeleton on the same joints as a student figure (so the rig poses it the same way): skull
/// with dark sockets, rib cage, spine and thin limb bones with knobbly joints.
/// </summary>
public static class SkeletonFigure
{
    private static readonly Engine.Rendering.Color Bone = Engine.Rendering.Color.FromHex("#F4F1E4");
    private static readonly Engine.Rendering.Color Socket = Palette.Ink;

    /// <summary>Builds the skeleton under <paramref name="parent"/>; returns its animator (the object starts inactive).</summary>
    public static (Animator Animator, FigureRenderer Renderer) Build(SceneObject parent)
    {
        var root = parent.CreateChild("skeleton");
        var animator = root.AddComponent<Animator>();
        var body = root.CreateChild("bones");
        var joints = body.AddComponent<CharacterJoints>();
        var j = joints.Joints;
        const float leg = 0.64f;
        const float torso = 0.46f;
        // The pelvis stands at leg height, which has to agree with the offsets below: 0.64 less
        // 0.32 to the knee and 0.3 to the foot puts the foot's centre at 0.02, just above the
        // floor. Changing leg alone would lift or sink the feet.
        var pelvis = Pivot(body, RigJoint.NameOf(RigJoint.Pelvis), V(0, leg, 0));
        j[RigJoint.Pelvis] = pelvis.Transform;
        joints.PelvisRest = pelvis.Transform.LocalPosition;
        joints.LegLength = leg;
        joints.Height = 1.4f;
        Box(pelvis, "hipBone", V(0, 0, 0), V(0.26f, 0.08f, 0.1f), Bone);

        // Side 0 is the left one and lies at positive x, side 1 mirrors it through sx = -1. The
        // eyes and arms further down follow the same convention.
        for (var side = 0; side < 2; side++)
        {
            var left = side == 0;
            var sx = left ? 1 : -1;
            var hip = Pivot(pelvis, RigJoint.NameOf(left ? RigJoint.HipL : RigJoint.HipR), V(sx * 0.09f, 0, 0));
            j[left ? RigJoint.HipL : RigJoint.HipR] = hip.Transform;
            Rod(hip, "femur", V(0, -0.16f, 0), V(0.04f, 0.3f, 0.04f), Bone);
            var knee = Pivot(hip, RigJoint.NameOf(left ? RigJoint.KneeL : RigJoint.KneeR), V(0, -0.32f, 0));
            j[left ? RigJoint.KneeL : RigJoint.KneeR] = knee.Transform;
            Ball(knee, "kneeCap", Vector3.Zero, V(0.065f, 0.065f, 0.065f), Bone);
            Rod(knee, "shin", V(0, -0.15f, 0), V(0.035f, 0.28f, 0.035f), Bone);
            Box(knee, "foot", V(0, -0.3f, 0.04f), V(0.07f, 0.03f, 0.14f), Bone);
        }

        var spine = Pivot(pelvis, RigJoint.NameOf(RigJoint.Spine), V(0, 0.03f, 0));
        j[RigJoint.Spine] = spine.Transform;
        Rod(spine, "backbone", V(0, torso / 2, -0.03f), V(0.04f, torso, 0.04f), Bone);
        // Four ribs climb the spine at heights 0.2, 0.265, 0.33 and 0.395 while their length value
        // grows from 0.24 to 0.3, so the cage widens upwards. The turn of 90 about z lays each
        // upright pill across the body.
        for (var r = 0; r < 4; r++)
        {
            var y = 0.2f + (r * 0.065f);
            var w = 0.24f + (r * 0.02f);
            Pill(spine, "rib", V(0, y, 0.01f), V(0.03f, w, 0.03f), Bone, V(0, 0, 90));
        }

        Pill(spine, "collarBone", V(0, torso - 0.02f, 0), V(0.035f, 0.34f, 0.035f), Bone, V(0, 0, 90));

        for (var side = 0; side < 2; side++)
        {
            var left = side == 0;
            var sx = left ? 1 : -1;
            var shoulder = Pivot(spine, RigJoint.NameOf(left ? RigJoint.ShoulderL : RigJoint.ShoulderR), V(sx * 0.17f, torso - 0.03f, 0));
            j[left ? RigJoint.ShoulderL : RigJoint.ShoulderR] = shoulder.Transform;
            Ball(shoulder, "shoulderKnob", Vector3.Zero, V(0.06f, 0.06f, 0.06f), Bone);
            Rod(shoulder, "humerus", V(0, -0.12f, 0), V(0.032f, 0.23f, 0.032f), Bone);
            var elbow = Pivot(shoulder, RigJoint.NameOf(left ? RigJoint.ElbowL : RigJoint.ElbowR), V(0, -0.24f, 0));
            j[left ? RigJoint.ElbowL : RigJoint.ElbowR] = elbow.Transform;
            Rod(elbow, "forearm", V(0, -0.11f, 0), V(0.028f, 0.21f, 0.028f), Bone);
            Ball(elbow, "hand", V(0, -0.24f, 0), V(0.055f, 0.07f, 0.04f), Bone);
        }

        var neck = Pivot(spine, RigJoint.NameOf(RigJoint.Neck), V(0, torso, 0));
        j[RigJoint.Neck] = neck.Transform;
        Rod(neck, "neckBone", V(0, 0.04f, -0.01f), V(0.035f, 0.08f, 0.035f), Bone);
        var skull = Ball(neck, "skull", V(0, 0.17f, 0), V(0.24f, 0.25f, 0.24f), Bone);
        joints.Head = skull;
        Box(neck, "jaw", V(0, 0.07f, 0.05f), V(0.15f, 0.06f, 0.12f), Bone);
        Ball(neck, "eyeL", V(0.05f, 0.18f, 0.1f), V(0.065f, 0.075f, 0.04f), Socket);
        Ball(neck, "eyeR", V(-0.05f, 0.18f, 0.1f), V(0.065f, 0.075f, 0.04f), Socket);
        Box(neck, "nose", V(0, 0.13f, 0.115f), V(0.025f, 0.03f, 0.02f), Socket);
        // The x offsets run -0.045, -0.015, 0.015 and 0.045, which centres the row of teeth on the
        // jaw.
        for (var t = 0; t < 4; t++)
        {
            Box(neck, "tooth", V(-0.045f + (t * 0.03f), 0.085f, 0.112f), V(0.012f, 0.02f, 0.01f), Socket.WithAlpha(0.6f));
        }

        // The rig joins the animator on the outer object once the joint table on the inner one has
        // been filled.
        root.AddComponent(new CharacterRig { Seating = RigSeating.Standing });
        var renderer = body.AddComponent<FigureRenderer>();
        root.SetActive(false);
        return (animator, renderer);
    }
}
