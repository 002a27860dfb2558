using BellToBell.Game.Art;
using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels;

/// <summary>
/// What the desk mini-games share: the teacher's desk cleared of its clutter, a camera close over
/// it, and the pulsing "hold" hint with a finger at the bottom of the screen.
/// </summary>
public static class DeskCloseUp
{
    /// <summary>Hides the books and the pen cup where the desk games put their props; the apple stays.</summary>
    public static void ClearDesk(ClassRoom room)
    {
        foreach (var child in room.TeacherDesk.Transform.Children)
        {
            if (child.SceneObject.Name is "book" or "penCup")
            {
                child.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>The level's camera in the teacher's chair, looking down at the props on the desk.</summary>
    public static void AimCamera(Level level, Vector3 deskTop)
    {
        level.CamPos.Position = deskTop + new Vector3(0.0f, 0.95f, 0.42f);
        level.CamPos.LookAt(deskTop + new Vector3(0.0f, 0, -0.03f));
    }

    /// <summary>Props are built at their real size under this pivot and shown a fifth larger, so they read on a phone.</summary>
    public static SceneObject PropPivot(SceneObject root, Vector3 deskTop)
    {
        var desk = Art.Prim.Pivot(root, "desk", deskTop);
        desk.Transform.LocalScale = new Vector3(1.2f);
        return desk;
    }

    /// <summary>A felt mat on the desk under a game's props, with a stitched border.</summary>
    public static void Mat(SceneObject desk, Vector3 centre, Vector2 size, Engine.Rendering.Color color)
    {
        Art.Prim.Box(desk, "mat", centre + new Vector3(0, 0.001f, 0), new Vector3(size.X, 0.002f, size.Y), color.Scaled(0.8f));
        Art.Prim.Box(desk, "matInner", centre + new Vector3(0, 0.0022f, 0), new Vector3(size.X - 0.02f, 0.002f, size.Y - 0.02f), color);
    }

    /// <summary>A banner at the bottom with a finger that presses and lifts; it never takes the pointer.</summary>
    public static (SceneObject Hint, Text Text) HoldHint(SceneObject canvas, string text)
    {
        var panel = Widgets.Panel(canvas, "HoldHint", Widgets.Bottom, new Vector2(0, 260), new Vector2(780, 150), Palette.UiCream, radius: 75, outline: Palette.UiInk);
        panel.OutlineWidth = 6;
        panel.RaycastTarget = false;
        var label = Widgets.Label(panel.SceneObject, "Label", text, Widgets.Center, new Vector2(50, 0), new Vector2(640, 130), 58, Palette.UiInk);
        var finger = Widgets.Panel(panel.SceneObject, "Finger", new Vector2(0, 0.5f), new Vector2(75, 0), new Vector2(90, 90), Palette.UiSun, radius: 45, outline: Palette.UiInk);
        finger.RaycastTarget = false;
        var ring = Widgets.Panel(finger.SceneObject, "Ring", Widgets.Center, Vector2.Zero, new Vector2(40, 40), Palette.UiCoral, radius: 20);
        ring.RaycastTarget = false;
        var t = finger.Transform;
        finger.SceneObject.AddComponent<PresetTweens>()
            .Add("Press", () => t.DoScale(0.75f, 0.45).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        return (panel.SceneObject, label);
    }
}
