/*
 * Builds the overlay and the world-space hand once, at level set-up, and leaves their later
 * showing and hiding to the level. Build stores its pieces straight in the level's properties,
 * while HintHand returns its object for the caller to store, since it needs a point on the board
 * rather than the canvas. The card shows first; the level's Arm brings up the banner and hand
 * after the button press, and BoardClean opens the pop-up. The looping motions are preset tweens
 * that need no per-frame code here.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.CleanTheBoard;

/// <summary>
/// What the cleaning level shows over the room: the task card with the clean button, the rubbing
/// hint (a banner and a hand sweeping over the board), the "Ready for class!" pop-up and the counter.
/// </summary>
public static class CleanTheBoardUi
{
    public const string Title = "Clean the Board";

    public const string Task = "Yesterday's lesson is still up! Wipe the whole board before the class comes in.";

    public const string Hint = "Rub the board clean!";

    /// <summary>
    /// Must run before the PaintCounter is attached to the board, because that component takes
    /// level.Counter as its target when it is created.
    /// </summary>
    public static void Build(SceneObject root, EraseTheBlackboardLevel level)
    {
        var canvas = Widgets.Canvas(root, root.World, "CleanTheBoardCanvas", 5);

        // Card and button share this group so that the level hides both by switching off
        // StartPanel alone.
        var start = Widgets.Group(canvas, "startPanel", Widgets.Bottom, new Vector2(0, 430), new Vector2(940, 420));
        var card = Widgets.Panel(start, "taskCard", Widgets.Top, Vector2.Zero, new Vector2(940, 230), Palette.UiCream, radius: 44, outline: Palette.UiInk);
        card.RaycastTarget = false;
        card.OutlineWidth = 6;
        Widgets.Label(card.SceneObject, "title", Title, Widgets.Top, new Vector2(0, -50), new Vector2(880, 70), 54, Palette.UiPlum);
        Widgets.Label(card.SceneObject, "task", Task, Widgets.Top, new Vector2(0, -145), new Vector2(880, 120), 38, Palette.UiInk, bold: false);
        // The level's handler ignores a second press, and presses while ads block interaction, so
        // the button needs no guard of its own.
        var button = Widgets.Button(start, "CleanTheBoardButton", "Clean", Widgets.Bottom, new Vector2(0, 20), new Vector2(560, 160), Palette.UiMint, level.CleanTheBoardButton, fontSize: 66);
        var pulse = button.Transform;
        // Endless yoyo: 0.5 s up to 1.06 and 0.5 s back, one beat a second.
        button.SceneObject.AddComponent<PresetTweens>()
            .Add("Pulse", () => pulse.DoScale(1.06f, 0.5).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        level.StartPanel = start;

        level.CleanItTag = RubHint(canvas);
        level.ReadyForClass = VerdictPopup.Build(canvas, "readyForClass", "Ready for class!", Palette.UiPlum, new Vector2(0, -420), hold: -1, width: 860);

        // The counter is read, not shown: the bell bar fills as the board comes clean.
        var counter = Widgets.Label(canvas, "counter", "1.000", Widgets.TopRight, new Vector2(-80, -300), new Vector2(140, 50), 30, Palette.UiInk);
        // Step parses this label's text each frame, so it must stay a plain invariant number.
        // Starting at "1.000" keeps it above CleanBelow (0.01) until the real share is written.
        counter.SceneObject.SetActive(false);
        level.Counter = counter;
    }

    /// <summary>A hand over the board that sweeps from side to side, its finger on the board.</summary>
    public static SceneObject HintHand(SceneObject root, Vector3 onBoard)
    {
        var hand = Pivot(root, "hintHand", onBoard + V(-0.9f, -0.25f, 0));
        hand.Transform.LocalScale = new Vector3(2.2f);
        var skin = Palette.SkinLight;
        Ball(hand, "palm", V(0, -0.05f, 0), V(0.09f, 0.1f, 0.05f), skin);
        Pill(hand, "finger", V(-0.01f, 0.04f, 0), V(0.028f, 0.12f, 0.028f), skin);
        Pill(hand, "thumb", V(0.045f, -0.03f, 0), V(0.025f, 0.06f, 0.025f), skin, V(0, 0, -40));
        Pill(hand, "cuff", V(0, -0.13f, 0), V(0.08f, 0.07f, 0.06f), Palette.Sky);
        // Both ends are world positions, so the 2.2 scale enlarges the hand but not its sweep:
        // from 0.9 left of onBoard to 0.9 right, rising from 0.25 below to 0.1 above.
        var from = hand.Transform.Position;
        var to = from + V(1.8f, 0.35f, 0);
        hand.AddComponent<PresetTweens>().Add("Show", () =>
        {
            // Back to the start first, or a replay from mid-sweep would swing over a shorter path.
            hand.Transform.Position = from;
            return hand.Transform.DoMove(to, 0.9).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }, autoPlay: true);
        hand.SetActive(false);
        return hand;
    }

    /// <summary>A banner low on the screen with a finger that rubs to and fro; it never takes the pointer.</summary>
    private static SceneObject RubHint(SceneObject canvas)
    {
        var panel = Widgets.Panel(canvas, "cleanItTag", Widgets.Bottom, new Vector2(0, 260), new Vector2(820, 150), Palette.UiCream, radius: 75, outline: Palette.UiInk);
        panel.OutlineWidth = 6;
        panel.RaycastTarget = false;
        Widgets.Label(panel.SceneObject, "Label", Hint, Widgets.Center, new Vector2(60, 0), new Vector2(660, 130), 52, Palette.UiInk);
        // A radius of half the side, 45 of 90, makes the square panel a round fingertip; the ring
        // does the same with 20 of 40.
        var finger = Widgets.Panel(panel.SceneObject, "Finger", new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(90, 90), Palette.UiSun, radius: 45, outline: Palette.UiInk);
        finger.RaycastTarget = false;
        var ring = Widgets.Panel(finger.SceneObject, "Ring", Widgets.Center, Vector2.Zero, new Vector2(40, 40), Palette.UiCoral, radius: 20);
        ring.RaycastTarget = false;
        var t = finger.Transform;
        // Read once after layout, so the rub's target stays 40 units right of the resting place
        // however often the tween starts.
        var rest = t.LocalPosition;
        finger.SceneObject.AddComponent<PresetTweens>()
            .Add("Rub", () => t.DoLocalMove(rest + new Vector3(40, 0, 0), 0.35).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
