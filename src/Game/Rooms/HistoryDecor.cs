/*
 * Builds columns, a helmet, a timeline and a pyramid picture in a single pass, from solids
 * standing in front of the back frame and thin shapes on both wall frames.
 */
using BellToBell.Engine.Scene;
using static BellToBell.Game.Rooms.Decor;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>History: stone columns, a crested helmet on a plinth, a timeline scroll and a pyramid.</summary>
public static class HistoryDecor
{
    public static void Build(SceneObject back, SceneObject side)
    {
        // The step of 2 gives only s = -1 and s = 1, one column at each end of the wall.
        for (var s = -1; s <= 1; s += 2)
        {
            var column = Pivot(back, "column", V(s * 2.5f, 0, 0.35f));
            Box(column, "base", V(0, 0.08f, 0), V(0.5f, 0.16f, 0.5f), Palette.Cream);
            // The shaft spans y 0.15 to 2.05, sinking slightly into base and capital so that no
            // gap shows.
            Rod(column, "shaft", V(0, 1.1f, 0), V(0.34f, 1.9f, 0.34f), Palette.Cream);
            Box(column, "capital", V(0, 2.1f, 0), V(0.52f, 0.14f, 0.52f), Palette.Cream);
        }

        var plinth = Pivot(back, "helmetPlinth", V(1.3f, 0, 0.45f));
        Box(plinth, "plinth", V(0, 0.45f, 0), V(0.45f, 0.9f, 0.45f), Palette.Cream);
        Ball(plinth, "helmet", V(0, 1.08f, 0), V(0.4f, 0.38f, 0.44f), Palette.Mustard);
        Box(plinth, "crest", V(0, 1.3f, -0.02f), V(0.06f, 0.16f, 0.44f), Palette.Red);
        Box(plinth, "guard", V(0.15f, 0.98f, 0.12f), V(0.06f, 0.18f, 0.14f), Palette.Mustard);
        Box(plinth, "guard", V(-0.15f, 0.98f, 0.12f), V(0.06f, 0.18f, 0.14f), Palette.Mustard);

        Poster(back, "timeline", -0.8f, 2.05f, 1.9f, 0.7f, Palette.Cream);
        // Turned 90 degrees about Z, the rod's length of 2.0 lies along the wall and sticks out
        // 0.05 past each side of the 1.9 wide sheet.
        Rod(back, "roll", V(-0.8f, 2.42f, 0.05f), V(0.08f, 2.0f, 0.08f), Palette.Khaki, V(0, 0, 90));
        Rod(back, "roll", V(-0.8f, 1.68f, 0.05f), V(0.08f, 2.0f, 0.08f), Palette.Khaki, V(0, 0, 90));
        Mark(back, -0.8f, 2.05f, 1.6f, 0.04f, Palette.Brown);
        for (var i = 0; i < 4; i++)
        {
            // Dots fall at x -1.4, -1.0, -0.6 and -0.2, evenly about the sheet's centre at -0.8.
            Dot(back, -1.4f + (i * 0.4f), 2.05f, 0.1f, 0.1f, i % 2 == 0 ? Palette.Red : Palette.Teal);
        }

        Poster(side, "pyramidPoster", -0.4f, 1.9f, 1.1f, 0.9f, Palette.Sky);
        // A depth of 0.02 flattens the cone to a triangle; the strip below hides its bottom edge.
        Cone(side, "pyramid", V(-0.4f, 1.78f, 0.05f), V(0.8f, 0.55f, 0.02f), Palette.Mustard);
        Mark(side, -0.4f, 1.5f, 1.1f, 0.12f, Palette.Khaki);
        Dot(side, -0.05f, 2.15f, 0.14f, 0.14f, Palette.Orange);
    }
}
