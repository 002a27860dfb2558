/*
 * Assembles the pencil-sharpening level in one call: Build adds the level component to the root,
 * has the room built around it, then hangs the sharpener, the pencils and the pop-ups below that
 * root. The class keeps no changing state; the parts the level works with are written into the
 * level component's fields along the way. Those fields fill up step by step, so the level is
 * complete only once Build has returned. Props are placed by small offsets from a pivot made at
 * DeskTop, with the sharpener on the -X side and the pencils lined up towards +Z.
 */
using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Art;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.SharpenThePencil;

/// <summary>
/// The teacher's desk seen from the chair: a hand-cranked sharpener on the left, a row of pencils
/// in front, the holding spot above the desk, the verdict pop-ups and the hold hint.
/// </summary>
public static class SharpenThePencilTemplate
{
    /// <summary>Top of the desk under the sharpener and the row, in the level's space.</summary>
    public static readonly Vector3 DeskTop = new(1.1f, Rooms.Furniture.TeacherDeskHeight, 3.9f);

    public static void Build(SceneObject root, GameContent content)
    {
        var world = root.World;
        var level = root.AddComponent(new SharpenThePencilLevel
        {
            Type = LevelType.SharpenThePencil,
            PickSpeed = 2.2f,
            LengthSpeed = 18,
            VibrationTime = 40,
            TimeOffset = 0.5f,
            PerfectAudioClip = world.Audio.Clip("correct_answer"),
            NotSharpAudioClip = world.Audio.Clip("placed_wrong"),
            PickAudioClip = world.Audio.Clip("grab"),
            PlaceAudioClip = world.Audio.Clip("placed"),
        });
        // The level component comes first because the room builder takes it as an argument, and
        // the room comes before the desk is cleared because ClearDesk works on it.
        var room = LevelTemplateBuilder.Build(root, level, content);
        DeskCloseUp.ClearDesk(room);
        // DeskTop repeats the x and z (1.1 and 3.9) at which ClassRoomBuilder puts the teacher's
        // desk, so moving that desk means changing both.
        DeskCloseUp.AimCamera(level, DeskTop);

        var desk = DeskCloseUp.PropPivot(root, DeskTop);
        DeskCloseUp.Mat(desk, V(0.04f, 0, 0.09f), new Vector2(0.3f, 0.24f), Palette.Teal.Scaled(0.8f));
        BuildSharpener(desk, level);
        Ads.ImmersiveAdSpot.Place(desk, Ads.ImmersiveAdsRC.IM_SharpenPencilTable, V(0.15f, 0.012f, -0.1f), new Vector2(0.12f, 0.085f), V(-62, 0, 0));
        // At 0.11 the held pencil hovers above the sharpener, whose case ends at 0.07 and whose
        // raised crank reaches about 0.093.
        var picked = Pivot(desk, "pickedPencilPos", V(0.04f, 0.11f, -0.03f));
        picked.Transform.LocalEulerAngles = V(0, 12, 90);
        level.PickedPencilPos = picked.Transform;
        // Height 0.04 and depth -0.05 equal those of the sharpener's hole, so the pencil lines up
        // with it. The hole sits at x -0.13 + 0.0465 = -0.0835, just left of this point; move the
        // two together.
        var sharpening = Pivot(desk, "sharpeningPencilPos", V(-0.065f, 0.04f, -0.05f));
        sharpening.Transform.LocalEulerAngles = V(0, 0, 90);
        level.SharpeningPencilPos = sharpening.Transform;

        // Builds the largest row a slot may ask for, since no level values are at hand here; their
        // default is only 3 pencils.
        for (var i = 0; i < SharpenThePencilLevelValues.MaxPencils; i++)
        {
            level.Pencils.Add(BuildPencil(desk, i));
        }

        var loop = desk.CreateChild("sharpnerLoop").AddComponent(new AudioSource { Loop = true, Clip = world.Audio.Clip("sharpener") });
        level.SharpnerLoopAudioSource = loop;

        var canvas = Widgets.Canvas(root, world, "SharpenCanvas", 5);
        // The three verdicts share the spot at height 420 and would cover each other if shown
        // together. The closing message sits lower, at 200, clear of that spot.
        level.Perfect = VerdictPopup.Build(canvas, "perfect", "Perfect!", Palette.UiMint, new Vector2(0, 420));
        level.NearlyThere = VerdictPopup.Build(canvas, "nearlyThere", "Nearly there", Palette.UiSun, new Vector2(0, 420), width: 700);
        level.NotSharp = VerdictPopup.Build(canvas, "notSharp", "Not sharp!", Palette.UiCoral, new Vector2(0, 420));
        level.ReadyForClass = VerdictPopup.Build(canvas, "readyForClass", "Ready for class!", Palette.UiPlum, new Vector2(0, 200), hold: -1, width: 860);
        (level.HoldHint, level.HoldHintText) = DeskCloseUp.HoldHint(canvas, "Hold to sharpen");
    }

