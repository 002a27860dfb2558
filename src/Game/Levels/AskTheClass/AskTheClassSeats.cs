using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>What each seat of the asked class carries: the tap box, the arrow, the answer camera and the speech bubble.</summary>
internal static class AskTheClassSeats
{
    /// <summary>Name of seat i's tap box (its origin is the seated student's chest).</summary>
    public static string HitName(int index) => "AskStudent" + index;

    public static AskTheClassStudent Build(SeatAnchor seat, SceneObject canvas)
    {
        var obj = seat.SceneObject;
        // A press here or anywhere in the room goes to the raised hand nearest to it (the level decides).
        var hit = Pivot(obj, HitName(seat.Index), V(0, 0.72f, 0.05f));
        // Kept below the seated heads so, seen from the board end, a row never covers the row behind it.
        hit.AddComponent(new BoxCollider { Size = V(0.72f, 0.65f, 0.3f) });

        // The arrow points down at the head (placed just over it when the hand goes up).
        var arrow = Pivot(obj, "arrow", V(0, 1.25f, 0.05f));
        var bob = Pivot(arrow, "bob", Vector3.Zero);
        Decor.Unlit(Cone(bob, "head", V(0, 0.075f, 0), V(0.17f, 0.15f, 0.17f), Palette.UiSun, V(180, 0, 0)));
        Decor.Unlit(Box(bob, "stem", V(0, 0.19f, 0), V(0.07f, 0.09f, 0.07f), Palette.UiSun));
        bob.AddComponent<PresetTweens>()
            .Add("Bob", () => bob.Transform.DoLocalMoveY(0.06f, 0.45).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        arrow.SetActive(false);

        // From the aisle two metres ahead, above the seated heads of the row in front: the standing student
        // fills the middle of the screen with room for the speech bubble over the head.
        var side = seat.Column == ClassRoomBuilder.Columns - 1 ? -0.62f : 0.62f;
        var position = obj.Transform.Position;
        var cam = RoomShell.CameraSpot(obj, "answerCam", position + V(side, 1.42f, 2.0f), position + V(0, 1.28f, 0), 52, false);

        var (bubble, text) = AskTheClassUi.SpeechBubble(canvas, "speechBubble" + seat.Index);
        return obj.AddComponent(new AskTheClassStudent
        {
            Arrow = arrow,
            ModelPos = seat.ModelPosition.Transform,
            SpeechBubble = bubble,
            AnswerText = text,
            AnswerCam = cam,
            Stool = obj.Find("chair"),
        });
    }
}
