/*
 * Builds the settings overlay once, as a tree of widgets that starts hidden, and returns the
 * Settings component that runs it. Build sizes the card first, then makes the switches, then the
 * component that holds them, and only then the buttons, because their handlers are methods of that
 * component. The teacher's questions page and the address panel are added afterwards, each hidden
 * and handed back to Settings through a property. What was read from the teacher's questions is
 * logged along the way, and its notice goes on a separate canvas, so hiding the settings does not
 * hide it.
 */
using System.Numerics;
using System.Reflection;
using BellToBell.Engine;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Ui;
using BellToBell.Game.Content.Questions;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>
/// The settings overlay: three switches, the keyboard's keys, a privacy policy button and a close button; with a teacher's
/// own questions also a "My questions" page of per-subject switches and, when some rows were left
/// out, a notice naming the file.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Step from one subject row to the next. The row itself is 10 shorter, so 114 high with a gap
    /// of 10.
    /// </summary>
    private const float MyQuestionsRow = 124;
    /// <summary>
    /// Step from one problem line to the next; the label is 6 shorter, which keeps neighbouring
    /// lines apart.
    /// </summary>
    private const float ProblemLine = 74;
    /// <summary>
    /// Caps the space the problem list can add to the page: 90 for the heading and 5 * 74 for the
    /// lines, 460 at most. Problems beyond the fifth are dropped from the page without a mark.
    /// </summary>
    private const int MaxProblemLines = 5;

    /// <summary>Room the key list takes under the switches.</summary>
    private const float KeysHeight = 450;

    /// <summary>What the keyboard does, as the panel lists it.</summary>
    public static readonly (string Keys, string Does)[] KeyList =
    [
        ("Tab, arrows", "move between buttons"),
        ("Enter, Space", "press"),
        ("Esc", "close a panel, or settings"),
        ("1-9", "pick a raised hand"),
        ("R, W", "mark it right or wrong"),
        ("T, X", "tick or cross an answer"),
        ("Left, Right", "pick a teacher"),
        ("F11", "fullscreen"),
    ];

    /// <summary>
    /// Step between key rows. The eight rows run from -92 to -92 - 7 * 42 = -386 inside a box 430
    /// high; a ninth would land at -428, on the box's edge, so a longer list needs a larger
    /// KeysHeight too.
    /// </summary>
    private const float KeyRow = 42;

    /// <summary>
    /// Null questions and questions without a subject both give the plain card. The difference is
    /// that questions without a subject are still reported, so a file whose rows were all left out
    /// does not go unnoticed.
    /// </summary>
    public static Settings Build(World world, string privacyLink, MyQuestions? myQuestions = null)
    {
        // Copied to a list because the page needs the count for its height and the index for each
        // row's position.
        var subjects = myQuestions?.Subjects.ToList() ?? new List<SubjectType>();
        var mine = subjects.Count > 0;
        // Half the extra height for the "My questions" button. The card grows by 2 * 80 = 160, the
        // distance between that button at 410 and the privacy button at 250.
        var lift = mine ? 80 : 0;
        var root = world.CreateObject("Settings");
        var canvasObj = Widgets.Canvas(root, world, "SettingsCanvas", 800);
        Widgets.Fill(canvasObj, "Dim", Palette.UiShade);
        var cardHeight = 1060 + (2 * lift) + KeysHeight;
        // The switches and the key list are placed from the card's centre, so half the height is
        // its upper edge. Subtracting from it keeps them at the same distance below that edge in
        // both sizes: the card is 1510 high with top 755, or 1670 with top 835, and Music sits at
        // 455 or 535.
        var top = cardHeight / 2;
        var card = Widgets.Panel(canvasObj, "Card", Widgets.Center, new Vector2(0, 40), new Vector2(860, cardHeight), Palette.UiCream, radius: 70, outline: Palette.UiInk);
        card.OutlineWidth = 8;
        Widgets.Label(card.SceneObject, "Title", "Settings", Widgets.Top, new Vector2(0, -110), new Vector2(700, 140), 96, Palette.UiInk);
        var music = Switch(card.SceneObject, "Music", "Music", top - 300);
        var sfx = Switch(card.SceneObject, "Sfx", "Sound", top - 470);
        var vibration = Switch(card.SceneObject, "Vibration", "Vibration", top - 640);
        // 945 is the centre of the key box: 730 down to its upper edge plus half of its 430. If
        // KeysHeight changes, this must move by half the change to hold that edge in place.
        Keys(card.SceneObject, top - 945);
        // Added after the switches, which it takes as sliders, and before the buttons, which need
        // the instance for their handlers.
        var settings = root.AddComponent(new Settings
        {
            Canvas = canvasObj.GetComponent<Canvas>()!,
            MusicSlider = music,
            SfxSlider = sfx,
            VibrationSlider = vibration,
            PrivacyLink = privacyLink,
        });
        Widgets.Button(card.SceneObject, "PrivacyButton", "Privacy policy", Widgets.Bottom, new Vector2(0, 250), new Vector2(560, 130), Palette.UiSky, settings.PrivacyPolicyButton, fontSize: 52);
        // ClosePanel is static, unlike the other handlers here, so this button is not tied to the
        // instance just made.
        Widgets.Button(card.SceneObject, "CloseSettingsButton", "Close", Widgets.Bottom, new Vector2(0, 100), new Vector2(400, 120), Palette.UiCoral, Settings.ClosePanel, fontSize: 56).Escape = EscapeRole.Close;
        var version = Widgets.Label(card.SceneObject, "VersionLabel", "v" + Version(), new Vector2(1, 0), new Vector2(-150, 42), new Vector2(240, 44), 30, Palette.UiInk.WithAlpha(0.55f), bold: false);
        version.Alignment = TextAlignment.Right;

        if (mine)
        {
            // Placed from the card's bottom edge, in the room that lift added above the privacy
            // button.
            Widgets.Button(card.SceneObject, "MyQuestionsButton", "My questions", Widgets.Bottom, new Vector2(0, 410), new Vector2(560, 130), Palette.UiMint, settings.OpenMyQuestions, fontSize: 52);
            settings.MyQuestionsPage = MyQuestionsPage(canvasObj, settings, myQuestions!, subjects, cardHeight);
        }

        // Tests for null rather than mine, so problems are logged even when no subject came out of
        // the files.
        if (myQuestions is not null)
        {
            Report(world, myQuestions);
        }

        BuildAddressPanel(canvasObj, settings);
        // Hidden last, once the whole tree is built. The page and the address panel have their own
        // hidden state, so showing this canvas does not bring them up.
        canvasObj.SetActive(false);
        return settings;
    }

    /// <summary>The game's version as built: every assembly carries the same one.</summary>
    private static string Version()
    {
        // A build without the attribute shows as 0.0.0 instead of failing.
        var version = typeof(SettingsPanelBuilder).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        // Build metadata follows the first plus sign and is cut off: "1.4.0+abc123" becomes
        // "1.4.0", and a version without a plus is kept whole.
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }

    /// <summary>
    /// Lays out KeyList in two columns, where y is the box's centre measured from the card's
    /// centre. The keys are aligned right and their meanings left, so the two texts meet at the gap
    /// between the columns.
    /// </summary>
    private static void Keys(SceneObject card, float y)
    {
        var box = Widgets.Panel(card, "KeyList", Widgets.Center, new Vector2(0, y), new Vector2(760, KeysHeight - 20), Palette.UiInk.WithAlpha(0.06f), radius: 30);
        box.RaycastTarget = false;
        Widgets.Label(box.SceneObject, "Title", "Keys", Widgets.Top, new Vector2(0, -36), new Vector2(700, 50), 40, Palette.UiInk);
        for (var i = 0; i < KeyList.Length; i++)
        {
            var row = -92 - (i * KeyRow);
            var keys = Widgets.Label(box.SceneObject, "Keys" + i, KeyList[i].Keys, Widgets.Top, new Vector2(-230, row), new Vector2(260, 46), 30, Palette.UiPlum);
            keys.Alignment = TextAlignment.Right;
            var does = Widgets.Label(box.SceneObject, "Does" + i, KeyList[i].Does, Widgets.Top, new Vector2(150, row), new Vector2(440, 46), 30, Palette.UiInk, bold: false);
            does.Alignment = TextAlignment.Left;
        }
    }

    /// <summary>A card over the settings card: a row per subject with its counts and its switch, and a back button.</summary>
    private static SceneObject MyQuestionsPage(SceneObject canvas, Settings settings, MyQuestions questions, List<SubjectType> subjects, float cardHeight)
    {
        // Only errors are listed on the page. Other problems do not take up any of the five lines.
        var problems = questions.Problems.Where(p => p.IsError).Take(MaxProblemLines).ToList();
        // Zero without problems, so the page keeps no empty space for the heading. Two problems
        // take 90 + 2 * 74 = 238.
        var problemsHeight = problems.Count == 0 ? 0 : 90 + (problems.Count * ProblemLine);

        // At least as tall as the settings card, so the page covers it.
        var height = MathF.Max(cardHeight, 430 + (subjects.Count * MyQuestionsRow) + problemsHeight);
        // With ten subjects and no problems the content needs 430 + 10 * 124 = 1670, just the
        // height of the settings card. An eleventh makes the page 1794, taller than the card.
        var page = Widgets.Panel(canvas, "MyQuestionsPage", Widgets.Center, new Vector2(0, 40), new Vector2(860, height), Palette.UiCream, radius: 70, outline: Palette.UiInk);
        page.OutlineWidth = 8;
        var obj = page.SceneObject;
        Widgets.Label(obj, "Title", "My questions", Widgets.Top, new Vector2(0, -100), new Vector2(760, 120), 84, Palette.UiInk);
        Widgets.Label(obj, "Note", "On: the class plays your questions in that subject.", Widgets.Top, new Vector2(0, -190), new Vector2(780, 60), 36, Palette.UiInk.WithAlpha(0.75f), bold: false);
        for (var i = 0; i < subjects.Count; i++)
        {
            var subject = subjects[i];
            // Rows hang from the page's top edge: -290, -414, -538 and so on. The 430 in the page
            // height pays for the title, the note and the back button around them.
            var y = -290 - (i * MyQuestionsRow);
            var row = Widgets.Group(obj, "MyQuestions" + subject + "Row", Widgets.Top, new Vector2(0, y), new Vector2(780, MyQuestionsRow - 10));
            var title = Widgets.Label(row, "Label", SubjectNames.Title(subject), new Vector2(0, 0.5f), new Vector2(250, 14), new Vector2(500, 64), 50, Palette.UiInk);
            title.Alignment = TextAlignment.Left;
            var counts = Widgets.Label(row, "Counts", Counts(questions, subject), new Vector2(0, 0.5f), new Vector2(250, -34), new Vector2(500, 44), 32, Palette.UiInk.WithAlpha(0.7f), bold: false);
            counts.Alignment = TextAlignment.Left;
            var track = Widgets.Panel(row, "MyQuestions" + subject + "Switch", new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(170, 86), Palette.UiMint, radius: 43, outline: Palette.UiInk);
            // The subject is stored beside its slider, so Settings can tell which switch belongs
            // to which subject. No value is set here.
            settings.MyQuestionsSwitches.Add((subject, track.SceneObject.AddComponent(new Slider { WholeNumbers = true, MinValue = 0, MaxValue = 1 })));
        }

        if (problems.Count > 0)
        {
            // Follows the last row: with three subjects the heading is at -300 - 372 = -672 and
            // the first problem 60 lower, at -732.
            var top = -300 - (subjects.Count * MyQuestionsRow);
            var heading = Widgets.Label(obj, "LeftOut", "Left out (see 'questions check'):", Widgets.Top, new Vector2(0, top), new Vector2(760, 50), 34, Palette.UiCoral.Scaled(0.8f));
            heading.Alignment = TextAlignment.Left;
            for (var i = 0; i < problems.Count; i++)
            {
                var line = Widgets.Label(obj, "Problem" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), problems[i].ToString(), Widgets.Top, new Vector2(0, top - 60 - (i * ProblemLine)), new Vector2(760, ProblemLine - 6), 28, Palette.UiInk.WithAlpha(0.8f), bold: false);
                line.Alignment = TextAlignment.Left;
            }
        }

        Widgets.Button(obj, "MyQuestionsBackButton", "Back", Widgets.Bottom, new Vector2(0, 100), new Vector2(400, 120), Palette.UiCoral, settings.CloseMyQuestions, fontSize: 56).Escape = EscapeRole.Close;
        // Starts hidden, since it would cover the settings card; the "My questions" button is
        // bound to OpenMyQuestions.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Joins the parts that exist for the subject, such as "12 questions · 1 exam line". A subject
    /// found in only one of the two tables gets that part alone, without the separator.
    /// </summary>
    private static string Counts(MyQuestions questions, SubjectType subject)
    {
        var parts = new List<string>();
        if (questions.Ask.TryGetValue(subject, out var ask))
        {
            parts.Add(ask.Count == 1 ? "1 question" : $"{ask.Count} questions");
        }

        if (questions.Exam.TryGetValue(subject, out var exam))
        {
            parts.Add(exam.Count == 1 ? "1 exam line" : $"{exam.Count} exam lines");
        }

        return string.Join(" · ", parts);
    }

    /// <summary>Logs what was read and left out, and shows a short notice naming the first file with problems.</summary>
    private static void Report(World world, MyQuestions questions)
    {
        // The flag with each line picks the log level, and the lines are written whether or not a
        // notice follows.
        foreach (var (problem, text) in questions.LogLines())
        {
            if (problem)
            {
                world.Log.Warning(text);
            }
            else
            {
                world.Log.Info(text);
            }
        }

        // No notice text means nothing to show, so no canvas is made.
        if (questions.Notice() is not { } notice)
        {
            return;
        }

        // Made without a parent, so it can show while the settings canvas is hidden. Its order,
        // 790, is just below the settings canvas's 800.
        var canvas = Widgets.Canvas(null, world, "MyQuestionsNoticeCanvas", 790);
        var panel = Widgets.Panel(canvas, "MyQuestionsNotice", Widgets.Top, new Vector2(0, -330), new Vector2(980, 210), Palette.UiSun, radius: 48, outline: Palette.UiInk);
        panel.OutlineWidth = 6;
        panel.RaycastTarget = false;
        var obj = panel.SceneObject;
        Widgets.Label(obj, "Title", "My questions", Widgets.Top, new Vector2(0, -40), new Vector2(900, 56), 42, Palette.UiInk);
        Widgets.Label(obj, "Text", notice, Widgets.Center, new Vector2(0, -26), new Vector2(900, 120), 36, Palette.UiInk, bold: false);
        canvas.AddComponent(new SettingsNotice { Panel = obj });
    }

    // Over the card when no browser opens: the address in large type, a copy button and a done button.
    private static void BuildAddressPanel(SceneObject canvas, Settings settings)
    {
        // Built whether or not a browser can open, and kept hidden until it is needed.
        var panel = Widgets.Panel(canvas, "AddressPanel", Widgets.Center, new Vector2(0, 40), new Vector2(900, 640), Palette.UiCream, radius: 60, outline: Palette.UiInk);
        panel.OutlineWidth = 8;
        var obj = panel.SceneObject;
        Widgets.Label(obj, "Title", "No browser opened here.\nOpen this address yourself:", Widgets.Top, new Vector2(0, -110), new Vector2(820, 150), 46, Palette.UiInk, bold: false);
        var field = Widgets.Panel(obj, "AddressField", Widgets.Center, new Vector2(0, 20), new Vector2(820, 170), Color.White, radius: 24, outline: Palette.UiInk.WithAlpha(0.4f));
        field.RaycastTarget = false;
        // Empty at first; Settings holds the label and the link, so the address is not written
        // here.
        settings.AddressText = Widgets.Label(field.SceneObject, "AddressText", string.Empty, Widgets.Center, Vector2.Zero, new Vector2(790, 150), 40, Palette.UiPlum);
        var copy = Widgets.Button(obj, "CopyAddressButton", "Copy", Widgets.Bottom, new Vector2(-190, 100), new Vector2(340, 120), Palette.UiMint, settings.CopyAddressButton, fontSize: 54);
        // Relies on the button having a child named "Label". If that name changes, Find has
        // nothing to return and building the settings fails here.
        settings.CopyLabel = copy.SceneObject.Find("Label")!.GetComponent<Text>();
        Widgets.Button(obj, "CloseAddressButton", "Done", Widgets.Bottom, new Vector2(190, 100), new Vector2(340, 120), Palette.UiCoral, settings.CloseAddressButton, fontSize: 54).Escape = EscapeRole.Close;
        obj.SetActive(false);
        settings.AddressPanel = obj;
    }

    /// <summary>
    /// A labelled row holding an on/off switch, made as a slider that can only rest on 0 or 1. The
    /// caller gets the slider without a value or a listener, and y is measured from the card's
    /// centre.
    /// </summary>
    private static Slider Switch(SceneObject card, string name, string label, float y)
    {
        var row = Widgets.Group(card, name + "Row", Widgets.Center, new Vector2(0, y), new Vector2(700, 140));
        Widgets.Label(row, "Label", label, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(380, 120), 64, Palette.UiInk);
        var track = Widgets.Panel(row, name + "Switch", new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(200, 100), Palette.UiMint, radius: 50, outline: Palette.UiInk);
        return track.SceneObject.AddComponent(new Slider { WholeNumbers = true, MinValue = 0, MaxValue = 1 });
    }
}
