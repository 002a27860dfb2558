/*
 * Builds a symbol poster, a table with an abacus and two side-wall pieces in a single pass,
 * composing each sign from plain bars and dots in wall coordinates.
 */
using BellToBell.Engine.Scene;
using static BellToBell.Game.Rooms.Decor;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>Maths: a poster of the four operations, an abacus and a set square.</summary>
public static class MathsDecor
{
    public static void Build(SceneObject back, SceneObject side)
    {
        FramedPoster(back, "symbols", -0.6f, 2.0f, 2.2f, 1.0f, Palette.White);
        // + − × ÷ = across the poster.
        Mark(back, -1.4f, 2.0f, 0.3f, 0.08f, Palette.Red);
        // Symbols are centred 0.42 apart, from x -1.4 to 0.28; this upright bar crosses the flat
        // one at the same centre.
        Mark(back, -1.4f, 2.0f, 0.08f, 0.3f, Palette.Red);
        Mark(back, -0.98f, 2.0f, 0.3f, 0.08f, Palette.Blue);
        Mark(back, -0.56f, 2.0f, 0.3f, 0.08f, Palette.Lime, 45);
        Mark(back, -0.56f, 2.0f, 0.3f, 0.08f, Palette.Lime, -45);
        Mark(back, -0.14f, 2.0f, 0.3f, 0.07f, Palette.Orange);
        Dot(back, -0.14f, 2.12f, 0.08f, 0.08f, Palette.Orange);
        Dot(back, -0.14f, 1.88f, 0.08f, 0.08f, Palette.Orange);
        Mark(back, 0.28f, 2.05f, 0.3f, 0.07f, Palette.Purple);
        Mark(back, 0.28f, 1.95f, 0.3f, 0.07f, Palette.Purple);

        var table = Furniture.SideTable(back, "abacusTable", V(2.3f, 0, 0.4f), 0.8f, 0.45f);
        // The parts hang from this pivot, so the abacus can be moved as one piece.
        var abacus = Pivot(table, "abacus", V(0, 0.7f, 0));
        Box(abacus, "side", V(-0.32f, 0.25f, 0), V(0.05f, 0.5f, 0.08f), Palette.WoodDark);
        Box(abacus, "side", V(0.32f, 0.25f, 0), V(0.05f, 0.5f, 0.08f), Palette.WoodDark);
        Box(abacus, "top", V(0, 0.48f, 0), V(0.7f, 0.05f, 0.08f), Palette.WoodDark);
        Box(abacus, "foot", V(0, 0.02f, 0), V(0.7f, 0.05f, 0.12f), Palette.WoodDark);
        Engine.Rendering.Color[] beads = [Palette.Red, Palette.Mustard, Palette.Sky];
        for (var row = 0; row < 3; row++)
        {
            var y = 0.13f + (row * 0.12f);
            // The wire is 0.6 long once turned sideways, so its ends just enter the side posts,
            // whose inner faces are at x -0.295 and 0.295.
            Rod(abacus, "wire", V(0, y, 0), V(0.015f, 0.6f, 0.015f), Palette.Metal, V(0, 0, 90));
            // Rows get 3, 2 and 3 beads, and each row starts 0.05 further along: row 1 has beads
            // at x -0.15 and -0.07. The 0.08 step leaves 0.01 between beads 0.07 wide.
            for (var b = 0; b < 3 - (row % 2); b++)
            {
                Ball(abacus, "bead", V(-0.2f + (b * 0.08f) + (row * 0.05f), y, 0), V(0.07f, 0.08f, 0.08f), beads[row]);
            }
        }

        // A cone only 0.03 deep reads as a flat triangle.
        Cone(side, "setSquare", V(-0.4f, 1.9f, 0.04f), V(0.9f, 0.8f, 0.03f), Palette.Mustard);
        Poster(side, "piPoster", 0.8f, 1.9f, 0.7f, 0.7f, Palette.Lilac);
        Mark(side, 0.8f, 2.05f, 0.4f, 0.07f, Palette.Navy);
        Mark(side, 0.7f, 1.85f, 0.07f, 0.35f, Palette.Navy);
        Mark(side, 0.9f, 1.85f, 0.07f, 0.35f, Palette.Navy);
    }
}
