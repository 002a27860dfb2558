/*
 * Builds the ink level under a root object: the RefillInk component with its tuning first, then
 * room, camera, pot, markers, pens, sound and pop-ups, each handed to the component as it is made.
 * The component must come first, since BuildPen reads UnfillPos and CoverClosePos from it and
 * BuildPot stores the particles in it. The full row is built whatever the level's values say;
 * StartLevel later cuts it from the end.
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

namespace BellToBell.Game.Levels.RefillInk;

/// <summary>
/// The teacher's desk seen from the chair: a glass ink pot on the left, a row of capped fountain pens
/// in front with a window in each barrel where the ink shows, the verdict pop-ups and the hold hint.
/// </summary>
public static class RefillInkTemplate
{
    /// <summary>
    /// Goes to both the camera aim and the prop pivot, so a change here moves the view and the
    /// props together.
    /// </summary>
    public static readonly Vector3 DeskTop = new(1.1f, Rooms.Furniture.TeacherDeskHeight, 3.9f);

    private static readonly Color[] Barrels = [Palette.Navy, Palette.Maroon, Palette.Teal, Palette.Purple, Palette.Charcoal];

    public static void Build(SceneObject root, GameContent content)
    {
        var world = root.World;
        // Speeds are progress per second: 2.2 makes a dip take about 0.45 s, and 0.6 fills an
        // empty pen in about 1.7 s. The four positions are local to a pen and differ only in y, so
        // cap and refill slide along its length.
        var level = root.AddComponent(new RefillInk
        {
            Type = LevelType.RefillInk,
            PickSpeed = 2.2f,
            FillSpeed = 0.6f,
            VibrationTime = 40,
            TimeOffset = 0.5f,
            CoverClosePos = new Vector3(0, -0.055f, 0),
            CoverOpenPos = new Vector3(0, -0.16f, 0),
            UnfillPos = new Vector3(0, -0.04f, 0),
            FillPos = new Vector3(0, 0.0125f, 0),
            CoverAnimDur = 0.3f,
            CoverEase = Ease.InQuad,
            PerfectAudioClip = world.Audio.Clip("correct_answer"),
            NotSharpAudioClip = world.Audio.Clip("placed_wrong"),
            PickAudioClip = world.Audio.Clip("grab"),
            PlaceAudioClip = world.Audio.Clip("placed"),
        });
        var room = LevelTemplateBuilder.Build(root, level, content);
        DeskCloseUp.ClearDesk(room);
        DeskCloseUp.AimCamera(level, DeskTop);

        var desk = DeskCloseUp.PropPivot(root, DeskTop);
        DeskCloseUp.Mat(desk, V(0.04f, 0, 0.09f), new Vector2(0.3f, 0.24f), Palette.Lilac.Scaled(0.85f));
        BuildPot(desk, level);
        Ads.ImmersiveAdSpot.Place(desk, Ads.ImmersiveAdsRC.IM_RefillInkTable, V(0.15f, 0.012f, -0.1f), new Vector2(0.12f, 0.085f), V(-62, 0, 0));
        var picked = Pivot(desk, "pickedPenPos", V(-0.11f, 0.22f, -0.05f));
        picked.Transform.LocalEulerAngles = V(0, 0, -8);
        level.PickedPenPos = picked.Transform;
        // Straight above the pot, with the same x and z, so the two must move together. The nib's
        // tip is 0.085 below the pen's origin, which puts it at 0.035, under the ink's surface at
        // 0.055.
        var inInk = Pivot(desk, "sharpeningPenPos", V(-0.12f, 0.12f, -0.05f));
        level.SharpeningPenPos = inInk.Transform;

        // List order is the order of filling, and the pens at the end are the ones a shorter level
        // drops.
        for (var i = 0; i < RefillInkLevelValues.MaxPens; i++)
        {
            level.Pens.Add(BuildPen(desk, level, i));
        }

        level.SharpnerLoopAudioSource = desk.CreateChild("fillLoop").AddComponent(new AudioSource { Loop = true, Clip = world.Audio.Clip("fill_loop") });

        var canvas = Widgets.Canvas(root, world, "RefillCanvas", 5);
        level.Perfect = VerdictPopup.Build(canvas, "perfect", "Perfect!", Palette.UiMint, new Vector2(0, 420));
        level.NearlyThere = VerdictPopup.Build(canvas, "nearlyThere", "Nearly there", Palette.UiSun, new Vector2(0, 420), width: 700);
        level.NotSharp = VerdictPopup.Build(canvas, "notSharp", "Empty!", Palette.UiCoral, new Vector2(0, 420));
        // Sits lower than the verdicts, because PlacePenDown shows it two frames after Perfect for
        // the last pen.
        level.ReadyForClass = VerdictPopup.Build(canvas, "readyForClass", "Ready for class!", Palette.UiPlum, new Vector2(0, 200), hold: -1, width: 860);
        (level.HoldHint, level.HoldHintText) = DeskCloseUp.HoldHint(canvas, "Hold to fill with ink");
    }

    /// <summary>A squat glass pot of dark ink with a label, and drops flicking up at its mouth (the host draws its ink splats too large for this close-up).</summary>
    private static void BuildPot(SceneObject desk, RefillInk level)
    {
        var pot = Pivot(desk, "inkPot", V(-0.12f, 0, -0.05f));
        Rod(pot, "ink", V(0, 0.028f, 0), V(0.07f, 0.054f, 0.07f), Palette.Navy.Scaled(0.7f));
        Rod(pot, "glass", V(0, 0.035f, 0), V(0.082f, 0.07f, 0.082f), Palette.Glass.WithAlpha(0.35f)).RequireComponent<MeshRenderer>().CastsBlobShadow = true;
        // Slightly wider than the glass (0.0835 against 0.082), so the label shows on its outside.
        Rod(pot, "label", V(0, 0.03f, 0), V(0.0835f, 0.026f, 0.0835f), Palette.Cream);
        Rod(pot, "neck", V(0, 0.074f, 0), V(0.05f, 0.01f, 0.05f), Palette.Glass.WithAlpha(0.5f));
        var splash = Pivot(pot, "inkParticles", V(0, 0.06f, 0));
        level.InkParticles = splash.AddComponent(new ParticleEffect { Kind = ParticleKind.Shavings, Color = Palette.Blue, Loop = true, Size = 0.012f, Count = 4, Duration = 0.7f });
    }

    /// <summary>A capped fountain pen lying in the row, its nib towards the pot; its local -Y is the nib.</summary>
    private static Pen BuildPen(SceneObject desk, RefillInk level, int index)
    {
        // The remainder repeats the colours if the row ever outgrows them, instead of running past
        // the array.
        var color = Barrels[index % Barrels.Length];
        // The height of 0.013 is half the cap's width of 0.026, so the pen rests on the desk. Pens
        // are 0.042 apart, which leaves 0.016 between caps.
        var pen = Pivot(desk, "pen" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), V(0.02f - (index * 0.004f), 0.013f, 0.05f + (index * 0.042f)));
        // The middle angle fans the row out, from 6 degrees for the first pen to -6 for the fifth.
        pen.Transform.LocalEulerAngles = V(0, 6 - (index * 3), -90);
        Cone(pen, "nib", V(0, -0.075f, 0), V(0.012f, 0.02f, 0.012f), Palette.Mustard, V(180, 0, 0));
        Rod(pen, "grip", V(0, -0.04f, 0), V(0.022f, 0.05f, 0.022f), Palette.Charcoal);
        Rod(pen, "tube", V(0, 0.0125f, 0), V(0.012f, 0.055f, 0.012f), Palette.Paper);
        // Empty, the refill is centred at -0.04 like the grip, which is as long and wider, and so
        // hides it. Full, it is centred at 0.0125 like the window. Its width of 0.0145 covers the
        // paper tube (0.012) yet stays inside the window (0.02).
        var refill = Rod(pen, "refill", level.UnfillPos, V(0.0145f, 0.05f, 0.0145f), Palette.Blue);
        Rod(pen, "window", V(0, 0.0125f, 0), V(0.02f, 0.055f, 0.02f), Palette.Glass.WithAlpha(0.4f));
        Rod(pen, "barrel", V(0, 0.06f, 0), V(0.022f, 0.04f, 0.022f), color).RequireComponent<MeshRenderer>().CastsBlobShadow = true;
        Ball(pen, "end", V(0, 0.08f, 0), V(0.022f, 0.014f, 0.022f), color);
        Box(pen, "clip", V(0.012f, 0.058f, 0), V(0.003f, 0.032f, 0.005f), Palette.Mustard);
        var cover = Rod(pen, "cover", level.CoverClosePos, V(0.026f, 0.066f, 0.026f), color);
        // A child of the cap, so it slides and vanishes with it. Its numbers are shares of the
        // cap's size: 1.04 of 0.026 is about 0.027 wide.
        Rod(cover, "band", V(0, 0.42f, 0), V(1.04f, 0.12f, 1.04f), Palette.Mustard);
        // StartPos and StartRot are read after the pen has been placed and turned, since
        // PlacePenDown brings it back to exactly these.
        return new Pen
        {
            T = pen.Transform,
            Refill = refill.Transform,
            Cover = cover.Transform,
            FillAmount = 0,
            StartPos = pen.Transform.Position,
            StartRot = pen.Transform.EulerAngles,
        };
    }
}
