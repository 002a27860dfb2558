/*
 * Assembles a body from a FigureLook, using the sizes FigureMeasures derives from it. The pelvis
 * carries the hips and spine, the spine carries the arms and neck, and the neck carries the head,
 * so turning a pivot moves all that hangs below it. Each pivot is stored in CharacterJoints under
 * its RigJoint index, where CharacterRig later finds it. Hair, accessories and faces come from
 * their own builders, once the pivot they attach to exists.
 */
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>
/// Builds one posable body on a variant object: a joint at each pivot (pelvis, spine, neck, shoulders,
/// elbows, hips, knees) with its mesh hanging below, a head with hair, extras and the eight faces.
/// Feet rest at the variant's origin; the figure faces +Z.
/// </summary>
public static class FigureBuilder
{
    public static CharacterJoints Build(SceneObject variant, FigureLook look)
    {
        var m = new FigureMeasures(look);
        var joints = variant.AddComponent<CharacterJoints>();
        var j = joints.Joints;
        var skirted = look.Bottom is BottomStyle.Skirt or BottomStyle.Dress;
        // A dress takes the top's colour for its skirt. Under a cardigan the torso and sleeves
        // switch to the layer colour, but the skirt keeps the top's.
        var bottom = look.Bottom == BottomStyle.Dress ? look.Top : look.BottomColor;
        var torsoColor = look.Has(Accessory.Cardigan) ? look.Layer : look.Top;
        var sleeve = torsoColor;

        var pelvis = Pivot(variant, RigJoint.NameOf(RigJoint.Pelvis), V(0, m.Leg, 0));
        j[RigJoint.Pelvis] = pelvis.Transform;
        // The rig adds its offset to this position, so it must be recorded in the standing pose.
        joints.PelvisRest = pelvis.Transform.LocalPosition;
        joints.LegLength = m.Leg;
        joints.Height = look.Height;

        // The skirt hangs from the pelvis and not from the hips, so it doesn't swing with the
        // thighs.
        var hipMesh = skirted
            ? Cone(pelvis, "skirt", V(0, -0.03f, 0), V(m.TorsoWidth * 1.45f, m.Leg * 0.38f, m.TorsoDepth * 1.5f), bottom)
            : Rod(pelvis, "hips", V(0, 0.01f, 0), V(m.TorsoWidth * 0.98f, 0.14f, m.TorsoDepth * 0.98f), bottom);
        hipMesh.RequireComponent<MeshRenderer>().CastsBlobShadow = true;

        for (var side = 0; side < 2; side++)
        {
            var left = side == 0;
            // Left limbs lie on +X and right limbs on -X.
            var sx = left ? 1 : -1;
            var hip = Pivot(pelvis, RigJoint.NameOf(left ? RigJoint.HipL : RigJoint.HipR), V(sx * m.HipHalf, 0, 0));
            j[left ? RigJoint.HipL : RigJoint.HipR] = hip.Transform;
            var thigh = m.Leg * 0.5f;
            // Shorts cover the thigh but not the shin, trousers cover both, and skirts and dresses
            // leave both in skin colour.
            var thighColor = skirted ? look.Skin : bottom;
            // Limb meshes are 0.02 longer than their segment, which overlaps neighbours and hides
            // gaps when a joint bends.
            Rod(hip, "thigh", V(0, -thigh / 2, 0), V(m.LegThickness, thigh + 0.02f, m.LegThickness), thighColor);
            var knee = Pivot(hip, RigJoint.NameOf(left ? RigJoint.KneeL : RigJoint.KneeR), V(0, -thigh, 0));
            j[left ? RigJoint.KneeL : RigJoint.KneeR] = knee.Transform;
            // The shoe takes its height out of the lower leg. With a leg of 0.8 and a shoe of
            // 0.08, thigh is 0.4 and shin 0.32; the sole lies 0.4 below the knee, at the variant's
            // origin.
            var shin = thigh - m.ShoeHeight;
            var shinColor = look.Bottom == BottomStyle.Trousers ? bottom : look.Skin;
            Rod(knee, "shin", V(0, -shin / 2, 0), V(m.LegThickness * 0.9f, shin + 0.02f, m.LegThickness * 0.9f), shinColor);
            Box(knee, "shoe", V(0, -thigh + (m.ShoeHeight / 2), m.LegThickness * 0.35f), V(m.LegThickness * 1.15f, m.ShoeHeight, m.LegThickness * 1.9f), look.Shoes);
        }

        var spine = Pivot(pelvis, RigJoint.NameOf(RigJoint.Spine), V(0, 0.03f, 0));
        j[RigJoint.Spine] = spine.Transform;
        Rod(spine, "torso", V(0, m.Torso / 2, 0), V(m.TorsoWidth, m.Torso, m.TorsoDepth), torsoColor);
        AccessoryBuilder.BuildTorso(spine, m, look);

        for (var side = 0; side < 2; side++)
        {
            var left = side == 0;
            var sx = left ? 1 : -1;
            // Insetting by half the arm's thickness puts the arm's outer side exactly at
            // ShoulderHalf.
            var shoulder = Pivot(spine, RigJoint.NameOf(left ? RigJoint.ShoulderL : RigJoint.ShoulderR), V(sx * (m.ShoulderHalf - (m.ArmThickness * 0.5f)), m.Torso - (m.ArmThickness * 0.6f), 0));
            j[left ? RigJoint.ShoulderL : RigJoint.ShoulderR] = shoulder.Transform;
            Rod(shoulder, "upperArm", V(0, -m.UpperArm / 2, 0), V(m.ArmThickness, m.UpperArm + 0.02f, m.ArmThickness), sleeve);
            var elbow = Pivot(shoulder, RigJoint.NameOf(left ? RigJoint.ElbowL : RigJoint.ElbowR), V(0, -m.UpperArm, 0));
            j[left ? RigJoint.ElbowL : RigJoint.ElbowR] = elbow.Transform;
            Rod(elbow, "forearm", V(0, -m.Forearm / 2, 0), V(m.ArmThickness * 0.92f, m.Forearm + 0.02f, m.ArmThickness * 0.92f), look.ShortSleeves ? look.Skin : sleeve);
            var handSize = m.ArmThickness * 1.3f;
            Ball(elbow, "hand", V(0, -m.Forearm - (handSize * 0.3f), 0), V(handSize, handSize * 1.1f, handSize), look.Skin);
            if (!left)
            {
                // Just the right hand gets a pivot, placed slightly forward in the palm;
                // BuildStudent hangs the paper and pen from it.
                joints.RightHand = Pivot(elbow, "handR", V(0, -m.Forearm - (handSize * 0.4f), handSize * 0.2f));
            }
        }

        var neck = Pivot(spine, RigJoint.NameOf(RigJoint.Neck), V(0, m.Torso, 0));
        j[RigJoint.Neck] = neck.Transform;
        var r = m.HeadRadius;
        // The neck joint stays at the top of the torso, so nodding swings the head around its
        // base, while this raised pivot gives hair and faces a centre to measure from.
        var head = Pivot(neck, "head", V(0, m.HeadLift, 0));
        joints.Head = head;
        // The skull is slightly shallow, 0.97 of the radius at the front, whereas faces are placed
        // on a full sphere, so features there stand a little proud.
        Ball(head, "skull", V(0, 0, 0), V(2 * r, 2 * r, 1.94f * r), look.Skin);
        HairBuilder.Build(head, r, look.Hair, look.HairColor);
        AccessoryBuilder.BuildHead(head, r, look);
        joints.Faces = FaceBuilder.Build(head, r);
        return joints;
    }
}
