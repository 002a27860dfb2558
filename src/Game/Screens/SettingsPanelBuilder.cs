using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>The settings overlay: three switches, a privacy policy button and a close button.</summary>
public static class SettingsPanelBuilder
{
    public static Settings Build(World world, string privacyLink)
    {
        var root = world.CreateObject("Settings");
        var canvasObj = Widgets.Canvas(root, world, "SettingsCanvas", 800);
        Widgets.Fill(canvasObj, "Dim", Palette.UiShade);
        var card = Widgets.Panel(canvasObj, "Card", Widgets.Center, new Vector2(0, 40), new Vector2(860, 1060), Palette.UiCream, radius: 70, outline: Palette.UiInk);
        card.OutlineWidth = 8;
        Widgets.Label(card.SceneObject, "Title", "Settings", Widgets.Top, new Vector2(0, -110), new Vector2(700, 140), 96, Palette.UiInk);
        var music = Switch(card.SceneObject, "Music", "Music", 230);
        var sfx = Switch(card.SceneObject, "Sfx", "Sound", 60);
        var vibration = Switch(card.SceneObject, "Vibration", "Vibration", -110);
        var settings = root.AddComponent(new Settings
        {
            Canvas = canvasObj.GetComponent<Canvas>()!,
            MusicSlider = music,
            SfxSlider = sfx,
            VibrationSlider = vibration,
            PrivacyLink = privacyLink,
        });
        Widgets.Button(card.SceneObject, "PrivacyButton", "Privacy policy", Widgets.Bottom, new Vector2(0, 250), new Vector2(560, 130), Palette.UiSky, settings.PrivacyPolicyButton, fontSize: 52);
        Widgets.Button(card.SceneObject, "CloseSettingsButton", "Close", Widgets.Bottom, new Vector2(0, 100), new Vector2(400, 120), Palette.UiCoral, Settings.ClosePanel, fontSize: 56);
        BuildAddressPanel(canvasObj, settings);
        canvasObj.SetActive(false);
        return settings;
    }

    // Over the card when no browser opens: the address in large type, a copy button and a done button.
    private static void BuildAddressPanel(SceneObject canvas, Settings settings)
    {
        var panel = Widgets.Panel(canvas, "AddressPanel", Widgets.Center, new Vector2(0, 40), new Vector2(900, 640), Palette.UiCream, radius: 60, outline: Palette.UiInk);
        panel.OutlineWidth = 8;
        var obj = panel.SceneObject;
        Widgets.Label(obj, "Title", "No browser opened here.\nOpen this address yourself:", Widgets.Top, new Vector2(0, -110), new Vector2(820, 150), 46, Palette.UiInk, bold: false);
        var field = Widgets.Panel(obj, "AddressField", Widgets.Center, new Vector2(0, 20), new Vector2(820, 170), Color.White, radius: 24, outline: Palette.UiInk.WithAlpha(0.4f));
        field.RaycastTarget = false;
        settings.AddressText = Widgets.Label(field.SceneObject, "AddressText", string.Empty, Widgets.Center, Vector2.Zero, new Vector2(790, 150), 40, Palette.UiPlum);
        var copy = Widgets.Button(obj, "CopyAddressButton", "Copy", Widgets.Bottom, new Vector2(-190, 100), new Vector2(340, 120), Palette.UiMint, settings.CopyAddressButton, fontSize: 54);
        settings.CopyLabel = copy.SceneObject.Find("Label")!.GetComponent<Text>();
        Widgets.Button(obj, "CloseAddressButton", "Done", Widgets.Bottom, new Vector2(190, 100), new Vector2(340, 120), Palette.UiCoral, settings.CloseAddressButton, fontSize: 54);
        obj.SetActive(false);
        settings.AddressPanel = obj;
    }

    private static Slider Switch(SceneObject card, string name, string label, float y)
    {
        var row = Widgets.Group(card, name + "Row", Widgets.Center, new Vector2(0, y), new Vector2(700, 140));
        Widgets.Label(row, "Label", label, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(380, 120), 64, Palette.UiInk);
        var track = Widgets.Panel(row, name + "Switch", new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(200, 100), Palette.UiMint, radius: 50, outline: Palette.UiInk);
        return track.SceneObject.AddComponent(new Slider { WholeNumbers = true, MinValue = 0, MaxValue = 1 });
    }
}
