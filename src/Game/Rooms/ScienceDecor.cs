/*
 * Dresses the science room's back and side walls with pieces built from simple shapes. Build puts
 * the bench parts under one pivot, so the bench moves as a whole, while posters and their marks
 * are placed straight in the wall frames. Nothing is returned: the objects stay under the two
 * walls passed in.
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

/// <summary>Science: a lab bench with flasks, test tubes and a microscope, a periodic table and an atom.</summary>
public static class ScienceDecor
{
    /// <summary>
    /// The alpha of 0.45 lets the liquid shapes inside the flasks show through.
    /// </summary>
    private static readonly Color GlassTint = new(0.8f, 0.95f, 1f, 0.45f);

    public static void Build(SceneObject back, SceneObject side)
    {
        var bench = Pivot(back, "labBench", V(1.2f, 0, 0.32f));
        Box(bench, "cabinet", V(0, 0.42f, 0), V(2.2f, 0.84f, 0.58f), Palette.White).RequireComponent<MeshRenderer>().CastsBlobShadow = true;
        // The top is at 0.865 + 0.025 = 0.89, the height the bench pieces stand on: the flask, 0.3
        // high, is centred at 0.89 + 0.15 = 1.04.
        Box(bench, "worktop", V(0, 0.865f, 0), V(2.3f, 0.05f, 0.64f), Palette.Charcoal);
        Cone(bench, "flask", V(-0.7f, 1.04f, 0), V(0.24f, 0.3f, 0.24f), GlassTint);
        Cone(bench, "liquid", V(-0.7f, 0.97f, 0), V(0.2f, 0.14f, 0.2f), Palette.Lime);
        Ball(bench, "roundFlask", V(-0.3f, 1.0f, 0.05f), V(0.24f, 0.24f, 0.24f), GlassTint);
        Ball(bench, "roundLiquid", V(-0.3f, 0.97f, 0.05f), V(0.18f, 0.14f, 0.18f), Palette.Pink);
        Rod(bench, "neck", V(-0.3f, 1.18f, 0.05f), V(0.06f, 0.16f, 0.06f), GlassTint);
        Box(bench, "rack", V(0.15f, 0.94f, 0), V(0.36f, 0.1f, 0.12f), Palette.Wood);
        Rod(bench, "tube", V(0.05f, 1.02f, 0), V(0.05f, 0.22f, 0.05f), Palette.Mint);
        Rod(bench, "tube", V(0.15f, 1.02f, 0), V(0.05f, 0.22f, 0.05f), Palette.Coral);
        Rod(bench, "tube", V(0.25f, 1.02f, 0), V(0.05f, 0.22f, 0.05f), Palette.Sky);
        Box(bench, "scopeBase", V(0.7f, 0.91f, 0), V(0.22f, 0.04f, 0.26f), Palette.Navy);
        Box(bench, "scopeArm", V(0.7f, 1.08f, -0.08f), V(0.06f, 0.32f, 0.06f), Palette.Navy);
        Rod(bench, "scopeTube", V(0.7f, 1.18f, 0.0f), V(0.07f, 0.26f, 0.07f), Palette.White, V(25, 0, 0));

        Poster(back, "periodicTable", -1.5f, 2.0f, 1.4f, 0.9f, Palette.White);
        Color[] tiles = [Palette.Coral, Palette.Mustard, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Lime];
        for (var i = 0; i < 6; i++)
        {
            // Three columns by two rows, with integer division picking the row: tile 4 is in
            // column 1, row 1, at x -1.5 and y 1.82.
            Mark(back, -2.0f + ((i % 3) * 0.5f), 2.2f - ((i / 3) * 0.38f), 0.4f, 0.3f, tiles[i]);
        }

        Poster(side, "atomPoster", -0.4f, 1.9f, 1.0f, 1.0f, Palette.Navy);
        Dot(side, -0.4f, 1.9f, 0.2f, 0.2f, Palette.Red);
        Mark(side, -0.4f, 1.9f, 0.8f, 0.03f, Palette.Sky, 30);
        Mark(side, -0.4f, 1.9f, 0.8f, 0.03f, Palette.Sky, -30);
        Mark(side, -0.4f, 1.9f, 0.03f, 0.8f, Palette.Sky);
        // This dot sits near the end of a slanted bar: (0.34, 0.19) from the centre is about 29
        // degrees and 0.39 out, where the bar reaches 0.4.
        Dot(side, -0.06f, 2.09f, 0.08f, 0.08f, Palette.Mustard);
        Dot(side, -0.4f, 1.52f, 0.08f, 0.08f, Palette.Mustard);
    }
}
