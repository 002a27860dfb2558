/*
 * Places the food decoration as primitives under the caller's back and side wall frames. Parts
 * overlap or are layered in depth on purpose, so a change to one size or position usually needs
 * its neighbours adjusted.
 */
using BellToBell.Engine.Scene;
using static BellToBell.Game.Rooms.Decor;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>Food: a food pyramid poster, a fruit bowl, a giant cupcake and a pizza poster.</summary>
public static class FoodDecor
{
    public static void Build(SceneObject back, SceneObject side)
    {
        FramedPoster(back, "pyramidPoster", -1.2f, 1.95f, 1.2f, 1.4f, Palette.Cream);
        // Each tier is 0.24 narrower and 0.27 higher than the one below; with a height of 0.22
        // that leaves gaps of 0.05.
        Mark(back, -1.2f, 1.45f, 1.0f, 0.22f, Palette.Lime);
        Mark(back, -1.2f, 1.72f, 0.76f, 0.22f, Palette.Mustard);
        Mark(back, -1.2f, 1.99f, 0.52f, 0.22f, Palette.Orange);
        Mark(back, -1.2f, 2.26f, 0.28f, 0.22f, Palette.Red);

        var fruitTable = Furniture.SideTable(back, "fruitTable", V(2.3f, 0, 0.4f), 0.8f, 0.55f);
        Rod(fruitTable, "bowl", V(0, 0.76f, 0), V(0.5f, 0.12f, 0.5f), Palette.White);
        // Apple and orange reach down to 0.86 - 0.075 = 0.785, below the bowl's top at 0.82, so
        // they seem to lie in it.
        Ball(fruitTable, "apple", V(-0.1f, 0.86f, 0.02f), V(0.15f, 0.15f, 0.15f), Palette.Red);
        Ball(fruitTable, "orange", V(0.1f, 0.86f, -0.04f), V(0.15f, 0.15f, 0.15f), Palette.Orange);
        Ball(fruitTable, "banana", V(0.02f, 0.9f, 0.08f), V(0.3f, 0.07f, 0.08f), Palette.Mustard, V(0, 20, 15));
        Ball(fruitTable, "grapes", V(0, 0.92f, -0.1f), V(0.12f, 0.1f, 0.12f), Palette.Purple);

        var cake = Pivot(back, "cupcake", V(-2.4f, 0, 0.5f));
        Rod(cake, "case", V(0, 0.25f, 0), V(0.5f, 0.5f, 0.5f), Palette.Pink);
        // Spans 0.35 to 0.77, so it sinks into the case, which ends at 0.5, and holds the cherry,
        // which starts at 0.75.
        Ball(cake, "frosting", V(0, 0.56f, 0), V(0.6f, 0.42f, 0.6f), Palette.Cream);
        Ball(cake, "cherry", V(0, 0.82f, 0), V(0.14f, 0.14f, 0.14f), Palette.Red);

        Poster(side, "pizzaPoster", -0.4f, 1.9f, 1.0f, 1.0f, Palette.Sky);
        Disc(side, "pizza", -0.4f, 1.9f, 0.05f, 0.8f, Palette.Mustard);
        // Depth 0.07 puts the slices in front of the pizza at 0.05.
        Disc(side, "pepperoni", -0.55f, 2.02f, 0.07f, 0.16f, Palette.Red);
        Disc(side, "pepperoni", -0.25f, 1.95f, 0.07f, 0.16f, Palette.Red);
        Disc(side, "pepperoni", -0.42f, 1.72f, 0.07f, 0.16f, Palette.Red);
    }
}
