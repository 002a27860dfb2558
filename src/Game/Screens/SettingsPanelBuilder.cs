using System.Numerics;
using System.Reflection;
using BellToBell.Engine;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>The settings overlay: three switches, the keyboard's keys, a privacy policy button and a close button.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>What the keyboard does, as the panel lists it.</summary>
    public static readonly (string Keys, string Does)[] KeyList =
    [
        ("Tab, arrows", "move between buttons"),
        ("Enter, Space", "press"),
        ("Esc", "close a panel, or settings"),
        ("1-9", "pick a raised hand"),
        ("R, W", "mark it right or wrong"),
        ("T, X", "tick or cross an answer"),
    ];

    public static Settings Build(World world, string privacyLink)
    {
        var root = world.CreateObject("Settings");
        var canvasObj = Widgets.Canvas(root, world, "SettingsCanvas", 800);
        Widgets.Fill(canvasObj, "Dim", Palette.UiShade);
        var card = Widgets.Panel(canvasObj, "Card", Widgets.Center, new Vector2(0, 20), new Vector2(860, 1400), Palette.UiCream, radius: 70, outline: Palette.UiInk);
        card.OutlineWidth = 8;
        Widgets.Label(card.SceneObject, "Title", "Settings", Widgets.Top, new Vector2(0, -110), new Vector2(700, 140), 96, Palette.UiInk);
        var music = Switch(card.SceneObject, "Music", "Music", 400);
        var sfx = Switch(card.SceneObject, "Sfx", "Sound", 250);
        var vibration = Switch(card.SceneObject, "Vibration", "Vibration", 100);
        Keys(card.SceneObject, -150);
        var settings = root.AddComponent(new Settings
        {
            Canvas = canvasObj.GetComponent<Canvas>()!,
            MusicSlider = music,
            SfxSlider = sfx,
            VibrationSlider = vibration,
            PrivacyLink = privacyLink,
        });
        Widgets.Button(card.SceneObject, "PrivacyButton", "Privacy policy", Widgets.Bottom, new Vector2(0, 250), new Vector2(560, 130), Palette.UiSky, settings.PrivacyPolicyButton, fontSize: 52);
        Widgets.Button(card.SceneObject, "CloseSettingsButton", "Close", Widgets.Bottom, new Vector2(0, 100), new Vector2(400, 120), Palette.UiCoral, Settings.ClosePanel, fontSize: 56).Escape = EscapeRole.Close;
        var version = Widgets.Label(card.SceneObject, "VersionLabel", "v" + Version(), new Vector2(1, 0), new Vector2(-150, 42), new Vector2(240, 44), 30, Palette.UiInk.WithAlpha(0.55f), bold: false);
        version.Alignment = TextAlignment.Right;
        canvasObj.SetActive(false);
        return settings;
    }

    /// <summary>The game's version as built: every assembly carries the same one.</summary>
    private static string Version()
    {
        var version = typeof(SettingsPanelBuilder).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }

    private static void Keys(SceneObject card, float y)
    {
        var box = Widgets.Panel(card, "KeyList", Widgets.Center, new Vector2(0, y), new Vector2(760, 380), Palette.UiInk.WithAlpha(0.06f), radius: 30);
        box.RaycastTarget = false;
        Widgets.Label(box.SceneObject, "Title", "Keys", Widgets.Top, new Vector2(0, -36), new Vector2(700, 50), 40, Palette.UiInk);
        for (var i = 0; i < KeyList.Length; i++)
        {
            var row = -92 - (i * 48);
            var keys = Widgets.Label(box.SceneObject, "Keys" + i, KeyList[i].Keys, Widgets.Top, new Vector2(-230, row), new Vector2(260, 46), 30, Palette.UiPlum);
            keys.Alignment = TextAlignment.Right;
            var does = Widgets.Label(box.SceneObject, "Does" + i, KeyList[i].Does, Widgets.Top, new Vector2(150, row), new Vector2(440, 46), 30, Palette.UiInk, bold: false);
            does.Alignment = TextAlignment.Left;
        }
    }

    private static Slider Switch(SceneObject card, string name, string label, float y)
    {
        var row = Widgets.Group(card, name + "Row", Widgets.Center, new Vector2(0, y), new Vector2(700, 140));
        Widgets.Label(row, "Label", label, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(380, 120), 64, Palette.UiInk);
        var track = Widgets.Panel(row, name + "Switch", new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(200, 100), Palette.UiMint, radius: 50, outline: Palette.UiInk);
        return track.SceneObject.AddComponent(new Slider { WholeNumbers = true, MinValue = 0, MaxValue = 1 });
    }
}
