/*
 * Places the Business decoration as primitives under two wall frames supplied by the caller, with
 * charts on the walls and props on side tables. Nothing is returned or kept, and positions are
 * literals that depend on each other, so related parts must be moved together.
 */
using BellToBell.Engine.Scene;
using static BellToBell.Game.Rooms.Decor;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>Business: a rising bar chart, a pie chart, a briefcase, coin stacks and a line chart.</summary>
public static class BusinessDecor
{
    public static void Build(SceneObject back, SceneObject side)
    {
        FramedPoster(back, "barChart", -1.0f, 2.0f, 1.6f, 1.2f, Palette.White);
        // Each bar's y is 1.45 plus half its height, for example 1.45 + 0.15 = 1.6, so all four
        // share a baseline.
        Mark(back, -1.55f, 1.6f, 0.22f, 0.3f, Palette.Sky);
        Mark(back, -1.2f, 1.7f, 0.22f, 0.5f, Palette.Mint);
        Mark(back, -0.85f, 1.8f, 0.22f, 0.7f, Palette.Mustard);
        Mark(back, -0.5f, 1.9f, 0.22f, 0.9f, Palette.Coral);
        // Depth 0.07 brings the trend line in front of the bars at 0.05; its upper end lies near
        // (-0.64, 2.39), where the arrow tip takes over.
        Mark(back, -1.05f, 2.2f, 0.9f, 0.06f, Palette.Red, 25, 0.07f);
        Prim.Cone(back, "arrowTip", V(-0.6f, 2.42f, 0.07f), V(0.16f, 0.16f, 0.02f), Palette.Red, V(0, 0, -65));

        Poster(back, "pieChart", 0.9f, 2.0f, 1.0f, 1.0f, Palette.Cream);
        Disc(back, "pie", 0.9f, 2.0f, 0.05f, 0.8f, Palette.Blue);
        Disc(back, "slice", 1.02f, 2.12f, 0.07f, 0.42f, Palette.Coral);

        var table = Furniture.SideTable(back, "briefcaseTable", V(2.3f, 0, 0.4f), 0.7f, 0.5f);
        // The table top is at 0.7, so the case is centred at 0.7 + 0.16.
        Box(table, "briefcase", V(0, 0.86f, 0), V(0.46f, 0.32f, 0.12f), Palette.Brown);
        Box(table, "handle", V(0, 1.05f, 0), V(0.14f, 0.05f, 0.03f), Palette.Charcoal);
        Box(table, "clasp", V(0, 0.95f, 0.065f), V(0.06f, 0.04f, 0.01f), Palette.Mustard);

        var coins = Furniture.SideTable(back, "coinTable", V(-2.4f, 0, 0.4f), 0.6f, 0.5f);
        // Each stack is centred at 0.7 plus half its height, as in 0.7 + 0.08 = 0.78.
        Rod(coins, "coins", V(-0.12f, 0.78f, 0), V(0.14f, 0.16f, 0.14f), Palette.Mustard);
        Rod(coins, "coins", V(0.05f, 0.82f, 0.05f), V(0.14f, 0.24f, 0.14f), Palette.Mustard);
        Rod(coins, "coins", V(0.14f, 0.75f, -0.08f), V(0.14f, 0.1f, 0.14f), Palette.Mustard);

        Poster(side, "lineChart", -0.4f, 1.9f, 1.2f, 0.9f, Palette.Lime);
        Mark(side, -0.7f, 1.75f, 0.4f, 0.05f, Palette.Navy, 30);
        Mark(side, -0.38f, 1.86f, 0.3f, 0.05f, Palette.Navy, -15);
        Mark(side, -0.1f, 2.0f, 0.4f, 0.05f, Palette.Navy, 40);
    }
}
