using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.FindTheCheater;

/// <summary>Turns a class room seat into an exam desk: a paper on the desk, the student slot, its gaze collider and thought bubble.</summary>
internal static class ExamDesks
{
    public static string StudentName(int index) => "cheaterStudent" + index;

    public static string DetectName(int index) => "detectCollider" + index;

    public static CheaterStudent Build(SeatAnchor seat, int columns)
    {
        if (seat.Desk is { } desk)
        {
            ExamPaper(desk);
        }

        var student = Pivot(seat.SceneObject, StudentName(seat.Index), Vector3.Zero);
        var modelPos = Pivot(student, "modelPos", Vector3.Zero);

        // Round the seated figure; only on the cheating layer while the student cheats.
        var detect = Pivot(student, DetectName(seat.Index), V(0, 0.72f, 0.08f));
        detect.AddComponent(new BoxCollider { Size = V(0.72f, 0.9f, 0.6f) });
        detect.Layer = CheaterStudent.DefaultLayer;

        return student.AddComponent(new CheaterStudent
        {
            ModelPos = modelPos.Transform,
            DetectCollider = detect,
            // The student faces the board (+Z), so their own right is the seat with the lower column.
            Right = seat.Column > 0,
            Left = seat.Column < columns - 1,
            TalkingBubble = ThoughtBubble(student),
        });
    }

    private static void ExamPaper(SceneObject desk)
    {
        var h = Furniture.StudentDeskHeight;
        var paper = Box(desk, "examPaper", V(0.05f, h + 0.003f, 0.02f), V(0.26f, 0.004f, 0.34f), Palette.Paper, V(0, 8, 0));
        for (var i = 0; i < 4; i++)
        {
            Box(paper, "line", V(0, 0.6f, -0.3f + (i * 0.18f)), V(0.7f, 0.5f, 0.04f), Palette.Grey);
        }
    }

    /// <summary>A cloud over the head with a peeking eye and a paper in it; it drifts over the neighbour's desk.</summary>
    private static SceneObject ThoughtBubble(SceneObject student)
    {
        var bubble = Pivot(student, "talkingBubble", V(0, 1.5f, 0.1f));
        // Facing the teacher, so its right is the student's left; big enough to read from the front.
        bubble.Transform.LocalEulerAngles = V(0, 180, 0);
        bubble.Transform.LocalScale = new Vector3(1.6f);
        var cloud = Pivot(bubble, "cloud", Vector3.Zero);
        Glow(Ball(cloud, "puff", V(0, 0.05f, 0), V(0.5f, 0.36f, 0.2f), Palette.White));
        Glow(Ball(cloud, "puff", V(-0.17f, -0.02f, 0), V(0.3f, 0.26f, 0.18f), Palette.White));
        Glow(Ball(cloud, "puff", V(0.18f, -0.01f, 0), V(0.3f, 0.26f, 0.18f), Palette.White));
        Glow(Ball(bubble, "trail", V(0.02f, -0.25f, 0), V(0.09f, 0.09f, 0.08f), Palette.White));
        Glow(Ball(bubble, "trail", V(0.04f, -0.36f, 0), V(0.05f, 0.05f, 0.05f), Palette.White));

        // A tiny answer sheet and a sneaky eye looking at it.
        Glow(Box(cloud, "sheet", V(0.08f, 0.04f, -0.11f), V(0.16f, 0.2f, 0.01f), Palette.Paper, V(0, 0, -8)));
        Glow(Box(cloud, "answer", V(0.08f, 0.09f, -0.12f), V(0.11f, 0.02f, 0.01f), Palette.Blue, V(0, 0, -8)));
        Glow(Box(cloud, "answer", V(0.08f, 0.04f, -0.12f), V(0.09f, 0.02f, 0.01f), Palette.Blue, V(0, 0, -8)));
        Glow(Box(cloud, "answer", V(0.08f, -0.01f, -0.12f), V(0.11f, 0.02f, 0.01f), Palette.Red, V(0, 0, -8)));
        Glow(Ball(cloud, "eye", V(-0.11f, 0.05f, -0.1f), V(0.11f, 0.08f, 0.02f), Palette.Paper));
        Glow(Ball(cloud, "pupil", V(-0.08f, 0.05f, -0.115f), V(0.05f, 0.05f, 0.02f), Palette.Ink));

        cloud.AddComponent<PresetTweens>()
            .Add("Bob", () => cloud.Transform.DoLocalMoveY(0.04f, 0.5).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        bubble.SetActive(false);
        return bubble;
    }

    private static void Glow(SceneObject obj) => Decor.Unlit(obj);
}
