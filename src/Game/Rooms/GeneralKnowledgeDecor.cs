/*
 * Builds one set of class-room decorations in a single pass, with flat shapes on two wall frames
 * and furniture at the foot of the back one; x runs along the wall, y is height and z points into
 * the room.
 */
using BellToBell.Engine.Scene;
using static BellToBell.Game.Rooms.Decor;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>General knowledge: a question-mark poster, a full bookcase, a stack of books, a bright idea.</summary>
public static class GeneralKnowledgeDecor
{
    public static void Build(SceneObject back, SceneObject side)
    {
        FramedPoster(back, "questionPoster", -1.2f, 1.95f, 1.0f, 1.3f, Palette.Mustard);
        // The strokes use wall coordinates, not poster ones, so moving the poster means moving
        // each of them by the same amount.
        Mark(back, -1.22f, 2.36f, 0.36f, 0.1f, Palette.Navy);
        Mark(back, -1.06f, 2.22f, 0.1f, 0.26f, Palette.Navy);
        Mark(back, -1.15f, 2.02f, 0.1f, 0.2f, Palette.Navy, -40);
        Mark(back, -1.22f, 1.84f, 0.1f, 0.16f, Palette.Navy);
        Dot(back, -1.22f, 1.62f, 0.13f, 0.13f, Palette.Navy);
        Mark(back, -1.36f, 2.28f, 0.1f, 0.12f, Palette.Navy);

        var shelf = Pivot(back, "bookcase", V(2.3f, 0, 0.22f));
        Box(shelf, "case", V(0, 0.8f, 0), V(1.1f, 1.6f, 0.4f), Palette.WoodDark);
        float[] rows = [0.35f, 0.85f, 1.33f];
        Engine.Rendering.Color[] colors = [Palette.Red, Palette.Blue, Palette.Lime, Palette.Orange, Palette.Purple, Palette.Teal, Palette.Pink, Palette.Mustard, Palette.Navy];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var b = 0; b < 3; b++)
            {
                // Heights cycle through 0.3, 0.35 and 0.4. Boxes are centred on their position, so
                // adding h / 2 keeps each bottom at rows[r] - 0.15, which is 0.2 for the first
                // row.
                var h = 0.3f + (0.05f * ((r + b) % 3));
                // The index runs from 0 to 8 and uses the nine colours exactly, so more blocks
                // need more colours.
                Box(shelf, "books", V(-0.34f + (b * 0.34f), rows[r] + (h / 2) - 0.15f, 0.12f), V(0.3f, h, 0.24f), colors[(r * 3) + b]);
            }
        }

        var table = Furniture.SideTable(back, "bookTable", V(-2.4f, 0, 0.4f), 0.7f, 0.5f);
        Box(table, "book", V(0, 0.74f, 0), V(0.36f, 0.08f, 0.26f), Palette.Red, V(0, 10, 0));
        Box(table, "book", V(0.02f, 0.82f, 0), V(0.32f, 0.08f, 0.24f), Palette.Sky, V(0, -8, 0));
        Box(table, "book", V(-0.01f, 0.9f, 0), V(0.3f, 0.07f, 0.22f), Palette.Lime, V(0, 4, 0));

        Poster(side, "ideaPoster", -0.4f, 1.9f, 0.9f, 1.1f, Palette.Sky);
        Dot(side, -0.4f, 2.02f, 0.42f, 0.46f, Palette.Mustard);
        Mark(side, -0.4f, 1.66f, 0.18f, 0.14f, Palette.Grey);
    }
}
