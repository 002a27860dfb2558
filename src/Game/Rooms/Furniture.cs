/*
 * Builds the room's furniture from primitives, each piece under its own pivot whose origin is at
 * floor level. Methods return that pivot, so callers can move the piece or attach things to it.
 * Heights refer to the upper surface, and the parts below are worked out from it. No state is kept
 * between calls.
 */
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>Desks, chairs and tables, each a handful of boxes.</summary>
public static class Furniture
{
    /// <summary>Top surface height of a student desk (sized for the pupils' reach when seated).</summary>
    public const float StudentDeskHeight = 0.52f;

    /// <summary>Seat height of a student chair, matching a pupil's thighs when seated.</summary>
    public const float StudentSeatHeight = 0.255f;

    public const float TeacherDeskHeight = 0.76f;

    /// <summary>
    /// StudentChair wraps its index around this list, so colours can be added or removed freely as
    /// long as one remains.
    /// </summary>
    private static readonly Color[] ChairColors = [Palette.Coral, Palette.Sky, Palette.Mint, Palette.Mustard, Palette.Lilac];

    public static SceneObject StudentDesk(SceneObject parent, string name, System.Numerics.Vector3 position)
    {
        var desk = Pivot(parent, name, position);
        var h = StudentDeskHeight;
        // The slab is 0.04 thick and centred 0.02 below h, so its upper face is exactly at
        // StudentDeskHeight.
        var top = Box(desk, "top", V(0, h - 0.02f, 0), V(0.8f, 0.04f, 0.45f), Palette.Wood);
        // Only the top is flagged here, which gives the desk one shadow caster instead of one per
        // part.
        top.RequireComponent<MeshRenderer>().CastsBlobShadow = true;
        // Sides are h - 0.04 = 0.48 tall and centred at half that, so they run from the floor to
        // the underside of the top.
        Box(desk, "sideL", V(0.36f, (h - 0.04f) / 2, 0), V(0.04f, h - 0.04f, 0.38f), Palette.Metal);
        Box(desk, "sideR", V(-0.36f, (h - 0.04f) / 2, 0), V(0.04f, h - 0.04f, 0.38f), Palette.Metal);
        return desk;
    }

    public static SceneObject StudentChair(SceneObject parent, string name, System.Numerics.Vector3 position, int colorIndex)
    {
        var chair = Pivot(parent, name, position);
        // Index 7 gives 7 % 5 = 2, the mint chair. A negative index would give a negative
        // remainder and throw.
        var color = ChairColors[colorIndex % ChairColors.Length];
        var h = StudentSeatHeight;
        Box(chair, "seat", V(0, h - 0.02f, 0), V(0.38f, 0.04f, 0.36f), color);
        // The backrest is on the -Z side, so the sitter faces +Z. It starts at h + 0.07, leaving a
        // gap above the seat.
        Box(chair, "back", V(0, h + 0.2f, -0.2f), V(0.38f, 0.26f, 0.04f), color);
        Box(chair, "legsL", V(0.17f, (h - 0.04f) / 2, -0.02f), V(0.03f, h - 0.04f, 0.34f), Palette.Metal);
        Box(chair, "legsR", V(-0.17f, (h - 0.04f) / 2, -0.02f), V(0.03f, h - 0.04f, 0.34f), Palette.Metal);
        return chair;
    }

    /// <summary>The teacher's desk; its front panel faces -Z (the class) when unrotated.</summary>
    public static SceneObject TeacherDesk(SceneObject parent, System.Numerics.Vector3 position)
    {
        var desk = Pivot(parent, "teacherDesk", position);
        var h = TeacherDeskHeight;
        var top = Box(desk, "top", V(0, h - 0.03f, 0), V(1.6f, 0.06f, 0.75f), Palette.Wood);
        top.RequireComponent<MeshRenderer>().CastsBlobShadow = true;
        // Spans 0.13 to 0.73: open at the feet, and overlapping the top, whose underside is at
        // 0.70, so no slit shows.
        Box(desk, "front", V(0, (h / 2) + 0.05f, -0.33f), V(1.54f, h - 0.16f, 0.04f), Palette.WoodDark);
        Box(desk, "sideL", V(0.76f, (h - 0.06f) / 2, 0), V(0.05f, h - 0.06f, 0.7f), Palette.WoodDark);
        Box(desk, "sideR", V(-0.76f, (h - 0.06f) / 2, 0), V(0.05f, h - 0.06f, 0.7f), Palette.WoodDark);
        Ball(desk, "apple", V(0.55f, h + 0.05f, -0.12f), V(0.1f, 0.1f, 0.1f), Palette.Red);
        // Starts at h + 0.095, just inside the apple, which ends at h + 0.1.
        Box(desk, "appleStem", V(0.55f, h + 0.11f, -0.12f), V(0.012f, 0.03f, 0.012f), Palette.Brown);
        Box(desk, "book", V(-0.45f, h + 0.03f, 0.05f), V(0.3f, 0.06f, 0.22f), Palette.Blue, V(0, 12, 0));
        // The lower book ends at h + 0.06, and this one is centred half its own thickness above
        // that, at h + 0.085.
        Box(desk, "book", V(-0.45f, h + 0.085f, 0.05f), V(0.27f, 0.05f, 0.2f), Palette.Coral, V(0, -6, 0));
        Rod(desk, "penCup", V(0.2f, h + 0.06f, 0.15f), V(0.08f, 0.12f, 0.08f), Palette.Teal);
        return desk;
    }

    public static SceneObject TeacherChair(SceneObject parent, System.Numerics.Vector3 position)
    {
        var chair = Pivot(parent, "teacherChair", position);
        Box(chair, "seat", V(0, 0.46f, 0), V(0.5f, 0.06f, 0.5f), Palette.Navy);
        // On the +Z side, the reverse of a student chair, so the sitter faces the class when
        // unrotated.
        Box(chair, "back", V(0, 0.8f, 0.25f), V(0.5f, 0.6f, 0.06f), Palette.Navy);
        // Runs from 0.01 to 0.45 and so ends inside the seat, which starts at 0.43.
        Rod(chair, "post", V(0, 0.23f, 0), V(0.06f, 0.44f, 0.06f), Palette.Metal);
        Rod(chair, "base", V(0, 0.03f, 0), V(0.5f, 0.04f, 0.5f), Palette.Charcoal);
        return chair;
    }

    /// <summary>A small side table against a wall for decorations to stand on.</summary>
    public static SceneObject SideTable(SceneObject parent, string name, System.Numerics.Vector3 position, float width, float depth, float height = 0.7f)
    {
        var table = Pivot(parent, name, position);
        Box(table, "top", V(0, height - 0.025f, 0), V(width, 0.05f, depth), Palette.Wood).RequireComponent<MeshRenderer>().CastsBlobShadow = true;
        // The base is narrower than the top, so the top overhangs: a width of 0.8 gives a base of
        // 0.68.
        Box(table, "base", V(0, (height - 0.05f) / 2, 0), V(width * 0.85f, height - 0.05f, depth * 0.8f), Palette.WoodDark);
        return table;
    }
}
