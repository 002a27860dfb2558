/*
 * Places the film decoration as primitives under the caller's back and side wall frames, partly on
 * the walls and partly standing on the floor or a table. Many parts are offset by a few hundredths
 * so that they show in front of, or join onto, the part beside them.
 */
using BellToBell.Engine.Scene;
using static BellToBell.Game.Rooms.Decor;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>TV and film: a screen, a clapperboard, a camera on a tripod, popcorn and a film strip.</summary>
public static class FilmDecor
{
    public static void Build(SceneObject back, SceneObject side)
    {
        Box(back, "tvBezel", V(-0.3f, 2.0f, 0.04f), V(2.1f, 1.25f, 0.06f), Palette.Charcoal);
        // Layer 4 gives depth 0.02 + 4 * 0.015 = 0.08, just in front of the bezel's face at 0.07;
        // a lower layer would vanish inside it.
        Unlit(Poster(back, "tvScreen", -0.3f, 2.0f, 1.94f, 1.08f, Palette.Sky, 4));
        Cone(back, "play", V(-0.3f, 2.0f, 0.1f), V(0.4f, 0.35f, 0.02f), Palette.White, V(0, 0, -90));

        var table = Furniture.SideTable(back, "clapperTable", V(2.3f, 0, 0.4f), 0.6f, 0.5f);
        Box(table, "slate", V(0, 0.88f, 0), V(0.38f, 0.26f, 0.03f), Palette.Charcoal, V(-10, 0, 0));
        Box(table, "stick", V(0.02f, 1.05f, 0.02f), V(0.4f, 0.06f, 0.035f), Palette.Charcoal, V(-10, 0, 12));
        // Stripes repeat the stick's tilt and follow its 12 degree slope, hence the heights 1.035
        // and 1.07 on either side of its centre at 1.05.
        Box(table, "stripe", V(-0.06f, 1.035f, 0.04f), V(0.06f, 0.06f, 0.01f), Palette.White, V(-10, 0, 12));
        Box(table, "stripe", V(0.1f, 1.07f, 0.04f), V(0.06f, 0.06f, 0.01f), Palette.White, V(-10, 0, 12));

        var camera = Pivot(back, "filmCamera", V(-2.3f, 0, 0.6f));
        Rod(camera, "leg", V(0, 0.55f, -0.12f), V(0.03f, 1.1f, 0.03f), Palette.Charcoal, V(-12, 0, 0));
        Rod(camera, "leg", V(0.1f, 0.55f, 0.06f), V(0.03f, 1.1f, 0.03f), Palette.Charcoal, V(8, 0, -10));
        Rod(camera, "leg", V(-0.1f, 0.55f, 0.06f), V(0.03f, 1.1f, 0.03f), Palette.Charcoal, V(8, 0, 10));
        Box(camera, "body", V(0, 1.2f, 0), V(0.22f, 0.22f, 0.36f), Palette.Charcoal);
        // Turned to point along Z; it starts at 0.17, slightly inside the body that ends at 0.18,
        // so no gap shows.
        Rod(camera, "lens", V(0, 1.2f, 0.24f), V(0.12f, 0.14f, 0.12f), Palette.Grey, V(90, 0, 0));
        Rod(camera, "reel", V(0, 1.4f, -0.08f), V(0.2f, 0.04f, 0.2f), Palette.Grey, V(0, 0, 90));
        Rod(camera, "reel", V(0, 1.38f, 0.12f), V(0.16f, 0.04f, 0.16f), Palette.Grey, V(0, 0, 90));

        var popcorn = Pivot(side, "popcorn", V(-1.4f, 0, 0.45f));
        Rod(popcorn, "bucket", V(0, 0.22f, 0), V(0.34f, 0.44f, 0.34f), Palette.Red);
        // Slightly wider than the bucket, 0.35 against 0.34, so the band shows around it.
        Rod(popcorn, "stripe", V(0, 0.22f, 0), V(0.35f, 0.12f, 0.35f), Palette.White);
        Ball(popcorn, "corn", V(0, 0.46f, 0), V(0.36f, 0.2f, 0.36f), Palette.Cream);

        Poster(side, "filmStrip", 0.3f, 2.0f, 1.6f, 0.5f, Palette.Charcoal);
        for (var i = 0; i < 4; i++)
        {
            // Frames are centred at -0.27, 0.11, 0.49 and 0.87, which leaves 0.08 between them and
            // at both ends of the strip.
            Unlit(Mark(side, -0.27f + (i * 0.38f), 2.0f, 0.3f, 0.3f, Palette.Mustard));
        }
    }
}
