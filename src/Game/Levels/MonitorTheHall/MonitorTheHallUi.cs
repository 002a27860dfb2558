/*
 * Builds the hall level's interface under a canvas and connects it to the level. The start banner,
 * task dialog and bully dialog store what they build in the level's properties and pass the
 * level's methods to their buttons, so the level later shows, fills and hides them through those
 * references. The reticle and the spray meter instead go back to the caller, which has to keep
 * them. Apart from the start banner, these screens begin hidden. They should be built before the
 * level's StartLevel, which switches the tool buttons' ad and plain icons, and once per level,
 * because the task rows are appended to lists.
 */
using BellToBell.Game.Ads;
using BellToBell.Game.Art;
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>The hall's screens: the start banner, the task dialog with its verdicts, the bully's tool choice, reticles and the spray meter.</summary>
public static class MonitorTheHallUi
{
    /// <summary>
    /// Serves both as a row's colour when built and as the background that marks a correct task, so
    /// changing it affects both.
    /// </summary>
    public static readonly Color GoodRow = Color.FromHex("#D6F5E3");
    public static readonly Color BadRow = Color.FromHex("#FFD9D6");

    /// <summary>
    /// Groups the card and the button under one panel, so that StartMonitoring can hide both by
    /// deactivating level.StartPanel. That method ignores a press while ads block interaction, and
    /// the banner then stays up for another try.
    /// </summary>
    public static void StartPanel(SceneObject canvas, MonitorTheHallLevel level)
    {
        var panel = Widgets.Group(canvas, "StartPanel", Widgets.Bottom, new Vector2(0, 520), new Vector2(960, 560));
        var card = Widgets.Panel(panel, "Card", Widgets.Center, new Vector2(0, 90), new Vector2(940, 380), Palette.UiCream, radius: 60, outline: Palette.UiInk);
        card.OutlineWidth = 6;
        // Keeps the backdrop out of pointer hit-testing, so only the button takes taps.
        card.RaycastTarget = false;
        Widgets.Label(card.SceneObject, "title", "Hall duty!", Widgets.Top, new Vector2(0, -70), new Vector2(880, 100), 76, Palette.UiPlum);
        Widgets.Label(card.SceneObject, "caption", "Check each student's list. Red marks go to the office.\nThen stop the bully!", Widgets.Center, new Vector2(0, -40), new Vector2(880, 170), 42, Palette.UiInk, bold: false);
        var button = Widgets.Button(panel, "StartMonitoringButton", "Start patrol", Widgets.Bottom, new Vector2(0, 0), new Vector2(620, 160), Palette.UiSky, level.StartMonitoring, fontSize: 66);
        Pulse(button.SceneObject);
        level.StartPanel = panel;
    }

    /// <summary>
    /// Builds the check list and the verdict buttons as two separate objects, since the level
    /// tracks them in separate properties. ShowTasks activates both when the camera has turned to a
    /// student, and CloseUi hides both after a verdict.
    /// </summary>
    public static void TaskDialog(SceneObject canvas, MonitorTheHallLevel level)
    {
        var dialog = Widgets.Panel(canvas, "studentTaskDialog", Widgets.Bottom, new Vector2(0, 650), new Vector2(940, 560), Palette.UiCream, radius: 60, outline: Palette.UiInk);
        dialog.OutlineWidth = 6;
        dialog.RaycastTarget = false;
        Widgets.Label(dialog.SceneObject, "title", "Hall pass check", Widgets.Top, new Vector2(0, -60), new Vector2(860, 80), 54, Palette.UiPlum);
        // Rows step down by 128 and are 112 high, leaving a gap of 16: the first three sit at y
        // -170, -298 and -426. ShowTasks writes the rows only when a student has exactly as many
        // tasks as there are rows; otherwise they keep their previous content.
        for (var i = 0; i < HallContent.TaskRows; i++)
        {
            var row = Widgets.Panel(dialog.SceneObject, "taskRow" + i, Widgets.Top, new Vector2(0, -170 - (i * 128)), new Vector2(860, 112), GoodRow, radius: 30);
            row.RaycastTarget = false;
            var text = Widgets.Label(row.SceneObject, "taskText", "Homework done", new Vector2(0, 0.5f), new Vector2(360, 0), new Vector2(680, 100), 46, Palette.UiInk);
            text.Alignment = TextAlignment.Left;
            // The child must carry TaskRowPicture.MarkName, because ApplyTo finds it by that name;
            // under another name the row would change colour but keep its old mark.
            var mark = Shapes.Sprite(row.SceneObject, TaskRowPicture.MarkName, "tick", new Vector2(360, 0), 80, Palette.UiMint);
            mark.RaycastTarget = false;
            // Text and background are added in the same pass because ShowTasks pairs them with the
            // student's tasks by index.
            level.TasksTexts.Add(text);
            level.TasksBg.Add(row);
        }

        // Replaces the level's default pictures, whose backgrounds and marks are both white.
        level.GoodTaskBg = new TaskRowPicture(GoodRow, "tick", Palette.UiMint);
        level.BadTaskBg = new TaskRowPicture(BadRow, "cross", Palette.UiCoral);
        dialog.SceneObject.SetActive(false);
        level.StudentTaskDialog = dialog.SceneObject;

        var buttons = Widgets.Group(canvas, "normalStudentButtons", Widgets.Bottom, new Vector2(0, 110 + AdViewLayout.BannerHeight), new Vector2(960, 170));
        Widgets.Button(buttons, "SendToPrincipleOfficeButton", "Office", new Vector2(0, 0.5f), new Vector2(230, 0), new Vector2(440, 160), Palette.UiCoral, level.SendToPrincipleOffice, fontSize: 62);
        Widgets.Button(buttons, "LetGoButton", "Let go", new Vector2(1, 0.5f), new Vector2(-230, 0), new Vector2(440, 160), Palette.UiMint, level.LetGoButton, fontSize: 62);
        // The active state is also the gate for verdicts: CanDecide accepts one only while this
        // group is active, so it must start hidden, and hiding it after a tap stops a second
        // verdict on the same student.
        buttons.SetActive(false);
        level.NormalStudentButtons = buttons;
    }

