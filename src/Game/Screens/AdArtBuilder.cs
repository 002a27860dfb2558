/*
 * Builds a picture holder that contains a ready-made variant for each entry of Colours, all
 * switched off, and hands them to an AdArt component. Build makes a group per entry, lays its
 * background and lets Draw add the motif through a Painter, which turns fractions of the picture
 * into sizes and positions. The entry's index ties everything together: it selects the colours,
 * the case in Draw and the place in AdArt.Variants. AdLayerBuilder reads the same table for its
 * action pills, so reordering it changes those too.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Ads;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>
/// Draws the made-up advertisers' pictures from rounded shapes, one variant per creative, at any size
/// (the full-screen card, the medium rectangle, the banner's icon).
/// </summary>
public static class AdArtBuilder
{
    /// <summary>Background, main and accent colour of each creative's picture.</summary>
    public static readonly (Color Back, Color Main, Color Accent)[] Colours =
    [
        (Color.FromHex("#BFE3F5"), Color.FromHex("#FFC83D"), Color.FromHex("#FF8FB8")),
        (Color.FromHex("#DDF5E4"), Color.FromHex("#E8505B"), Color.FromHex("#4CC38A")),
        (Color.FromHex("#2E3F73"), Color.FromHex("#FFA03C"), Color.FromHex("#F7F5F0")),
        (Color.FromHex("#E6DAFA"), Color.FromHex("#FF7F66"), Color.FromHex("#FFF8EC")),
        (Color.FromHex("#E9F7C8"), Color.FromHex("#5FBF5A"), Color.FromHex("#FFFFFF")),
        (Color.FromHex("#8E6CEF"), Color.FromHex("#FFC83D"), Color.FromHex("#5AB3F0")),
        (Color.FromHex("#2F5D4E"), Color.FromHex("#F7F5F0"), Color.FromHex("#FF8FB8")),
        (Color.FromHex("#8FD3F7"), Color.FromHex("#FFD54F"), Color.FromHex("#3F7FE0")),
    ];

    /// <summary>
    /// The size is fixed at build time, since Painter works out its lengths from it here. Each call
    /// makes its own full set of variants, so the banner, the medium rectangle and the full-screen
    /// card share no scene objects.
    /// </summary>
    public static AdArt Build(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = Widgets.Group(parent, name, anchor, position, size);
        var variants = new List<SceneObject>();
        for (var i = 0; i < Colours.Length; i++)
        {
            var variant = Widgets.Group(root, "Art" + i, Widgets.Center, Vector2.Zero, size);
            var (back, main, accent) = Colours[i];
            var art = new Painter(variant, size);
            // The background comes first and covers the whole picture, so that the motif lies over
            // it.
            art.Shape("Back", 0, 0, 1, 1, back, 0.18f);
            Draw(art, i, main, accent);
            // Variants start hidden because they occupy the same place; showing one is left to
            // whoever holds the AdArt.
            variant.SetActive(false);
            variants.Add(variant);
        }

        return root.AddComponent(new AdArt { Variants = variants });
    }

    /// <summary>
    /// Cases 0 to 6 match the first seven entries of Colours and default serves the eighth. A ninth
    /// entry without its own case would therefore repeat the sun and sea in new colours. Colours
    /// written out inside a case do not follow the table.
    /// </summary>
    private static void Draw(Painter p, int art, Color main, Color accent)
    {
        switch (art)
        {
            case 0: // a pencil with its eraser and a sparkle
                p.Shape("Body", -0.05f, 0, 0.62f, 0.16f, main, 0.3f);
                p.Shape("Tip", 0.3f, 0, 0.1f, 0.1f, Color.FromHex("#F4C9A8"), 0.5f);
                p.Shape("Lead", 0.36f, 0, 0.04f, 0.04f, Palette.UiInk, 0.5f);
                p.Shape("Eraser", -0.39f, 0, 0.1f, 0.16f, accent, 0.3f);
                p.Shape("Spark", 0.22f, 0.28f, 0.09f, 0.12f, Color.White, 0.5f);
                break;
            case 1: // an apple with a leaf
                p.Shape("Apple", 0, -0.05f, 0.46f, 0.56f, main, 0.5f);
                p.Shape("Shine", -0.1f, 0.05f, 0.07f, 0.14f, Color.White.WithAlpha(0.6f), 0.5f);
                p.Shape("Stalk", 0, 0.27f, 0.03f, 0.1f, Palette.Brown, 0.5f);
                p.Shape("Leaf", 0.08f, 0.3f, 0.14f, 0.08f, accent, 0.5f);
                break;
            case 2: // a ruler under a rocket
                p.Shape("Ruler", 0, -0.28f, 0.8f, 0.14f, main, 0.15f);
                for (var t = 0; t < 7; t++)
                {
                    // Seven ticks, 0.11 apart, run from -0.33 to 0.33, which keeps them inside the
                    // ruler's ends at -0.4 and 0.4.
                    p.Shape("Tick" + t, -0.33f + (t * 0.11f), -0.25f, 0.015f, 0.07f, Palette.UiInk, 0);
                }

                p.Shape("Rocket", 0, 0.1f, 0.16f, 0.42f, accent, 0.5f);
                p.Shape("Window", 0, 0.16f, 0.08f, 0.1f, Color.FromHex("#5AB3F0"), 0.5f);
                p.Shape("Flame", 0, -0.14f, 0.08f, 0.12f, Color.FromHex("#FF6B6B"), 0.5f);
                break;
            case 3: // a cardigan with buttons
                p.Shape("Body", 0, -0.05f, 0.5f, 0.6f, main, 0.2f);
                p.Shape("SleeveL", -0.3f, -0.05f, 0.14f, 0.5f, main.Scaled(0.9f), 0.4f);
                p.Shape("SleeveR", 0.3f, -0.05f, 0.14f, 0.5f, main.Scaled(0.9f), 0.4f);
                p.Shape("Placket", 0, -0.05f, 0.03f, 0.6f, main.Scaled(0.75f), 0);
                for (var b = 0; b < 3; b++)
                {
                    // The buttons sit just right of the placket and step down by 0.16, at 0.12,
                    // -0.04 and -0.2.
                    p.Shape("Button" + b, 0.05f, 0.12f - (b * 0.16f), 0.05f, 0.06f, accent, 0.5f);
                }

                break;
            case 4: // a small dinosaur eraser
                p.Shape("Body", 0, -0.08f, 0.56f, 0.36f, main, 0.5f);
                p.Shape("Head", 0.24f, 0.14f, 0.24f, 0.24f, main, 0.5f);
                p.Shape("Eye", 0.28f, 0.18f, 0.06f, 0.07f, accent, 0.5f);
                p.Shape("Pupil", 0.29f, 0.18f, 0.03f, 0.04f, Palette.UiInk, 0.5f);
                p.Shape("Tail", -0.32f, -0.02f, 0.2f, 0.1f, main.Scaled(0.9f), 0.5f);
                p.Shape("Spot", -0.05f, 0, 0.08f, 0.08f, main.Scaled(1.2f), 0.5f);
                break;
            case 5: // a tower of blocks
                // Blocks are 0.24 wide and 0.2 high, so centres at -0.12 and 0.12 make the lower
                // two touch, and each further row rises by 0.2.
                p.Shape("Block0", -0.12f, -0.3f, 0.24f, 0.2f, main, 0.15f);
                p.Shape("Block1", 0.12f, -0.3f, 0.24f, 0.2f, accent, 0.15f);
                p.Shape("Block2", 0, -0.1f, 0.24f, 0.2f, Color.FromHex("#FF6B6B"), 0.15f);
                p.Shape("Block3", 0.02f, 0.1f, 0.24f, 0.2f, Color.FromHex("#4CC38A"), 0.15f);
                p.Shape("Star", 0.03f, 0.3f, 0.12f, 0.14f, main, 0.5f);
                break;
            case 6: // sticks of chalk on a board
                p.Shape("Frame", 0, 0, 0.86f, 0.8f, Palette.Brown, 0.08f);
                // The board has the same green as this creative's background; the brown frame
                // around it is what sets it apart.
                p.Shape("Board", 0, 0, 0.8f, 0.72f, Color.FromHex("#2F5D4E"), 0.05f);
                p.Shape("Line", -0.1f, 0.15f, 0.4f, 0.03f, main.WithAlpha(0.8f), 0.5f);
                p.Shape("Chalk0", -0.2f, -0.22f, 0.26f, 0.06f, main, 0.5f);
                p.Shape("Chalk1", 0.12f, -0.22f, 0.26f, 0.06f, accent, 0.5f);
                p.Shape("Chalk2", 0.05f, -0.08f, 0.26f, 0.06f, Color.FromHex("#FFD54F"), 0.5f);
                break;
            default: // sun over the sea
                p.Shape("Sun", 0.18f, 0.18f, 0.3f, 0.36f, main, 0.5f);
                p.Shape("Sea", 0, -0.3f, 1, 0.4f, accent, 0.1f);
                p.Shape("Wave", -0.2f, -0.14f, 0.3f, 0.06f, Color.White.WithAlpha(0.7f), 0.5f);
                p.Shape("Sand", -0.25f, -0.42f, 0.5f, 0.16f, Color.FromHex("#F6E7C8"), 0.5f);
                break;
        }
    }

    /// <summary>Places shapes by fractions of the picture's size, measured from its middle.</summary>
    private sealed class Painter(SceneObject parent, Vector2 size)
    {
        /// <summary>
        /// Positions are centres, with y growing upwards. In a 720 by 560 picture, the pencil
        /// body's 0.62 by 0.16 becomes 446.4 by 89.6, and its roundness of 0.3 gives a radius of
        /// 0.3 * 89.6 = 26.88. Measuring roundness against the shorter side keeps corners in
        /// proportion at any size, and 0.5 rounds that side completely.
        /// </summary>
        public void Shape(string name, float x, float y, float w, float h, Color color, float roundness)
        {
            var extent = new Vector2(w * size.X, h * size.Y);
            var image = Widgets.Panel(parent, name, Widgets.Center, new Vector2(x * size.X, y * size.Y), extent, color, radius: MathF.Min(extent.X, extent.Y) * roundness);
            // Shapes ignore the pointer, so a press on the picture can reach the button panel it
            // is placed on.
            image.RaycastTarget = false;
        }
    }
}
