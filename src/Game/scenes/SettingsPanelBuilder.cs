/*
 * Builds the settings overlay as a tree of scene objects and returns the Settings component that
 * holds its switches. Build lays out a canvas, a card and three rows, getting each row's slider
 * from Switch, and stores those sliders on the component, which the two buttons then call into.
 * The finished canvas is switched off, so nothing shows until something activates it.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Scene;
using BellToBell.Engine.UI;
using BellToBell.Game.Services;

namespace BellToBell.Game.Scenes;

/// <summary>The settings overlay: three switches, a privacy policy button and a close button.</summary>
public static class SettingsPanelBuilder
{
    public static Settings Build(World world, string privacyLink)
    {
        var root = world.CreateObject("Settings");
        var canvasObj = Ui.Canvas(root, world, "SettingsCanvas", 800);
        Ui.Fill(canvasObj, "Dim", Ui.Shade);
        var card = Ui.Panel(canvasObj, "Card", Ui.Center, new Vector2(0, 40), new Vector2(860, 1060), Ui.Cream, radius: 70, outline: Ui.Ink);
        card.OutlineWidth = 8;
        Ui.Label(card.SceneObject, "Title", "Settings", Ui.Top, new Vector2(0, -110), new Vector2(700, 140), 96, Ui.Ink);
        // The rows sit 170 units apart (230, 60, -110), and each is 140 high, which leaves a gap
        // of 30 between neighbours.
        var music = Switch(card.SceneObject, "Music", "Music", 230);
        var sfx = Switch(card.SceneObject, "Sfx", "Sound", 60);
        var vibration = Switch(card.SceneObject, "Vibration", "Vibration", -110);
        // The component goes on the root, not on the canvas, so hiding the canvas leaves its own
        // object active. It has to exist before the privacy button, whose handler is bound to this
        // instance.
        var settings = root.AddComponent(new Settings
        {
            canvas = canvasObj.GetComponent<Canvas>()!,
            musicSlider = music,
            sfxSlider = sfx,
            vibrationSlider = vibration,
            privacyLink = privacyLink,
        });
        Ui.Button(card.SceneObject, "PrivacyButton", "Privacy policy", Ui.Bottom, new Vector2(0, 250), new Vector2(560, 130), Ui.Sky, settings.PrivacyPolicyButton, fontSize: 52);
        Ui.Button(card.SceneObject, "CloseSettingsButton", "Close", Ui.Bottom, new Vector2(0, 100), new Vector2(400, 120), Ui.Coral, Settings.ClosePanel, fontSize: 56);
        canvasObj.SetActive(false);
        return settings;
    }

    private static Slider Switch(SceneObject card, string name, string label, float y)
    {
        var row = Ui.Group(card, name + "Row", Ui.Center, new Vector2(0, y), new Vector2(700, 140));
        Ui.Label(row, "Label", label, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(380, 120), 64, Ui.Ink);
        var track = Ui.Panel(row, name + "Switch", new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(200, 100), Ui.Mint, radius: 50, outline: Ui.Ink);
        // Whole numbers from 0 to 1 leave the slider two positions, so it works as an on/off
        // switch.
        return track.SceneObject.AddComponent(new Slider { WholeNumbers = true, MinValue = 0, MaxValue = 1 });
    }
}
