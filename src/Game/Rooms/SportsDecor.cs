/*
 * Builds the sports pieces of a class room from simple shapes, with the hoop, the trophy and the
 * dumbbell each under a parent of its own so that their parts keep local coordinates and move
 * together, while the balls and the pennant sit straight in the wall frames.
 */
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using static BellToBell.Game.Rooms.Decor;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>Sports: a hoop on the wall, balls on the floor, a trophy, dumbbells and a pennant.</summary>
public static class SportsDecor
{
    public static void Build(SceneObject back, SceneObject side)
    {
        var hoop = Pivot(back, "hoop", V(0.9f, 0, 0));
        Box(hoop, "backboard", V(0, 2.3f, 0.05f), V(1.1f, 0.75f, 0.05f), Palette.White);
        // The backboard's front is at 0.05 + 0.025 = 0.075, so the red mark at 0.085 and the white
        // at 0.095 stay visible; the smaller white one leaves a red border 0.04 wide.
        Mark(hoop, 0, 2.2f, 0.42f, 0.32f, Palette.Red, 0, 0.085f);
        Mark(hoop, 0, 2.2f, 0.34f, 0.24f, Palette.White, 0, 0.095f);
        Rod(hoop, "ring", V(0, 2.02f, 0.32f), V(0.46f, 0.03f, 0.46f), Palette.Orange);
        // Turned over so the wide end is up, at 1.86 + 0.16 = 2.02, the ring's height.
        Cone(hoop, "net", V(0, 1.86f, 0.32f), V(0.42f, 0.32f, 0.42f), new Color(1, 1, 1, 0.6f), V(180, 0, 0));

        Ball(back, "basketball", V(2.3f, 0.13f, 0.5f), V(0.26f, 0.26f, 0.26f), Palette.Orange);
        Ball(back, "football", V(2.65f, 0.11f, 0.9f), V(0.22f, 0.22f, 0.22f), Palette.White);
        Ball(back, "volleyball", V(-1.8f, 0.11f, 0.4f), V(0.22f, 0.22f, 0.22f), Palette.Mustard);

        var table = Furniture.SideTable(back, "trophyTable", V(-2.4f, 0, 0.4f), 0.6f, 0.5f);
        Box(table, "plinth", V(0, 0.76f, 0), V(0.24f, 0.1f, 0.24f), Palette.WoodDark);
        Rod(table, "stem", V(0, 0.86f, 0), V(0.06f, 0.12f, 0.06f), Palette.Mustard);
        Cone(table, "cup", V(0, 1.04f, 0), V(0.3f, 0.26f, 0.3f), Palette.Mustard, V(180, 0, 0));
        Ball(table, "handles", V(0, 1.06f, 0), V(0.42f, 0.1f, 0.06f), Palette.Mustard);

        var weights = Pivot(side, "dumbbell", V(-1.2f, 0, 0.4f));
        // The rods are turned 90 degrees so their lengths run along x; y 0.08 is the plates'
        // radius, so they rest at y 0.
        Rod(weights, "bar", V(0, 0.08f, 0), V(0.04f, 0.5f, 0.04f), Palette.Metal, V(0, 0, 90));
        Rod(weights, "plate", V(0.2f, 0.08f, 0), V(0.16f, 0.06f, 0.16f), Palette.Charcoal, V(0, 0, 90));
        Rod(weights, "plate", V(-0.2f, 0.08f, 0), V(0.16f, 0.06f, 0.16f), Palette.Charcoal, V(0, 0, 90));
        Cone(side, "pennant", V(0.3f, 2.1f, 0.04f), V(0.45f, 1.2f, 0.03f), Palette.Red, V(0, 0, 90));
    }
}
