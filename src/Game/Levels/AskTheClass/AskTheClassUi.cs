/*
 * Builds the level's canvas widgets out of scene objects and the shared `Widgets` helpers.
 * `Banner` stores its parts on the level, while the other public methods return what they made for
 * the caller to place or show. The banner, pick hint, speech bubbles and tutorial hints are built
 * inactive, so something else has to activate them. `TutorialHint` reuses `MarkButton`, which
 * draws its tick or cross with `Stroke`, and `Border` lays out its frame through `AddEdges` and
 * `EdgeImage`.
 */
using BellToBell.Game.Art;
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using static BellToBell.Game.Ui.Widgets;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>The level's own UI in the 1080x1920 canvas: border, question banner, speech bubbles, ask and mark buttons, hints.</summary>
internal static class AskTheClassUi
{
    /// <summary>
    /// Thickness of both border bands in canvas units. It is also the inset of the inner band, so
    /// that band starts exactly where the outer one ends: 0 to 44, then 44 to 88.
    /// </summary>
    private const float Edge = 44;

    /// <summary>
    /// Nothing shows after this call, because the edge images start fully transparent. Setting
    /// `ScreenBorder.Color` tints them, and that setter reaches only images already in the two
    /// lists, so fill the lists first.
    /// </summary>
    public static ScreenBorder Border(SceneObject canvas)
    {
        var obj = canvas.CreateChild("fadeScreenBorder");
        obj.AddComponent<RectTransform>().Stretch();
        var border = obj.AddComponent<ScreenBorder>();
        AddEdges(obj, border.Outer, Edge, 0);
        AddEdges(obj, border.Inner, Edge, Edge);
        return border;
    }

    /// <summary>
    /// The two marker objects give the level a start point at height 120 and an end point 425 units
    /// higher. The banner itself is built at the end point, so changing 545 means changing it in
    /// both places.
    /// </summary>
    public static void Banner(SceneObject canvas, AskTheClassLevel level)
    {
        level.QuestionBannerStartPos = Group(canvas, "questionBannerStartPos", Center, new Vector2(0, 120), Vector2.One).Transform;
        level.QuestionBannerEndPos = Group(canvas, "questionBannerEndPos", Center, new Vector2(0, 545), Vector2.One).Transform;

        var banner = Group(canvas, "questionBanner", Center, new Vector2(0, 545), new Vector2(980, 290));
        var card = Panel(banner, "Card", Center, new Vector2(0, -10), new Vector2(980, 270), Palette.UiCream, radius: 56, outline: Palette.UiInk);
        card.OutlineWidth = 8;
        card.RaycastTarget = false;
        var tab = Panel(banner, "Tab", Top, new Vector2(0, 18), new Vector2(300, 74), Palette.UiPlum, radius: 37, outline: Palette.UiInk);
        tab.RaycastTarget = false;
        Label(tab.SceneObject, "Label", "QUESTION", Center, Vector2.Zero, new Vector2(280, 60), 40, Color.White);
        level.QuestionBannerText = Label(card.SceneObject, "questionBannerText", string.Empty, Center, new Vector2(0, -8), new Vector2(900, 200), 60, Palette.UiInk);
        banner.SetActive(false);
        level.QuestionBanner = banner;
    }

    /// <summary>The pill that points a missed tap at the raised hands.</summary>
    public static SceneObject PickHint(SceneObject canvas)
    {
        // Shares its anchor and offset with the ask button, so the two overlap if both are shown.
        // The radius is half the height of 120, which makes the ends fully round.
        var pill = Panel(canvas, "pickHint", Bottom, new Vector2(0, 330), new Vector2(760, 120), Palette.UiInk.WithAlpha(0.85f), radius: 60);
        pill.RaycastTarget = false;
        Label(pill.SceneObject, "Label", "Tap a student with a raised hand", Center, Vector2.Zero, new Vector2(720, 100), 46, Palette.UiCream);
        pill.SceneObject.SetActive(false);
        return pill.SceneObject;
    }

