using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>
/// A library: bookshelf units along the back and side walls (each with three named shelf anchors),
/// reading tables, the librarian's desk, windows, a plant and a camera looking in from the door.
/// </summary>
public static class LibraryBuilder
{
    public const float HalfWidth = 3.6f;
    public const float BackZ = -4.5f;
    public const float FrontZ = 4.5f;
    public const float Height = 3.2f;

    private static readonly Color[] BookColors = [Palette.Red, Palette.Blue, Palette.Lime, Palette.Orange, Palette.Purple, Palette.Teal, Palette.Pink, Palette.Mustard, Palette.Navy, Palette.Coral];

    /// <summary>Plank-to-plank height of a bookcase: a standing book and room for a sign above it.</summary>
    public const float PlankGap = 0.64f;

    /// <summary>Height of the lowest plank's top above the floor.</summary>
    public const float LowestPlank = 0.14f;

    public static RoomSpots Build(World world, SceneObject? parent = null)
    {
        var spots = Shell(world, parent, withView: true);
        var root = spots.SceneObject;
        var shelfIndex = 0;
        for (var i = 0; i < 4; i++)
        {
            Shelf(root, spots, V(-2.4f + (i * 1.6f), 0, BackZ + 0.25f), 0, shelfIndex++);
        }

        for (var i = 0; i < 2; i++)
        {
            Shelf(root, spots, V(HalfWidth - 0.25f, 0, -2.0f + (i * 1.6f)), -90, shelfIndex++);
        }

        for (var t = 0; t < 2; t++)
        {
            var table = Furniture.SideTable(root, "readingTable", V(-1.1f + (t * 2.2f), 0, 0.2f), 1.4f, 0.8f, 0.72f);
            Box(table, "openBook", V(0.1f, 0.735f, 0), V(0.34f, 0.02f, 0.24f), Palette.Paper, V(0, 15, 0));
            var spot = Pivot(root, "spot" + t, V(-1.1f + (t * 2.2f), 0, -0.5f));
            spots.AddSpot(spot);
        }

        var desk = Furniture.TeacherDesk(root, V(1.8f, 0, 3.0f));
        desk.Name = "librarianDesk";
        return spots;
    }

    /// <summary>
    /// The empty library: walls, rug, windows, lights, a plant and (with <paramref name="withView"/>) the
    /// camera looking in from the door. Levels add their own bookcases and furniture.
    /// </summary>
    public static RoomSpots Shell(World world, SceneObject? parent, bool withView)
    {
        RoomShell.IndoorLighting(world);
        var root = world.CreateObject("Library", parent);
        var spots = root.AddComponent<RoomSpots>();
        RoomShell.Box(root, HalfWidth, BackZ, FrontZ, Height, Color.FromHex("#EFE2D0"), Palette.Maroon, Palette.FloorDark);
        Box(root, "rug", V(0, 0.006f, 0), V(3.6f, 0.012f, 4.4f), Palette.Navy.Scaled(1.3f));
        for (var i = 0; i < 2; i++)
        {
            RoomShell.Window(root, -HalfWidth, -2.2f + (i * 2.6f), 1.8f, 1.4f, 1.3f);
        }

        var plant = Pivot(root, "plant", V(-HalfWidth + 0.5f, 0, 3.6f));
        Rod(plant, "pot", V(0, 0.2f, 0), V(0.4f, 0.4f, 0.4f), Palette.Coral);
        Ball(plant, "leaves", V(0, 0.7f, 0), V(0.7f, 0.8f, 0.7f), Palette.Lime.Scaled(0.8f));

        RoomShell.CeilingLight(root, V(0, Height - 0.02f, -1.5f), new Vector2(1.2f, 0.6f));
        RoomShell.CeilingLight(root, V(0, Height - 0.02f, 1.5f), new Vector2(1.2f, 0.6f));
        RoomShell.Sun(root, new Vector3(0.45f, -0.8f, -0.4f));
        if (withView)
        {
            spots.MainView = RoomShell.CameraSpot(root, "libraryCam", V(0, 2.8f, FrontZ - 0.4f), V(0, 0.9f, -2.5f), 66, true);
        }

        return spots;
    }

    /// <summary>
    /// An open bookcase facing +Z with <paramref name="planks"/> empty planks; each plank's top centre
    /// is an anchor "shelf0".. (front edge at z = +depth/2) for the books a level puts there.
    /// </summary>
    public static SceneObject Bookcase(SceneObject parent, string name, Vector3 position, int planks, float width = 1.5f, float depth = 0.4f)
    {
        var unit = Pivot(parent, name, position);
        var height = LowestPlank + (planks * PlankGap) + 0.06f;
        var wood = Palette.WoodDark;
        Box(unit, "back", V(0, height / 2, (-depth / 2) + 0.02f), V(width, height, 0.04f), wood.Scaled(0.75f));
        Box(unit, "sideL", V((-width / 2) + 0.03f, height / 2, 0), V(0.06f, height, depth), wood).RequireComponent<MeshRenderer>().CastsBlobShadow = true;
        Box(unit, "sideR", V((width / 2) - 0.03f, height / 2, 0), V(0.06f, height, depth), wood);
        Box(unit, "top", V(0, height - 0.03f, 0.01f), V(width + 0.06f, 0.06f, depth + 0.04f), wood.Scaled(1.1f));
        Box(unit, "plinth", V(0, 0.05f, 0.01f), V(width, 0.1f, depth), wood.Scaled(0.85f));
        for (var i = 0; i < planks; i++)
        {
            var y = LowestPlank + (i * PlankGap);
            if (i > 0)
            {
                Box(unit, "plank" + i, V(0, y - 0.02f, 0), V(width - 0.1f, 0.04f, depth - 0.02f), Palette.Wood);
            }

            Pivot(unit, "shelf" + i, V(0, y, 0));
        }

        return unit;
    }

    private static void Shelf(SceneObject root, RoomSpots spots, Vector3 position, float yaw, int index)
    {
        var unit = Pivot(root, "bookshelf" + index, position);
        unit.Transform.LocalEulerAngles = V(0, yaw, 0);
        Box(unit, "case", V(0, 1.0f, -0.05f), V(1.5f, 2.0f, 0.4f), Palette.WoodDark).RequireComponent<MeshRenderer>().CastsBlobShadow = true;
        for (var level = 0; level < 3; level++)
        {
            var y = 0.35f + (level * 0.6f);
            var anchor = Pivot(unit, "shelf" + level, V(0, y, 0.1f));
            for (var b = 0; b < 3; b++)
            {
                var h = 0.34f + (0.06f * ((index + level + b) % 3));
                Box(anchor, "books", V(-0.45f + (b * 0.45f) + (0.05f * (level % 2)), h / 2, 0.02f), V(0.32f, h, 0.26f), BookColors[(index * 3 + level + b) % BookColors.Length]);
            }
        }

        spots.AddShelf(unit);
    }
}