    /// <summary>
    /// Builds the prompt and the tool choice that WalkToBully shows once the camera has stopped
    /// short of the bully. Taking either tool hides both through CloseUi.
    /// </summary>
    public static void BullyDialog(SceneObject canvas, MonitorTheHallLevel level)
    {
        var dialog = Widgets.Panel(canvas, "bullyStudentDialog", Widgets.Bottom, new Vector2(0, 560), new Vector2(940, 300), Palette.UiCream, radius: 60, outline: Palette.UiInk);
        dialog.OutlineWidth = 6;
        dialog.RaycastTarget = false;
        Widgets.Label(dialog.SceneObject, "title", "Stop the bully!", Widgets.Top, new Vector2(0, -80), new Vector2(860, 100), 72, Palette.UiCoral);
        Widgets.Label(dialog.SceneObject, "caption", "Pick a tool and calm things down.", Widgets.Bottom, new Vector2(0, 70), new Vector2(860, 70), 42, Palette.UiInk, bold: false);
        dialog.SceneObject.SetActive(false);
        level.BullyStudentDialog = dialog.SceneObject;

        // Adding the banner's height lifts the buttons along with the ad banner's size.
        var buttons = Widgets.Group(canvas, "bullyStudentButtons", Widgets.Bottom, new Vector2(0, 130 + AdViewLayout.BannerHeight), new Vector2(960, 200));
        var stun = Widgets.Button(buttons, "StunButton", "Stun", new Vector2(0, 0.5f), new Vector2(230, 0), new Vector2(440, 180), Palette.UiPlum, level.StunButton, fontSize: 62);
        var spray = Widgets.Button(buttons, "SprayButton", "Spray", new Vector2(1, 0.5f), new Vector2(-230, 0), new Vector2(440, 180), Palette.UiSky, level.SprayButton, fontSize: 62);
        // Shifts the label right to make room for the icon: on a 440 wide button the icon's centre
        // is 140 left of the middle, while the label's is 50 right of it. The lookup needs the
        // button's text child to be called "Label" and throws if it is missing.
        stun.SceneObject.Find("Label")!.GetComponent<RectTransform>()!.Place(Widgets.Center, new Vector2(50, 0), new Vector2(300, 160));
        spray.SceneObject.Find("Label")!.GetComponent<RectTransform>()!.Place(Widgets.Center, new Vector2(50, 0), new Vector2(300, 160));
        // Plain icon and ad marker are both created here; StartLevel then leaves one of them
        // active per tool, depending on whether its rewarded ad is enabled.
        level.StunIcon = [GunIcon(stun.SceneObject)];
        level.StunAdIcon = [Widgets.AdMarker(stun.SceneObject)];
        level.SprayIcon = [CanIcon(spray.SceneObject)];
        level.SprayAdIcon = [Widgets.AdMarker(spray.SceneObject)];
        buttons.SetActive(false);
        level.BullyStudentButtons = buttons;
    }