    /// <summary>A box sharpener with its hole facing the row and a crank on the far side.</summary>
    private static void BuildSharpener(SceneObject desk, SharpenThePencilLevel level)
    {
        var body = Pivot(desk, "sharpner", V(-0.13f, 0, -0.05f));
        Box(body, "base", V(0, 0.006f, 0), V(0.1f, 0.012f, 0.08f), Palette.Charcoal).RequireComponent<MeshRenderer>().CastsBlobShadow = true;
        Box(body, "case", V(0, 0.04f, 0), V(0.075f, 0.06f, 0.06f), Palette.Red);
        Box(body, "tray", V(0.005f, 0.018f, 0.031f), V(0.06f, 0.02f, 0.006f), Palette.Maroon);
        Rod(body, "mouth", V(0.04f, 0.04f, 0), V(0.03f, 0.012f, 0.03f), Palette.Metal, V(0, 0, 90));
        // The hole is a dark disc, not an opening: the mouth ends at x 0.046 and the disc at
        // 0.0475, so it shows in front.
        Rod(body, "hole", V(0.0465f, 0.04f, 0), V(0.013f, 0.002f, 0.013f), Palette.Ink, V(0, 0, 90));
        // Axle, arm and knob hang from this pivot, so turning it alone swings the whole crank, the
        // knob circling at a radius of 0.042.
        var crank = Pivot(body, "crank", V(-0.04f, 0.045f, 0));
        Rod(crank, "axle", V(-0.008f, 0, 0), V(0.008f, 0.016f, 0.008f), Palette.Metal, V(0, 0, 90));
        Box(crank, "arm", V(-0.016f, 0.02f, 0), V(0.006f, 0.05f, 0.01f), Palette.Metal);
        Rod(crank, "knob", V(-0.026f, 0.042f, 0), V(0.012f, 0.02f, 0.012f), Palette.WoodDark, V(0, 0, 90));

        var crankT = crank.Transform;
        var angle = 0f;
        var sharp = body.AddComponent<PresetTweens>();
        // The preset is given a function, not a tween. The start value is a constant 0, so a newly
        // made tween begins with the crank upright, wherever the last one stopped. A turn ends at
        // 360 degrees, the same pose as 0, so repeating it shows no jump.
        sharp.Add(SharpenThePencilLevel.SharpTween, () => desk.World.Tweens
            .To(() => 0, a =>
            {
                angle = a;
                crankT.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);
            }, 360, 0.6, crankT)
            .SetLoops(-1));
        level.Sharpner = sharp;

        var shavings = Pivot(body, "sharpnerParticles", V(0.05f, 0.04f, 0.02f));
        level.SharpnerParticles = shavings.AddComponent(new ParticleEffect { Kind = ParticleKind.Shavings, Color = Palette.Wood, Loop = true, Size = 0.012f, Count = 6, Duration = 0.7f });
    }

    /// <summary>A pencil lying in the row, its tip towards the sharpener.</summary>
    private static Pencil BuildPencil(SceneObject desk, int index)
    {
        // One radius above the desk the pencil's side just touches the top. Pencils lie 0.042
        // apart and fan out by yaw: 6, 3, 0, -3 and -6 degrees for indexes 0 to 4.
        var rest = V(0.02f - (index * 0.004f), PencilShape.Radius, 0.05f + (index * 0.042f));
        var restRot = V(0, 6 - (index * 3), 90);
        var pencil = Pivot(desk, "pencil" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), rest);
        pencil.Transform.LocalEulerAngles = restRot;
        // Body, nib and lead get only unit scale at the pivot's origin here. PencilShape receives
        // them below, and Refresh must wait until its references are set.
        var body = Rod(pencil, "body", Vector3.Zero, Vector3.One, Palette.Mustard).RequireComponent<MeshRenderer>();
        body.CastsBlobShadow = true;
        var tip = Cone(pencil, "nib", Vector3.Zero, Vector3.One, Palette.Wood).RequireComponent<MeshRenderer>();
        var lead = Rod(pencil, "lead", Vector3.Zero, Vector3.One, Palette.Charcoal);
        var back = Pivot(pencil, "backEnd", Vector3.Zero);
        // The back end is built towards -Y, away from the tip. The ferrule is slightly wider than
        // the body and the eraser slightly narrower; they overlap by 0.001, so no gap shows.
        var ferrule = Rod(back, "ferrule", V(0, -0.006f, 0), V(PencilShape.Radius * 2.1f, 0.012f, PencilShape.Radius * 2.1f), Palette.Metal).RequireComponent<MeshRenderer>();
        var eraser = Rod(back, "eraser", V(0, -0.018f, 0), V(PencilShape.Radius * 1.9f, 0.014f, PencilShape.Radius * 1.9f), Palette.Pink).RequireComponent<MeshRenderer>();

        // A new pencil from the box: full length, blunt until it has been sharpened.
        tip.SetBlendShapeWeight(0, 100);
        var shape = pencil.AddComponent(new PencilShape { Body = body, Tip = tip, Lead = lead.Transform, BackEnd = back.Transform, Eraser = eraser, Ferrule = ferrule });
        shape.Refresh();
        // Nib repeats the blend shape weight of 100 set above, so data and mesh agree from the
        // start. The start pose is read back from the transform, which is why the pivot has to be
        // placed and turned before this.
        return new Pencil
        {
            T = pencil.Transform,
            LengthRenderer = body,
            NibRenderer = tip,
            Length = 0,
            Nib = 100,
            StartPos = pencil.Transform.Position,
            StartRot = pencil.Transform.EulerAngles,
        };
    }
}
