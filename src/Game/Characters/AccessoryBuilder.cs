/*
 * Adds a part, or a small group of parts, for each accessory flag set in a figure's look.
 * BuildHead scales everything by the head radius and BuildTorso mostly by the figure's measures,
 * so extras follow the body's proportions. Each flag is tested on its own, so extras can be worn
 * together, and small fixed depth offsets keep overlapping torso pieces from sharing a surface.
 * Colours come from the look, apart from the glasses, which use Palette.
 */
using BellToBell.Engine.Scene;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>Worn extras: on the head (in head radii) or on the torso (in metres, spine space).</summary>
public static class AccessoryBuilder
{
    public static void BuildHead(SceneObject head, float r, FigureLook look)
    {
        if (look.Has(Accessory.Glasses))
        {
            // The step of 2 visits only -1 and 1, so multiplying by side mirrors position and turn
            // for the two lenses.
            for (var side = -1; side <= 1; side += 2)
            {
                // The thin rod is a disc lying flat; 90 degrees about X stands it up to face
                // forward. At 1.04 radii it sits just outside the head.
                Rod(head, "lens", V(side * 0.34f * r, 0.08f * r, 1.04f * r), V(0.4f * r, 0.03f * r, 0.4f * r), Palette.Lens, V(90, side * 20, 0));
                Box(head, "rim", V(side * 0.34f * r, 0.27f * r, 1.0f * r), V(0.42f * r, 0.06f * r, 0.06f * r), Palette.Ink, V(-15, side * 20, 0));
            }

            Box(head, "bridge", V(0, 0.14f * r, 1.06f * r), V(0.16f * r, 0.04f * r, 0.05f * r), Palette.Ink);
        }

        if (look.Has(Accessory.Moustache))
        {
            Ball(head, "moustache", V(0, -0.24f * r, 0.95f * r), V(0.55f * r, 0.16f * r, 0.14f * r), look.HairColor, V(-12, 0, 0));
        }

        if (look.Has(Accessory.Beard))
        {
            Ball(head, "beard", V(0, -0.72f * r, 0.28f * r), V(1.35f * r, 0.7f * r, 1.15f * r), look.HairColor);
        }

        if (look.Has(Accessory.HairBow))
        {
            Ball(head, "bow", V(0.5f * r, 0.95f * r, 0.1f * r), V(0.45f * r, 0.3f * r, 0.2f * r), look.Accent, V(0, 0, 30));
            Ball(head, "bow", V(0.8f * r, 0.78f * r, 0.1f * r), V(0.45f * r, 0.3f * r, 0.2f * r), look.Accent, V(0, 0, 30));
        }

        if (look.Has(Accessory.Headband))
        {
            Rod(head, "headband", V(0, 0.62f * r, -0.15f * r), V(2.3f * r, 0.16f * r, 2.3f * r), look.Accent, V(-12, 0, 0));
        }

        if (look.Has(Accessory.Cap))
        {
            // At 2.15 radii across it is wider than the head's 2, so the cap covers the skull
            // instead of sinking into it.
            Ball(head, "cap", V(0, 0.55f * r, -0.05f * r), V(2.15f * r, 1.25f * r, 2.15f * r), look.Accent);
            Box(head, "visor", V(0, 0.52f * r, 1.0f * r), V(1.3f * r, 0.07f * r, 0.8f * r), look.Accent, V(-10, 0, 0));
        }
    }

    public static void BuildTorso(SceneObject spine, FigureMeasures m, FigureLook look)
    {
        // Z of the chest surface, as the spine runs through the middle of the torso; the back is
        // at -front.
        var front = m.TorsoDepth / 2;
        if (look.Has(Accessory.Cardigan))
        {
            // The torso itself wears the cardigan; the shirt shows through the open front.
            Box(spine, "shirtFront", V(0, m.Torso * 0.52f, front - 0.01f), V(m.TorsoWidth * 0.3f, m.Torso * 0.96f, 0.04f), look.Top);
        }

        if (look.Has(Accessory.Tie))
        {
            // Centre offset plus half the thickness sets the layering: the shirt front reaches
            // 0.010 past the chest, the tie 0.016, the knot 0.023, the bow tie 0.025 and the scarf
            // end 0.030. Keep these apart, or pieces hide each other or flicker.
            Box(spine, "tie", V(0, m.Torso * 0.55f, front + 0.006f), V(m.ArmThickness * 0.5f, m.Torso * 0.6f, 0.02f), look.Accent);
            Box(spine, "knot", V(0, m.Torso * 0.9f, front + 0.008f), V(m.ArmThickness * 0.55f, m.ArmThickness * 0.45f, 0.03f), look.Accent.Scaled(0.85f));
        }

        if (look.Has(Accessory.BowTie))
        {
            Box(spine, "bowTie", V(0, m.Torso * 0.92f, front + 0.01f), V(m.ArmThickness * 1.2f, m.ArmThickness * 0.45f, 0.03f), look.Accent);
        }

        if (look.Has(Accessory.Scarf))
        {
            Rod(spine, "scarf", V(0, m.Torso * 0.98f, 0), V(m.TorsoWidth * 0.72f, m.ArmThickness * 0.9f, m.TorsoDepth * 1.05f), look.Accent);
            Box(spine, "scarfEnd", V(m.TorsoWidth * 0.12f, m.Torso * 0.72f, front + 0.015f), V(m.ArmThickness * 0.8f, m.Torso * 0.45f, 0.03f), look.Accent, V(0, 0, -6));
        }

        if (look.Has(Accessory.Backpack))
        {
            var depth = m.TorsoDepth * 0.6f;
            // The 0.01 sinks the pack slightly into the back so no gap shows. With a torso depth
            // of 0.2, front is 0.1 and depth 0.12, so the centre is at -0.15 and the pack spans
            // -0.21 to -0.09.
            Box(spine, "backpack", V(0, m.Torso * 0.55f, -front - (depth / 2) + 0.01f), V(m.TorsoWidth * 0.8f, m.Torso * 0.7f, depth), look.Layer);
        }
    }
}
