/*
 * Assembles a hidden ad card and hands its changing parts to an AdOverlay component: title,
 * product text, watch bar and close button. The canvas is switched off once built, while the
 * component sits on the services object, so it is not disabled along with the picture it controls.
 * The Close button is made without a click handler; the component receives the button itself.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Ads;

namespace BellToBell.Game.Scenes;

/// <summary>The in-window ad of the simulated network, above everything but the fade.</summary>
public static class AdOverlayBuilder
{
    public static void Build(World world, SceneObject services)
    {
        var canvas = Ui.Canvas(services, world, "AdCanvas", 950);
        Ui.Fill(canvas, "Backdrop", Color.FromHex("#1E1B2E"));
        var card = Ui.Panel(canvas, "AdCard", Ui.Center, new Vector2(0, 80), new Vector2(900, 1200), Color.FromHex("#FFE9A8"), radius: 60, outline: Ui.Sun);
        var title = Ui.Label(card.SceneObject, "AdTitle", "Advertisement", Ui.Top, new Vector2(0, -90), new Vector2(800, 100), 56, Ui.Ink);
        var art = Ui.Panel(card.SceneObject, "AdArt", Ui.Center, new Vector2(0, 120), new Vector2(600, 460), Ui.Plum, radius: 80, outline: Ui.Ink);
        art.RaycastTarget = false;
        Ui.Panel(art.SceneObject, "Star", Ui.Center, Vector2.Zero, new Vector2(260, 260), Ui.Sun, radius: 130).RaycastTarget = false;
        var product = Ui.Label(card.SceneObject, "AdProduct", "", Ui.Center, new Vector2(0, -230), new Vector2(820, 160), 54, Ui.Ink);
        var bar = Ui.Bar(card.SceneObject, "WatchBar", Ui.Bottom, new Vector2(0, 250), new Vector2(700, 48), Ui.Ink.WithAlpha(0.2f), Ui.Mint);
        var close = Ui.Button(card.SceneObject, "AdCloseButton", "Close", Ui.Bottom, new Vector2(0, 110), new Vector2(600, 130), Ui.Coral, null, fontSize: 52);
        canvas.SetActive(false);
        // The close caption is found by the child name "Label"; if the button's text child had
        // another name, this chain would fail on null while building.
        services.AddComponent(new AdOverlay
        {
            canvas = canvas,
            title = title,
            product = product,
            watchBar = bar,
            closeLabel = close.SceneObject.Find("Label")!.GetComponent<Engine.UI.Text>()!,
            closeButton = close,
        });
    }
}
