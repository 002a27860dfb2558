/*
 * Lays out the debugger page on its own canvas and hands its changeable parts to an AdDebugger
 * component on the services object. Build creates a row for each AdFormat value, and the header
 * and rows begin with empty text for that component to fill. AdLayerBuilder calls it last, after
 * the other ad canvases.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Ui;
using BellToBell.Game.Ads;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>The ad network's debugger page of test mode: a card per format over everything else.</summary>
public static class AdDebuggerPage
{
    /// <summary>
    /// Higher than AdOverlayBuilder.SortOrder (2000), so the page stays on top even of a
    /// full-screen ad.
    /// </summary>
    public const int SortOrder = 2100;

    public static void Build(World world, SceneObject services)
    {
        var canvas = Widgets.Canvas(services, world, "AdDebuggerCanvas", SortOrder);
        Widgets.Fill(canvas, "Dim", Palette.UiShade);
        var page = Widgets.Panel(canvas, "AdDebuggerPage", Widgets.Center, Vector2.Zero, new Vector2(1000, 1780), Palette.UiCream, radius: 50, outline: Palette.UiInk);
        Widgets.Label(page.SceneObject, "Title", "Ad debugger", Widgets.Top, new Vector2(0, -70), new Vector2(900, 90), 64, Palette.UiInk);
        var header = Widgets.Label(page.SceneObject, "Network", "", Widgets.Top, new Vector2(0, -150), new Vector2(920, 60), 34, Palette.UiInk.WithAlpha(0.75f), bold: false);
        var rows = new List<Text>();
        var formats = Enum.GetValues<AdFormat>();
        // Rows[i] belongs to the i-th value that Enum.GetValues returns, so code reading Rows must
        // use that order. A step of 250 leaves 20 between rows 230 high, and a new AdFormat value
        // adds a row further down towards the buttons.
        for (var i = 0; i < formats.Length; i++)
        {
            var row = Widgets.Panel(page.SceneObject, "Row" + formats[i], Widgets.Top, new Vector2(0, -330 - (i * 250)), new Vector2(920, 230), i % 2 == 0 ? Color.White : Palette.UiSky.WithAlpha(0.15f), radius: 26);
            row.RaycastTarget = false;
            var text = Widgets.Label(row.SceneObject, "State", "", Widgets.Center, Vector2.Zero, new Vector2(880, 210), 32, Palette.UiInk, bold: false);
            text.Alignment = TextAlignment.Left;
            text.ShrinkToFit = true;
            rows.Add(text);
        }

        var mrec = Widgets.Button(page.SceneObject, "AdDebuggerMRecButton", "Show MRec", Widgets.Bottom, new Vector2(-230, 100), new Vector2(400, 120), Palette.UiSky, null, fontSize: 46);
        var close = Widgets.Button(page.SceneObject, "AdDebuggerCloseButton", "Close", Widgets.Bottom, new Vector2(230, 100), new Vector2(400, 120), Palette.UiCoral, null, fontSize: 50);
        // The caption is looked up by the child name "Label"; if the button's child were named
        // otherwise, this would throw while building.
        services.AddComponent(new AdDebugger
        {
            Canvas = canvas,
            Header = header,
            Rows = rows,
            CloseButton = close,
            MRecButton = mrec,
            MRecLabel = mrec.SceneObject.Find("Label")!.GetComponent<Text>()!,
        });
    }
}
