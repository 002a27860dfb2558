/*
 * Puts a complete class room together from RoomShell's walls and openings, Furniture's desks and
 * chairs, and wall decorations, and returns the ClassRoom component through which levels reach the
 * parts. Build runs the private helpers in turn; they hang objects under the room's root, and the
 * seat and decoration helpers also register what they make with the component. Walls are decorated
 * through pivots turned so that their local +Z points into the room, which lets Decor's helpers
 * work the same on each. MiniatureRooms reads the width, back and height constants too, so
 * changing them reshapes the miniatures as well.
 */
using System.Numerics;
using BellToBell.Engine;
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
/// Builds a class room: the board on the front wall (+Z), the teacher's desk before it, four rows of
/// three student desks facing the board, windows on the -X wall, the door on the +X wall, the nine
/// subject decorations at the back (one shown), a sun and three camera spots.
/// </summary>
public static class ClassRoomBuilder
{
    public const float HalfWidth = 3.0f;
    public const float BackZ = -4.3f;
    public const float FrontZ = 5.4f;
    public const float Height = 3.2f;
    public const int Rows = 4;
    public const int Columns = 3;

    /// <summary>The writing board's width, height and depth.</summary>
    public static readonly Vector3 BoardSize = new(3.5f, 1.35f, 0.03f);

    /// <summary>
    /// Needs one entry per row, and ColumnX one per column, or BuildSeats runs past the end. Row 0
    /// is nearest the board and rows follow every 1.4 towards the back.
    /// </summary>
    private static readonly float[] RowZ = [1.2f, -0.2f, -1.6f, -3.0f];
    private static readonly float[] ColumnX = [-1.25f, 0f, 1.25f];

    public static ClassRoom Build(World world, SubjectType subject = SubjectType.GeneralKnowledge, SceneObject? parent = null)
    {
        RoomShell.IndoorLighting(world);
        var root = world.CreateObject("ClassRoom", parent);
        var room = root.AddComponent<ClassRoom>();
        RoomShell.Box(root, HalfWidth, BackZ, FrontZ, Height, Palette.Wall, Palette.WallTrim, Palette.Floor);
        Box(root, "rug", V(0, 0.006f, -0.9f), V(4.4f, 0.012f, 5.6f), Color.FromHex("#A8D8C8"));

        // Window centres fall at z -2.6, -0.2 and 2.2; at 1.5 wide that leaves 0.9 of wall between
        // neighbours.
        for (var i = 0; i < 3; i++)
        {
            RoomShell.Window(root, -HalfWidth, -2.6f + (i * 2.4f), 1.75f, 1.5f, 1.3f);
        }

        RoomShell.Door(root, HalfWidth, 4.2f);
        // The panels are 0.04 thick, so a centre 0.02 below the ceiling makes them touch it.
        RoomShell.CeilingLight(root, V(-1.2f, Height - 0.02f, -1.5f), new Vector2(0.9f, 0.5f));
        RoomShell.CeilingLight(root, V(1.2f, Height - 0.02f, -1.5f), new Vector2(0.9f, 0.5f));
        RoomShell.CeilingLight(root, V(-1.2f, Height - 0.02f, 2.0f), new Vector2(0.9f, 0.5f));
        RoomShell.CeilingLight(root, V(1.2f, Height - 0.02f, 2.0f), new Vector2(0.9f, 0.5f));

        room.Board = BuildBoard(root);
        BuildNoticeBoard(root);
        // SharpenThePencilTemplate.DeskTop holds the same x and z for its close-up props; keep
        // them equal.
        room.TeacherDesk = Furniture.TeacherDesk(root, V(1.1f, 0, 3.9f));
        Furniture.TeacherChair(root, V(1.1f, 0, 4.55f));
        var spot = Pivot(root, "teacherSpot", V(-0.6f, 0, 3.4f));
        spot.Transform.LocalEulerAngles = V(0, 180, 0);
        room.TeacherSpot = spot;

        BuildSeats(root, room);
        BuildDecorations(root, room);
        // Must follow BuildDecorations: ShowSubject skips subjects that have no decoration yet, so
        // an earlier call would leave all the sets visible on top of each other.
        room.ShowSubject(subject);

        RoomShell.Sun(root, new Vector3(0.45f, -0.8f, -0.4f));
        // The three spots belong together: just the class view starts active, the two board views
        // wait switched off.
        room.BoardView = RoomShell.CameraSpot(root, "boardCam", V(0, 2.2f, -3.4f), V(0, 1.5f, 5.4f), 58, false);
        room.BoardCloseUp = RoomShell.CameraSpot(root, "boardCloseCam", V(0, 1.75f, 2.6f), V(0, 1.75f, 5.4f), 55, false);
        room.ClassView = RoomShell.CameraSpot(root, "classCam", V(0, 3.0f, 5.05f), V(0, 0.45f, -1.0f), 68, true);
        return room;
    }