    /// <summary>The aim mark in the middle of the screen with the tool's one-line hint under it.</summary>
    public static SceneObject Reticle(SceneObject canvas, string name, string hint, Color color)
    {
        var reticle = Widgets.Group(canvas, name, Widgets.Center, Vector2.Zero, new Vector2(1080, 1920));
        Shapes.Ring(reticle, "ring", Vector2.Zero, 130, color, 10).RaycastTarget = false;
        Shapes.Disc(reticle, "dot", Vector2.Zero, 22, color).RaycastTarget = false;
        // Places four ticks 92 from the centre at quarter turns: right, up, left, down. Even steps
        // lie on the horizontal axis and get the wide box, odd ones the tall box, so each tick
        // points at the centre.
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 92;
            Shapes.Box(reticle, "tick", at, i % 2 == 0 ? new Vector2(36, 10) : new Vector2(10, 36), color, radius: 4).RaycastTarget = false;
        }

        var note = Widgets.Panel(reticle, "hint", Widgets.Bottom, new Vector2(0, 260), new Vector2(820, 120), Palette.UiShade.WithAlpha(0.55f), radius: 50);
        note.RaycastTarget = false;
        Widgets.Label(note.SceneObject, "Label", hint, Widgets.Center, Vector2.Zero, new Vector2(800, 110), 46, Color.White);
        reticle.SetActive(false);
        return reticle;
    }

    /// <summary>The spray meter: fills while the foam stays on the bully.</summary>
    public static (SceneObject Bar, Image Filler) Meter(SceneObject canvas)
    {
        var bar = Widgets.Group(canvas, "fillerBar", Widgets.Top, new Vector2(0, -350), new Vector2(760, 130));
        // On a pill like the hints': white letters alone were lost on the pale ceiling and its lights.
        var pill = Widgets.Panel(bar, "LabelPill", Widgets.Top, new Vector2(0, -6), new Vector2(400, 62), Palette.UiInk.WithAlpha(0.6f), radius: 31);
        pill.RaycastTarget = false;
        Widgets.Label(pill.SceneObject, "Label", "Calm-down meter", Widgets.Center, Vector2.Zero, new Vector2(380, 56), 40, Color.White, bold: false);
        var filler = Widgets.Bar(bar, "Track", Widgets.Bottom, new Vector2(0, 20), new Vector2(700, 56), Palette.UiInk.WithAlpha(0.45f), Palette.UiSky);
        bar.SetActive(false);
        // The bar is for showing or hiding the whole meter, the filler for setting its level.
        return (bar, filler);
    }

    /// <summary>
    /// Returns the parent group so that the level can toggle all the shapes as one icon.
    /// </summary>
    private static SceneObject GunIcon(SceneObject button)
    {
        var icon = Widgets.Group(button, "stunIcon", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(100, 100));
        Shapes.Box(icon, "body", new Vector2(6, 10), new Vector2(80, 36), Palette.UiSun, radius: 14, outline: Palette.UiInk).RaycastTarget = false;
        Shapes.Box(icon, "grip", new Vector2(-16, -22), new Vector2(22, 40), Palette.UiInk, radius: 6, turn: -14).RaycastTarget = false;
        Shapes.Disc(icon, "tip", new Vector2(50, 10), 22, Palette.UiMint).RaycastTarget = false;
        return icon;
    }

    private static SceneObject CanIcon(SceneObject button)
    {
        var icon = Widgets.Group(button, "sprayIcon", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(100, 100));
        Shapes.Box(icon, "tank", new Vector2(0, -8), new Vector2(40, 72), Palette.UiCoral, radius: 16, outline: Palette.UiInk).RaycastTarget = false;
        Shapes.Box(icon, "hose", new Vector2(22, 28), new Vector2(36, 12), Palette.UiInk, radius: 5, turn: 20).RaycastTarget = false;
        Shapes.Disc(icon, "puff", new Vector2(44, 38), 24, Color.White).RaycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Grows the object to 1.06 and back, 0.6 seconds each way, so a full beat takes 1.2 seconds;
    /// -1 loops repeat it without end.
    /// </summary>
    private static void Pulse(SceneObject obj) =>
        obj.AddComponent<PresetTweens>().Add("Pulse", () => obj.Transform.DoScale(1.06f, 0.6).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
}
