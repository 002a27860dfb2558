/*
 * Builds the whole test paper as nested UI panels under the given area and returns the TestPaper
 * component, the title text and the tutorial hints. Build lays down the clipboard, the sheet and
 * the header, then one answer row per box, then the green wash, the stamps and the hints, filling
 * in the TestPaper's references along the way. Rows, ruled lines and hints share one set of
 * coordinates measured from the middle of the sheet with y upwards, so a change to the band or to
 * a row's offsets has to be carried through to the hints. The wash, stamps, verdict badges and
 * hints all start inactive; this code only prepares them.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Marks;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>
/// The exam paper on its clipboard: a ruled sheet with a header, the answer boxes (each with its
/// number, the student's answer in pen and a square to mark), the overlay, the two stamps and the
/// tutorial hints that show how to draw a tick and a cross.
/// </summary>
public static class ExamPaperBuilder
{
    /// <summary>
    /// Positions on the sheet run from -450 to 450 across and from -650 to 650 up, since they are
    /// measured from its middle.
    /// </summary>
    public static readonly Vector2 PaperSize = new(900, 1300);
    /// <summary>
    /// Used for the written answers as well as for the strokes drawn on them, so changing it
    /// recolours both.
    /// </summary>
    public static readonly Color PenInk = Color.FromHex("#2B4C9B");
    public static readonly Color Rule = Color.FromHex("#BFD8F0");
    private static readonly Color Sheet = Color.FromHex("#FFFDF7");
    private static readonly Color Board = Color.FromHex("#B07A45");
    /// <summary>
    /// The answer rows share the 950 units between these two heights equally, whatever their
    /// number.
    /// </summary>
    private const float BoxesTop = 380;
    private const float BoxesBottom = -570;

    /// <summary>
    /// Hints holds one inactive object per box, in the same order as the paper's MarkImages, so one
    /// index serves both lists.
    /// </summary>
    public sealed record Parts(TestPaper Paper, Text Title, IReadOnlyList<SceneObject> Hints);

    // Hints and stamps sit in the header strip, over the name line: never over an answer.
    private const float HeaderStripY = 470;

    public static Parts Build(SceneObject area, MarkTheBoxLevel level, int boxes, MarkRecognizer recognizer, World world)
    {
        // The board is 970 by 1390. With the sheet lowered by 15, it shows 60 units at the top,
        // where the clip sits, and 30 at the bottom.
        var clipboard = Widgets.Panel(area, "TestPaper", Widgets.Center, Vector2.Zero, PaperSize + new Vector2(70, 90), Board, radius: 28, outline: Board.Scaled(0.7f));
        clipboard.OutlineWidth = 8;
        clipboard.RaycastTarget = false;
        var obj = clipboard.SceneObject;
        var paper = obj.AddComponent(new TestPaper { Level = level });

        var sheet = Widgets.Panel(obj, "Sheet", Widgets.Center, new Vector2(0, -15), PaperSize, Sheet, radius: 6, outline: Palette.UiInk.WithAlpha(0.25f));
        sheet.RaycastTarget = false;
        var s = sheet.SceneObject;
        Rules(s);
        var clip = Widgets.Panel(obj, "Clip", Widgets.Top, new Vector2(0, -8), new Vector2(300, 80), Palette.Metal, radius: 18, outline: Palette.UiInk.WithAlpha(0.5f));
        clip.RaycastTarget = false;
        var (title, score) = Header(s, boxes);
        paper.ScoreText = score;

        // Each row gives up 24 units of its share as a gap and is never taller than 230. Four
        // boxes give 950 / 4 - 24 = 213.5; three would give about 293 and are capped. The pictures
        // inside are 40 shorter than the row, so rows must stay taller than that, which holds up
        // to 14 boxes.
        var rowHeight = MathF.Min(230, ((BoxesTop - BoxesBottom) / boxes) - 24);
        for (var i = 0; i < boxes; i++)
        {
            // The half step puts the row in the middle of its share: with four boxes the first
            // centre is 380 - 118.75 = 261.25 and the last is -451.25.
            var y = BoxesTop - ((i + 0.5f) * (BoxesTop - BoxesBottom) / boxes);
            paper.MarkImages.Add(AnswerBox(s, i, y, rowHeight, paper, recognizer, world));
        }

        // Covers the full sheet, so it must not block the pointer, or the mark areas beneath it
        // could not be drawn on.
        var green = Widgets.Fill(s, "greenFade", Palette.UiMint.WithAlpha(0.22f), blocksPointer: false);
        green.SetActive(false);
        paper.GreenFade = green;
        paper.PerfectMarking = Stamp(s, "perfectMarking", "PERFECT!", "every mark right", Palette.UiMint.Scaled(0.8f), -14);
        paper.BadMarking = Stamp(s, "badMarking", "OOPS!", "a mark is wrong", Palette.UiCoral, 12);

        var hints = new List<SceneObject>();
        for (var i = 0; i < boxes; i++)
        {
            // Must stay the same formula as for the answer rows, or the ghost drawing would miss
            // its mark square.
            var y = BoxesTop - ((i + 0.5f) * (BoxesTop - BoxesBottom) / boxes);
            hints.Add(Hint(s, i, y, rowHeight));
        }

        return new Parts(paper, title, hints);
    }

    private static void Rules(SceneObject sheet)
    {
        // Runs from 400 down in steps of 64 while above -610, which makes 16 lines, the last at
        // -560. The spacing does not depend on the number of boxes.
        for (var y = BoxesTop + 20; y > BoxesBottom - 40; y -= 64)
        {
            Line(sheet, "rule", new Vector2(0, y), new Vector2(PaperSize.X - 20, 3), Rule);
        }

        // Lies at x = -388 and reaches from 570, which is 80 below the top edge, down to the
        // bottom edge at -650.
        Line(sheet, "margin", new Vector2((-PaperSize.X / 2) + 62, -40), new Vector2(4, PaperSize.Y - 80), Palette.UiCoral.WithAlpha(0.7f));
    }

    private static (Text Title, Text Score) Header(SceneObject sheet, int boxes)
    {
        // The box spans x from -380 to 260, so the left-aligned text begins just right of the red
        // margin line and ends before the score circle.
        var title = Widgets.Label(sheet, "subjectTitle", "General Knowledge Test", Widgets.Top, new Vector2(-60, -80), new Vector2(640, 80), 52, Palette.UiInk);
        title.Alignment = TextAlignment.Left;
        var details = Widgets.Label(sheet, "details", "Name: ______________   Class: ____", Widgets.Top, new Vector2(-60, -150), new Vector2(640, 50), 30, Palette.UiInk.WithAlpha(0.75f), bold: false);
        details.Alignment = TextAlignment.Left;
        var score = Widgets.Panel(sheet, "scoreCircle", Widgets.TopRight, new Vector2(-110, -110), new Vector2(150, 150), Sheet, radius: 75, outline: Palette.UiCoral);
        score.OutlineWidth = 6;
        score.RaycastTarget = false;
        // Shows only the total at first, such as "/4" for four boxes.
        var scoreText = Widgets.Label(score.SceneObject, "score", "/" + boxes.ToString(System.Globalization.CultureInfo.InvariantCulture), Widgets.Center, Vector2.Zero, new Vector2(140, 90), 56, Palette.UiCoral);
        // Sits at 650 - 215 = 435, between the header and the top of the answer band at 380.
        Line(sheet, "headerRule", new Vector2(0, (PaperSize.Y / 2) - 215), new Vector2(PaperSize.X - 60, 5), Palette.UiInk.WithAlpha(0.6f));
        return (title, scoreText);
    }

    private static MarkImage AnswerBox(SceneObject sheet, int index, float y, float height, TestPaper paper, MarkRecognizer recognizer, World world)
    {
        // The row is 820 wide and centred at x = 15, so it spans -395 to 425 and starts to the
        // right of the margin line at its default offset.
        var size = new Vector2(PaperSize.X - 80, height);
        var back = Widgets.Panel(sheet, "AnswerBox" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), Widgets.Center, new Vector2(15, y), size, Sheet.WithAlpha(0.6f), radius: 14, outline: Rule.Scaled(0.8f));
        back.OutlineWidth = 3;
        var box = back.SceneObject;
        var number = Widgets.Label(box, "number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".", new Vector2(0, 0.5f), new Vector2(54, 0), new Vector2(70, 80), 46, Palette.UiInk);
        number.Alignment = TextAlignment.Left;

        // An answer can be shown as a picture, as an image of words or as plain text. All three
        // are built here, the images hidden and the text empty, and handed to MarkImage.
        var icon = Widgets.Panel(box, "iconImg", new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(height - 40, height - 40), Color.White, radius: 8);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.SceneObject.SetActive(false);
        var labelImage = Widgets.Panel(box, "textImage", Widgets.Center, new Vector2(-60, 0), new Vector2(360, height - 40), Color.White, radius: 8);
        labelImage.RaycastTarget = false;
        labelImage.PreserveAspect = true;
        labelImage.SceneObject.SetActive(false);
        // With the row 820 wide this box spans -300 to 160 from the row's middle, ending exactly
        // where the mark area begins, so words and pen strokes keep apart.
        var text = Widgets.Label(box, "text", string.Empty, Widgets.Center, new Vector2(-70, 0), new Vector2(size.X - 360, height - 30), 52, PenInk, bold: false);
        text.Alignment = TextAlignment.Left;

        // Shrinks with low rows: a row of 213.5 keeps the full 150, while ten boxes give rows of
        // 71 and a square 41 high. Its offset of -105 is repeated in Hint.
        var square = Widgets.Panel(box, "markSquare", new Vector2(1, 0.5f), new Vector2(-105, 0), new Vector2(150, MathF.Min(150, height - 30)), Color.White, radius: 10, outline: Palette.UiInk.WithAlpha(0.55f));
        square.OutlineWidth = 4;
        square.RaycastTarget = false;
        // The verdict badge, on the mark square's corner: clear of the item number and the answer.
        var fade = Widgets.Panel(box, "redFade", new Vector2(1, 0.5f), new Vector2(-180, 62), new Vector2(72, 72), TestPaper.RightTint, radius: 36, outline: Color.White);
        fade.OutlineWidth = 6;
        fade.RaycastTarget = false;
        // Both shapes are built under the one badge, so it can serve either verdict; their names
        // are the only thing that tells them apart here.
        Shapes.Sprite(fade.SceneObject, "tick", "tick", Vector2.Zero, 44, Color.White).RaycastTarget = false;
        Shapes.Sprite(fade.SceneObject, "cross", "cross", Vector2.Zero, 36, Color.White).RaycastTarget = false;
        fade.SceneObject.SetActive(false);

        // The pen marks this answer only inside its mark area (the square and a margin round it), so a
        // finger resting on the answer's words draws nothing.
        back.RaycastTarget = false;
        // Fully transparent, yet the one panel in the row left as a pointer target. It is 250 wide
        // against the square's 150 and takes the row's full height, so a stroke may overshoot the
        // square.
        var markArea = Widgets.Panel(box, "markArea", new Vector2(1, 0.5f), new Vector2(-125, 0), new Vector2(250, height), Color.White.WithAlpha(0), radius: 0);
        // The component sits on the mark area rather than on the row, so ImageArea matches the
        // region that takes the pointer. The recognizer and the paper are shared by all the boxes.
        return markArea.SceneObject.AddComponent(new MarkImage
        {
            TestPaper = paper,
            ImageArea = markArea.Rect,
            MarkRecognizer = recognizer,
            LineTemplate = StrokeTemplate,
            IconImg = icon,
            TextImage = labelImage,
            Text = text,
            RedFade = fade,
            Row = back,
            MarkerStrokeAudioClip = world.Audio.Clip("marker_stroke"),
            CrossAudioClip = world.Audio.Clip("cross"),
            CheckMarkAudioClip = world.Audio.Clip("tick"),
        });
    }

    /// <summary>One pen stroke: a polyline over the whole box.</summary>
    public static Template StrokeTemplate { get; } = new("Stroke", root =>
    {
        // Stretching makes the stroke's rectangle follow that of whatever parent it is created
        // under.
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Polyline { Color = PenInk, Thickness = 12 });
    });

    private static SceneObject Stamp(SceneObject sheet, string name, string word, string note, Color color, float angle)
    {
        // Centred at y = 520 and x = -80, it spans x from -310 to 150 before the tilt, which
        // leaves the score circle on the right uncovered.
        var stamp = Widgets.Panel(sheet, name, Widgets.Center, new Vector2(-80, HeaderStripY + 50), new Vector2(460, 180), color.WithAlpha(0.08f), radius: 28, outline: color);
        stamp.OutlineWidth = 11;
        stamp.RaycastTarget = false;
        stamp.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        Widgets.Label(stamp.SceneObject, "word", word, Widgets.Center, new Vector2(0, 18), new Vector2(430, 110), 96, color);
        Widgets.Label(stamp.SceneObject, "note", note, Widgets.Center, new Vector2(0, -58), new Vector2(430, 44), 30, color, bold: false);
        stamp.SceneObject.SetActive(false);
        return stamp.SceneObject;
    }

    /// <summary>A hint over box <paramref name="index"/>: what to draw, and a faint drawing of it in the mark square.</summary>
    private static SceneObject Hint(SceneObject sheet, int index, float y, float height)
    {
        // The caption goes by position alone and never looks at the answer, so the first two
        // captions are true only when box 0 holds a right answer and box 1 a wrong one. Later
        // boxes get the neutral text and a question mark.
        var (caption, tick, cross) = index switch
        {
            0 => ("Right answer? Draw a TICK!", true, false),
            1 => ("Wrong answer? Draw a CROSS!", false, true),
            _ => ("Tick it or cross it!", false, false),
        };
        // The group has the sheet's size and centre, so the row's y can be used in it unchanged.
        // The ghost's x is 15 + 410 - 105 = 320: the row's offset, half its width and the mark
        // square's inset from the right edge.
        var hint = Widgets.Group(sheet, "TutorialHint" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), Widgets.Center, Vector2.Zero, PaperSize);
        var bubble = Widgets.Panel(hint, "bubble", Widgets.Center, new Vector2(-80, HeaderStripY), new Vector2(600, 84), Palette.UiSun, radius: 42, outline: Palette.UiInk);
        bubble.RaycastTarget = false;
        var number = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ". ";
        Widgets.Label(bubble.SceneObject, "caption", number + caption, Widgets.Center, Vector2.Zero, new Vector2(570, 70), 40, Palette.UiInk);

        // The ghost drawing sits in the hinted box's mark square.
        var square = Widgets.Group(hint, "ghost", Widgets.Center, new Vector2(15 + ((PaperSize.X - 80) / 2) - 105, y), new Vector2(150, 150));
        var ghost = Palette.UiSun.Scaled(0.85f).WithAlpha(0.9f);
        if (tick)
        {
            // Three points in one line: down from the left to the low corner, then up to the
            // right, as offsets from the middle of the 150 wide square.
            Ghost(square, "tick", ghost, new Vector2(-45, 5), new Vector2(-12, -40), new Vector2(50, 50));
        }
        else if (cross)
        {
            // A cross needs two separate lines, because a single polyline would also join the end
            // of the first stroke to the start of the second.
            Ghost(square, "crossA", ghost, new Vector2(-45, 45), new Vector2(45, -45));
            Ghost(square, "crossB", ghost, new Vector2(45, 45), new Vector2(-45, -45));
        }
        else
        {
            var ask = Widgets.Label(square, "ask", "?", Widgets.Center, Vector2.Zero, new Vector2(140, 140), 110, ghost);
            ask.RaycastTarget = false;
        }

        hint.SetActive(false);
        return hint;
    }

    /// <summary>
    /// Draws fixed points as one connected line, slightly thicker than the pen's 12. The stretched
    /// rectangle matches the parent's, so the points are relative to the mark square.
    /// </summary>
    private static void Ghost(SceneObject parent, string name, Color color, params Vector2[] points)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Stretch();
        var line = obj.AddComponent(new Polyline { Color = color, Thickness = 16 });
        line.SetPoints(points);
    }

    /// <summary>
    /// A straight rule is just a thin panel with square corners, taken out of pointer hits like the
    /// rest of the sheet's decoration.
    /// </summary>
    private static void Line(SceneObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var line = Widgets.Panel(parent, name, Widgets.Center, position, size, color, radius: 0);
        line.RaycastTarget = false;
    }
}