    private static SceneObject BuildBoard(SceneObject root)
    {
        var wall = Pivot(root, "frontWall", V(0, 0, FrontZ));
        // The half turn makes local +Z point at the class and mirrors x: the duster at local 1.3
        // ends up at world x -1.3.
        wall.Transform.LocalEulerAngles = V(0, 180, 0);
        Box(wall, "boardFrame", V(0, 1.75f, 0.03f), V(3.7f, 1.55f, 0.05f), Palette.WoodDark);
        var board = Box(wall, "board", V(0, 1.75f, 0.06f), BoardSize, Palette.Board);
        Box(wall, "chalkTray", V(0, 1.02f, 0.1f), V(3.5f, 0.04f, 0.12f), Palette.WoodDark);
        Box(wall, "chalk", V(-1.2f, 1.05f, 0.1f), V(0.1f, 0.025f, 0.025f), Palette.White);
        Box(wall, "duster", V(1.3f, 1.07f, 0.1f), V(0.2f, 0.06f, 0.08f), Palette.Sky);
        // The marks are 0.02 deep around z 0.08, so they reach 0.09, while the board's face is at
        // 0.075. They hang from the wall, not from the board object.
        var writing = Pivot(wall, "boardWriting", V(0, 0, 0.08f));
        Decor.Unlit(Decor.Mark(writing, -0.9f, 2.1f, 1.2f, 0.04f, Palette.White, 0, 0));
        Decor.Unlit(Decor.Mark(writing, -0.7f, 1.85f, 1.6f, 0.04f, Palette.White, 0, 0));
        Decor.Unlit(Decor.Mark(writing, -1.0f, 1.6f, 1.0f, 0.04f, Palette.White, 0, 0));
        Decor.Unlit(Decor.Mark(writing, 0.9f, 1.75f, 0.5f, 0.5f, Palette.Mustard.WithAlpha(0.9f), 0, 0));
        Rod(wall, "clock", V(0, 2.85f, 0.04f), V(0.42f, 0.05f, 0.42f), Palette.White, V(90, 0, 0));
        // The longer hand points up and the shorter one to the viewer's right, so the clock reads
        // three.
        Box(wall, "clockHand", V(0, 2.9f, 0.08f), V(0.025f, 0.13f, 0.02f), Palette.Ink);
        Box(wall, "clockHand", V(0.05f, 2.85f, 0.08f), V(0.1f, 0.02f, 0.02f), Palette.Ink);
        return board;
    }

    private static void BuildNoticeBoard(SceneObject root)
    {
        var wall = Pivot(root, "noticeWall", V(HalfWidth, 0, 1.4f));
        wall.Transform.LocalEulerAngles = V(0, -90, 0);
        Box(wall, "cork", V(0, 1.8f, 0.02f), V(1.5f, 0.9f, 0.04f), Palette.Khaki);
        // Layer 2 puts the notes at 0.02 + 2 * 0.015 = 0.05, in front of the cork's face at 0.04;
        // layer 1 would bury them at 0.035.
        Decor.Poster(wall, "note", -0.45f, 1.9f, 0.35f, 0.45f, Palette.Paper, 2);
        Decor.Poster(wall, "note", 0.05f, 1.75f, 0.4f, 0.3f, Palette.Pink, 2);
        Decor.Poster(wall, "note", 0.45f, 1.95f, 0.3f, 0.35f, Palette.Mint, 2);
    }

    private static void BuildSeats(SceneObject root, ClassRoom room)
    {
        var seats = Pivot(root, "seats", Vector3.Zero);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Counts along a row first: row 2, column 1 gives 2 * 3 + 1 = 7. Seats are added
                // in this same order, so a seat's position in the room's list equals its Index.
                var index = (row * Columns) + column;
                var seat = Pivot(seats, "seat" + index, V(ColumnX[column], 0, RowZ[row]));
                Furniture.StudentChair(seat, "chair", V(0, 0, -0.02f), index + row);
                // The desk stands 0.45 towards +Z from the seat, between the pupil and the board.
                var desk = Furniture.StudentDesk(seat, "desk", V(0, 0, 0.45f));
                var model = Pivot(seat, "modelPos", Vector3.Zero);
                room.AddSeat(seat.AddComponent(new SeatAnchor { Index = index, Row = row, Column = column, Desk = desk, ModelPosition = model }));
            }
        }
    }

    private static void BuildDecorations(SceneObject root, ClassRoom room)
    {
        var decorations = Pivot(root, "decorations", Vector3.Zero);
        for (var i = 0; i < SubjectDecorations.Count; i++)
        {
            // The cast relies on the subject values running from 0 without gaps, as ClassRoom also
            // does when it uses them as array indexes.
            var subject = (SubjectType)i;
            var group = Pivot(decorations, "decor" + subject, Vector3.Zero);
            var back = Pivot(group, "back", V(0, 0, BackZ));
            var side = Pivot(group, "side", V(HalfWidth, 0, -2.2f));
            side.Transform.LocalEulerAngles = V(0, -90, 0);
            SubjectDecorations.Build(subject, back, side);
            // Hanging the ad spot below the subject's own group makes it appear and vanish with
            // that subject in ShowSubject.
            Ads.ImmersiveAdSpot.ForSubjectWall(back, subject);
            room.SetDecoration(subject, group);
        }
    }
}