    public static SceneObject AskButton(SceneObject canvas, AskTheClassLevel level)
    {
        var button = Button(canvas, "askTheClassQuestionButton", "Ask the class!", Bottom, new Vector2(0, 330), new Vector2(720, 200), Palette.UiPlum, level.AskTheClassButton, fontSize: 74);
        var obj = button.SceneObject;
        // Swings the scale between its starting value and 1.06 without end, 0.6 seconds each way.
        obj.AddComponent<PresetTweens>()
            .Add("Pulse", () => obj.Transform.DoScale(1.06f, 0.6).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        return obj;
    }

    /// <summary>A round mark button: a tick on green or a cross on red, with its word under it.</summary>
    public static SceneObject MarkButton(SceneObject parent, string name, bool right, Vector2 position, Action onClick, Vector2? anchor = null)
    {
        var colour = right ? Palette.UiMint : Palette.UiCoral;
        var button = Button(parent, name, string.Empty, anchor ?? Bottom, position, new Vector2(290, 290), colour, onClick);
        var image = button.GetComponent<Image>()!;
        // Half of the 290 side, which turns the square button into a circle. Change the two
        // together.
        image.CornerRadius = 145;
        image.OutlineWidth = 10;
        image.Outline = Color.White;
        var obj = button.SceneObject;
        if (right)
        {
            // The short bar runs from about (-73, 17) down to (-11, -45) and the long one from
            // about (-24, -51) up to (68, 67), so their lower ends overlap and form the corner of
            // the tick.
            Stroke(obj, new Vector2(-42, -14), new Vector2(34, 88), 45);
            Stroke(obj, new Vector2(22, 8), new Vector2(34, 150), -38);
        }
        else
        {
            // Two equal bars on the same centre, turned 90 degrees apart, make the cross.
            Stroke(obj, Vector2.Zero, new Vector2(34, 160), 45);
            Stroke(obj, Vector2.Zero, new Vector2(34, 160), -45);
        }

        var caption = Panel(obj, "Caption", Bottom, new Vector2(0, -36), new Vector2(230, 70), Palette.UiCream, radius: 35, outline: colour.Scaled(0.75f));
        caption.RaycastTarget = false;
        Label(caption.SceneObject, "Label", right ? "RIGHT" : "WRONG", Center, Vector2.Zero, new Vector2(210, 56), 42, colour.Scaled(0.7f));
        return obj;
    }

    /// <summary>
    /// Returns the text beside the root so that the caller can fill in an answer without searching
    /// the children. The text is empty and the bubble inactive until then.
    /// </summary>
    public static (SceneObject Bubble, Text Text) SpeechBubble(SceneObject canvas, string name)
    {
        // Pivot on the tail, so the bubble grows out of the student's mouth.
        var bubble = canvas.CreateChild(name);
        // The tail sits 60 left of the middle of an 860 wide bubble, and (430 - 60) / 860 is about
        // 0.43. Moving the tail or changing the width means working out the pivot again.
        bubble.AddComponent<RectTransform>().Place(Center, new Vector2(-60, 190), new Vector2(860, 210), pivot: new Vector2(0.43f, 0));
        // A 70 unit square turned by 45 degrees gives a diamond about 99 across. Creation order
        // counts here: the body goes over the diamond's upper part, leaving the lower point as the
        // tail.
        var tail = Panel(bubble, "Tail", Bottom, new Vector2(-60, 8), new Vector2(70, 70), Color.White, radius: 8, outline: Palette.UiInk);
        tail.OutlineWidth = 6;
        tail.RaycastTarget = false;
        tail.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var body = Panel(bubble, "Body", Center, new Vector2(0, 20), new Vector2(860, 190), Color.White, radius: 70, outline: Palette.UiInk);
        body.OutlineWidth = 6;
        body.RaycastTarget = false;
        // A white patch without an outline, over the body's ink line at the tail's x position, so
        // tail and body read as one shape.
        var cover = Panel(bubble, "TailCover", Bottom, new Vector2(-60, 34), new Vector2(58, 30), Color.White, radius: 0);
        cover.RaycastTarget = false;
        var text = Label(body.SceneObject, "answerText", string.Empty, Center, Vector2.Zero, new Vector2(780, 160), 62, Palette.UiInk);
        bubble.SetActive(false);
        return (bubble, text);
    }

    /// <summary>
    /// `index` only makes the object names distinct. Both answer texts go to the hint component,
    /// and the message label starts empty.
    /// </summary>
    public static SceneObject TutorialHint(SceneObject canvas, AskTheClassLevel level, int index, string rightText, string wrongText)
    {
        var name = "TutorialHint" + index;
        var root = Group(canvas, name, Bottom, new Vector2(0, 500), new Vector2(980, 720));
        var card = Panel(root, "Card", Top, new Vector2(0, -200), new Vector2(960, 180), Palette.UiSun, radius: 60, outline: Palette.UiInk);
        card.OutlineWidth = 7;
        card.RaycastTarget = false;
        var message = Label(card.SceneObject, "message", string.Empty, Center, Vector2.Zero, new Vector2(880, 150), 54, Palette.UiInk);
        // Added before the mark buttons because they take its `Press` as their click handler; the
        // finished buttons are then handed back to it.
        var hint = root.AddComponent(new AskTheClassTutorialHint { Level = level, Message = message, RightAnswerText = rightText, WrongAnswerText = wrongText });
        // Both marks occupy the same spot, so only one of them can sensibly be visible at a time.
        hint.MarkRight = MarkButton(root, name + "Right", right: true, new Vector2(0, 260), hint.Press);
        hint.MarkWrong = MarkButton(root, name + "Wrong", right: false, new Vector2(0, 260), hint.Press);
        // The loop variable is new in each round, so each closure pulses its own button.
        foreach (var button in new[] { hint.MarkRight, hint.MarkWrong })
        {
            button.AddComponent<PresetTweens>()
                .Add("Pulse", () => button.Transform.DoScale(1.1f, 0.5).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        }

        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A radius of half the width rounds the bar's ends. Ray casts are off so that the bar doesn't
    /// catch a press meant for the button beneath.
    /// </summary>
    private static void Stroke(SceneObject button, Vector2 at, Vector2 size, float degrees)
    {
        var bar = Panel(button, "Stroke", Center, at, size, Color.White, radius: size.X / 2);
        bar.RaycastTarget = false;
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
    }

    /// <summary>
    /// Left and right bands take the corners, and top and bottom are shortened by `inset +
    /// thickness` at both ends, so translucent bands don't overlap and look darker there. On a
    /// 1080x1920 canvas the inner ring's sides are 1920 - 88 = 1832 high and its top is 1080 - 176
    /// = 904 wide.
    /// </summary>
    private static void AddEdges(SceneObject parent, List<Image> images, float thickness, float inset)
    {
        images.Add(EdgeImage(parent, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(inset, 0), new Vector2(thickness, -2 * inset)));
        images.Add(EdgeImage(parent, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-inset, 0), new Vector2(thickness, -2 * inset)));
        images.Add(EdgeImage(parent, "Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, inset), new Vector2(-2 * (inset + thickness), thickness)));
        images.Add(EdgeImage(parent, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -inset), new Vector2(-2 * (inset + thickness), thickness)));
    }

    /// <summary>
    /// The anchors stretch the image along one axis, where `sizeDelta` is added to the parent's
    /// length and a negative value shortens it. On the other axis it is the plain thickness.
    /// </summary>
    private static Image EdgeImage(SceneObject parent, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return obj.AddComponent(new Image { Color = Color.White.WithAlpha(0), RaycastTarget = false });
    }
}
