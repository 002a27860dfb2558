using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Marks;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>
/// The exam-marking level: the class room seen from the teacher's chair, the queue in front of the
/// desk, the teacher's hands, the paper that flies up for marking, grade effects over the student,
/// the tutorial hints and the room's in-scene ad holder.
/// </summary>
public static class MarkTheBoxTemplate
{
    /// <summary>First place in the queue, just in front of the teacher's desk, facing it.</summary>
    public static readonly Vector3 QueueFront = new(0.62f, 0, 2.8f);

    public static void Build(SceneObject root, GameContent content, MarkTheBoxContent data)
    {
        var world = root.World;
        var level = root.AddComponent(new MarkTheBoxLevel
        {
            Type = LevelType.MarkTheBox,
            TestSheetsData = new List<TestSheetData>(data.OwnSheets),
            SubjectQuestions = data.Bank,
            StudentAnimController = new AnimatorController("MarkTheBoxStudents"),
            MaleHurrayAudioClip = world.Audio.Clip("hurray_male"),
            FemaleHurrayAudioClip = world.Audio.Clip("hurray_female"),
            LevelCompleteAudioClip = world.Audio.Clip("level_complete"),
            PerfectMarkingAudioClip = world.Audio.Clip("perfect_marking"),
            BadMarkingAudioClip = world.Audio.Clip("bad_marking"),
        });
        LevelTemplateBuilder.Build(root, level, content);

        // The teacher's eyes from the chair behind the desk, looking at the queue.
        level.CamPos.Position = new Vector3(0.9f, 1.62f, 5.05f);
        level.CamPos.LookAt(new Vector3(0.62f, 0.95f, 2.4f));

        BuildQueue(root, level);
        level.Hands = BuildHands(root);
        BuildGrades(root, level, data.Grades);
        BuildAdHolder(level);

        var recognizer = root.AddComponent(new MarkRecognizer { Folder = content.Files.PathOf(MarkRecognizer.TemplateFolder) });
        var canvas = Widgets.Canvas(root, world, "MarkTheBoxCanvas", 5);
        var area = Widgets.Group(canvas, "PaperArea", Widgets.Center, Vector2.Zero, new Vector2(1080, 1920));
        var start = Widgets.Group(area, "testPaperStartPos", Widgets.Center, new Vector2(-170, -150), new Vector2(10, 10));
        start.Transform.LocalEulerAngles = new Vector3(0, 0, 28);
        start.Transform.LocalScale = new Vector3(0.12f);
        var end = Widgets.Group(area, "testPaperEndPos", Widgets.Center, new Vector2(0, -90), new Vector2(10, 10));
        level.TestPaperStartPos = start.Transform;
        level.TestPaperEndPos = end.Transform;
        var parts = ExamPaperBuilder.Build(area, level, data.Boxes, recognizer, world);
        level.TestPaper = parts.Paper;
        level.TestPaperObj = parts.Paper.SceneObject;
        level.PaperTitle = parts.Title;
        level.TutorialUi = new List<SceneObject>(parts.Hints);
        level.TestPaperObj.SetActive(false);

        var tap = Widgets.Button(canvas, "TapToStartButton", "Start marking", Widgets.Bottom, new Vector2(0, 300), new Vector2(640, 170), Palette.UiSky, level.TapToStartButton, fontSize: 66);
        var note = Widgets.Panel(tap.SceneObject, "note", Widgets.Top, new Vector2(0, 130), new Vector2(900, 130), Palette.UiCream, radius: 40, outline: Palette.UiInk);
        note.RaycastTarget = false;
        Widgets.Label(note.SceneObject, "caption", "Exams are in! Tick the right answers, cross the wrong ones.", Widgets.Center, Vector2.Zero, new Vector2(860, 110), 40, Palette.UiInk);
        level.TapToStart = tap.SceneObject;
    }

    private static void BuildQueue(SceneObject root, MarkTheBoxLevel level)
    {
        var checking = Pivot(root, "studentCheckingPos", QueueFront);
        level.StudentCheckingPos = checking.Transform;
        level.StudentParent = Pivot(root, "students", Vector3.Zero);
        level.StudentTemplate = new Template("MarkTheBoxStudent", student =>
        {
            var modelPos = Pivot(student, "modelPos", Vector3.Zero);
            student.AddComponent(new MarkTheBoxStudent { ModelPos = modelPos.Transform });
        });
    }

    /// <summary>The teacher's hands on the desk, a red pen held in the right one, and a stack of marked papers.</summary>
    private static SceneObject BuildHands(SceneObject root)
    {
        // The left hand rests on the teacher's books.
        var hands = TeacherHands.Build(root, "hands", new Vector3(0.85f, Furniture.TeacherDeskHeight, 3.7f), Palette.SkinLight, Palette.Navy, leftLift: 0.112f);
        for (var i = 0; i < 4; i++)
        {
            Box(hands, "paperStack", V(0.5f, 0.006f + (i * 0.008f), 0.1f), V(0.24f, 0.006f, 0.32f), Palette.White, V(0, (i * 7) - 10, 0));
        }

        return hands;
    }

    private static void BuildGrades(SceneObject root, MarkTheBoxLevel level, IReadOnlyList<GradeLook> looks)
    {
        var spot = Pivot(root, "grades", QueueFront + new Vector3(0, 1.75f, 0));
        for (var i = 0; i < looks.Count; i++)
        {
            var effect = Pivot(spot, "grade" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero);
            level.Grades.Add(effect.AddComponent(new ParticleEffect { Kind = looks[i].Kind, Color = looks[i].Color, Duration = 1.6f, Size = 0.5f + (0.1f * i), Count = 14 + (6 * i) }));
        }
    }

    /// <summary>The wall spot of the room's in-scene ad; the level hides it while a paper is up.</summary>
    private static void BuildAdHolder(MarkTheBoxLevel level)
    {
        var holder = Pivot(level.RoomPos!.SceneObject, "NativeAdHolder", new Vector3(2.95f, 1.85f, -0.4f));
        holder.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Quad(holder, "frame", Vector3.Zero, new Vector2(1.1f, 0.75f), Palette.WoodDark);
        Quad(holder, "screen", new Vector3(0, 0, -0.01f), new Vector2(1.0f, 0.65f), Palette.White);
        holder.AddComponent<RoomNativeAdHolder>();
    }
}
