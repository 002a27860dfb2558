using System.Numerics;
using BellToBell.Engine;
using BellToBell.Game.Art;
using BellToBell.Game.Core;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>The save's two notices: the strip while progress is not being saved, and the card after a save was set aside.</summary>
public static class SaveNoticeBuilder
{
    public static void Build(World world)
    {
        var root = world.CreateObject("SaveNotices");

        // In the top bar between the cash and the gear, where no screen has a button or a hint; under
        // the fade and the panels' dim.
        var stripCanvas = Widgets.Canvas(root, world, "SaveStatusCanvas", 60);
        var strip = Widgets.Panel(stripCanvas, "SaveStatusStrip", Widgets.Top, new Vector2(85, -80), new Vector2(600, 104), Palette.UiCoral.WithAlpha(0.94f), radius: 30);
        strip.RaycastTarget = false;
        var words = Widgets.Label(strip.SceneObject, "SaveStatusText", string.Empty, Widgets.Center, Vector2.Zero, new Vector2(560, 92), 32, Palette.UiCream);
        root.AddComponent(new SaveStatusNotice { Strip = strip.SceneObject, Message = words });

        var recoveryCanvas = Widgets.Canvas(root, world, "SaveRecoveryCanvas", 950);
        var notice = root.AddComponent(new SaveRecoveryNotice { Panel = recoveryCanvas });

        // The dim behind the card takes a tap anywhere as the dismissal too.
        var dim = Widgets.Fill(recoveryCanvas, "SaveRecoveryBackdrop", Palette.UiShade);
        dim.AddComponent<Engine.Ui.Button>().AddListener(notice.Dismiss);
        var card = Widgets.Panel(recoveryCanvas, "Card", Widgets.Center, Vector2.Zero, new Vector2(860, 700), Palette.UiCream, radius: 60, outline: Palette.UiInk);
        Widgets.Label(card.SceneObject, "Title", "A fresh start", Widgets.Top, new Vector2(0, -90), new Vector2(760, 110), 70, Palette.UiInk);
        notice.Message = Widgets.Label(card.SceneObject, "SaveRecoveryText", string.Empty, Widgets.Center, new Vector2(0, 10), new Vector2(760, 340), 40, Palette.UiInk, bold: false);
        Widgets.Button(card.SceneObject, "SaveRecoveryOkButton", "OK", Widgets.Bottom, new Vector2(0, 100), new Vector2(360, 120), Palette.UiMint, notice.Dismiss, fontSize: 56);
        recoveryCanvas.SetActive(false);
    }
}
