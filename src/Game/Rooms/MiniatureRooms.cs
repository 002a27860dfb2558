using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>
/// Doll-house class rooms for the job-offer table: floor, back and side wall with the subject's
/// decoration and two rows of block desks. Open at the front (the board end) and the window side
/// so the camera looks in; kept to a few dozen parts because several stand in a row.
/// </summary>
public static class MiniatureRooms
{
    /// <summary>Size of a miniature against a real room.</summary>
    public const float Scale = 0.18f;

    /// <summary>The open front edge of the room, in room units.</summary>
    public const float FrontZ = 0.6f;

    private static readonly List<Template> All = Create();

    /// <summary>One miniature template per subject, indexed by subject value.</summary>
    public static List<Template> Templates() => new(All);

    /// <summary>Builds a subject's miniature into <paramref name="root"/>; its origin is the middle of the open front edge.</summary>
    public static void Build(SceneObject root, SubjectType subject)
    {
        var room = Pivot(root, "model", V(0, 0, -FrontZ * Scale));
        room.Transform.LocalScale = new Vector3(Scale);
        var half = ClassRoomBuilder.HalfWidth;
        var back = ClassRoomBuilder.BackZ;
        var height = ClassRoomBuilder.Height;
        var depth = FrontZ - back;
        var midZ = (FrontZ + back) / 2;

        Box(room, "floor", V(0, -0.1f, midZ), V((half * 2) + 0.3f, 0.2f, depth), Palette.Floor);
        Box(room, "wallBack", V(0, height / 2, back - 0.1f), V((half * 2) + 0.3f, height, 0.2f), Palette.Wall);
        Box(room, "wallSide", V(half + 0.05f, height / 2, midZ), V(0.2f, height, depth), Palette.Wall);
        Box(room, "bandBack", V(0, 0.45f, back + 0.02f), V(half * 2, 0.9f, 0.04f), Palette.WallTrim);
        Box(room, "bandSide", V(half - 0.03f, 0.45f, midZ), V(0.04f, 0.9f, depth), Palette.WallTrim);
        Box(room, "rug", V(-0.3f, 0.01f, -1.8f), V(3.6f, 0.02f, 3.2f), Color.FromHex("#A8D8C8"));

        var backFrame = Pivot(room, "back", V(0, 0, back));
        var sideFrame = Pivot(room, "side", V(half, 0, -2.2f));
        sideFrame.Transform.LocalEulerAngles = V(0, -90, 0);
        SubjectDecorations.Build(subject, backFrame, sideFrame);

        // Desks face the missing board wall, as in the full room, so the camera sees them from the front.
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var x = -1.6f + (column * 1.45f);
                var z = -0.4f - (row * 1.5f);
                Box(room, "desk", V(x, 0.5f, z), V(0.9f, 0.08f, 0.5f), Palette.Wood);
                Box(room, "deskLegs", V(x, 0.23f, z), V(0.8f, 0.46f, 0.06f), Palette.Metal);
                Box(room, "chair", V(x, 0.26f, z - 0.45f), V(0.42f, 0.52f, 0.36f), ChairColor((row * 3) + column));
            }
        }
    }

    private static Color ChairColor(int i) => (i % 4) switch
    {
        0 => Palette.Coral,
        1 => Palette.Sky,
        2 => Palette.Mint,
        _ => Palette.Mustard,
    };

    private static List<Template> Create()
    {
        var templates = new List<Template>();
        for (var i = 0; i < SubjectDecorations.Count; i++)
        {
            var subject = (SubjectType)i;
            templates.Add(new Template("Miniature" + subject, root => Build(root, subject)));
        }

        return templates;
    }
}
