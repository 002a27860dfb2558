/*
 * Models a hairstyle as a few scaled balls and cones parented to the head, and reports how much
 * height the style adds. FigureMeasures uses TopOf to shorten the torso while Build creates the
 * shapes, so raising a style's highest shape calls for a matching change in TopOf, or the figure
 * no longer has its stated height.
 */
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>Hair styles built from a few balls and cones around the head pivot (in head radii).</summary>
public static class HairBuilder
{
    /// <summary>How far (in head radii) the style rises above the top of the head.</summary>
    public static float TopOf(HairStyle style, bool cap) => cap ? 0.25f : style switch
    {
        HairStyle.Bald => 0.02f,
        HairStyle.Spiky => 0.45f,
        HairStyle.Curly => 0.35f,
        HairStyle.Bun => 0.5f,
        HairStyle.Afro => 0.85f,
        _ => 0.2f,
    };

    /// <summary>
    /// Offsets and sizes are multiples of the head radius r, so a style scales with the head;
    /// negative Z lies towards the back. Bald and Afro return early with a single shape of their
    /// own, while the other styles start from a shared ball and add to it.
    /// </summary>
    public static void Build(SceneObject head, float r, HairStyle style, Color color)
    {
        if (style == HairStyle.Bald)
        {
            // A fringe of hair around the back keeps a bald head from looking like an egg.
            Ball(head, "hairRing", V(0, -0.05f * r, -0.2f * r), V(2.12f * r, 0.7f * r, 1.9f * r), color);
            return;
        }

        if (style == HairStyle.Afro)
        {
            // The top lies at 0.7 + 2.3 / 2 = 1.85 radii, which matches the 0.85 in TopOf.
            Ball(head, "hair", V(0, 0.7f * r, -0.42f * r), V(2.75f * r, 2.3f * r, 2.6f * r), color);
            return;
        }

        // With sizes read as full widths, the top lies at 0.55 + 1.3 / 2 = 1.2 radii, the 0.2 rise
        // that TopOf gives by default. Short has no case below and keeps just this ball.
        Ball(head, "hair", V(0, 0.55f * r, -0.18f * r), V(2.16f * r, 1.3f * r, 2.2f * r), color);
        switch (style)
        {
            case HairStyle.Spiky:
                Cone(head, "spike", V(0, 1.05f * r, 0.05f * r), V(0.6f * r, 0.7f * r, 0.6f * r), color, V(15, 0, 0));
                // The side spikes mirror both X and the Z angle; change the two lines together to
                // keep the hair symmetrical.
                Cone(head, "spike", V(-0.45f * r, 0.95f * r, -0.2f * r), V(0.55f * r, 0.6f * r, 0.55f * r), color, V(0, 0, 30));
                Cone(head, "spike", V(0.45f * r, 0.95f * r, -0.2f * r), V(0.55f * r, 0.6f * r, 0.55f * r), color, V(0, 0, -30));
                break;
            case HairStyle.SidePart:
                Ball(head, "swoop", V(0.35f * r, 0.78f * r, 0.32f * r), V(1.3f * r, 0.5f * r, 1.1f * r), color, V(0, 0, -18));
                break;
            case HairStyle.Curly:
                Ball(head, "curl", V(-0.55f * r, 0.9f * r, 0.1f * r), V(0.85f * r, 0.8f * r, 0.85f * r), color);
                Ball(head, "curl", V(0.55f * r, 0.9f * r, 0.1f * r), V(0.85f * r, 0.8f * r, 0.85f * r), color);
                Ball(head, "curl", V(0, 1.0f * r, -0.35f * r), V(0.95f * r, 0.85f * r, 0.95f * r), color);
                break;
            case HairStyle.Bob:
                Ball(head, "bob", V(0, 0.05f * r, -0.25f * r), V(2.3f * r, 1.6f * r, 2.2f * r), color);
                break;
            case HairStyle.Long:
                Ball(head, "long", V(0, -0.55f * r, -0.55f * r), V(2.1f * r, 2.7f * r, 1.2f * r), color);
                break;
            case HairStyle.Ponytail:
                Ball(head, "tail", V(0, -0.1f * r, -1.25f * r), V(0.6f * r, 1.5f * r, 0.6f * r), color, V(25, 0, 0));
                break;
            case HairStyle.Bun:
                Ball(head, "bun", V(0, 1.05f * r, -0.45f * r), V(0.95f * r, 0.95f * r, 0.95f * r), color);
                break;
            case HairStyle.Pigtails:
                Ball(head, "pigtail", V(-1.1f * r, -0.05f * r, -0.3f * r), V(0.55f * r, 1.3f * r, 0.55f * r), color, V(0, 0, -20));
                Ball(head, "pigtail", V(1.1f * r, -0.05f * r, -0.3f * r), V(0.55f * r, 1.3f * r, 0.55f * r), color, V(0, 0, 20));
                break;
        }
    }
}
