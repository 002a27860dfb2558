/*
 * Builds a map, a globe and a compass in a single pass from ovals, bars, balls and rods, layering
 * small shapes over larger ones on the two wall frames it is given.
 */
using BellToBell.Engine.Scene;
using static BellToBell.Game.Rooms.Decor;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>Geography: a world map, a globe on a table and a compass poster.</summary>
public static class GeographyDecor
{
    public static void Build(SceneObject back, SceneObject side)
    {
        FramedPoster(back, "worldMap", -0.3f, 2.0f, 2.4f, 1.3f, Palette.Sky);
        // The seven ovals use wall coordinates and stay inside the map's span of x -1.5 to 0.9 and
        // y 1.35 to 2.65.
        Dot(back, -1.05f, 2.25f, 0.55f, 0.42f, Palette.Lime);
        Dot(back, -0.85f, 1.7f, 0.3f, 0.5f, Palette.Lime);
        Dot(back, -0.1f, 2.3f, 0.45f, 0.3f, Palette.Olive);
        Dot(back, 0.0f, 1.85f, 0.35f, 0.5f, Palette.Mustard);
        Dot(back, 0.45f, 2.2f, 0.7f, 0.45f, Palette.Lime);
        Dot(back, 0.6f, 1.6f, 0.35f, 0.25f, Palette.Orange);
        Dot(back, -0.3f, 1.45f, 1.2f, 0.1f, Palette.White);

        var table = Furniture.SideTable(back, "globeTable", V(2.3f, 0, 0.4f), 0.6f, 0.5f);
        Rod(table, "stand", V(0, 0.8f, 0), V(0.05f, 0.2f, 0.05f), Palette.WoodDark);
        Ball(table, "globe", V(0, 1.1f, 0), V(0.46f, 0.46f, 0.46f), Palette.Blue, V(0, 0, 20));
        // Centred about 0.2 from the middle of a globe of radius 0.23, the land balls are mostly
        // sunk and only bulge through on the room side.
        Ball(table, "land", V(0.08f, 1.18f, 0.17f), V(0.2f, 0.16f, 0.14f), Palette.Lime);
        Ball(table, "land", V(-0.12f, 1.02f, 0.16f), V(0.16f, 0.2f, 0.14f), Palette.Lime);
        // At 0.56 across, the disc shows as a rim 0.05 wide around the 0.46 globe.
        Rod(table, "meridian", V(0, 1.1f, 0), V(0.56f, 0.02f, 0.56f), Palette.Mustard, V(90, 90, 20));

        Poster(side, "compass", -0.4f, 1.9f, 1.0f, 1.0f, Palette.Cream);
        Mark(side, -0.4f, 1.9f, 0.08f, 0.8f, Palette.Red);
        Mark(side, -0.4f, 1.9f, 0.8f, 0.08f, Palette.Navy);
        Dot(side, -0.4f, 1.9f, 0.16f, 0.16f, Palette.Mustard);
    }
}
