/*
 * Builds the simulated ad's canvas once, hidden, and hands the parts that change to an AdOverlay
 * component. That component sits on the services object and not on the canvas, so switching the
 * canvas off does not switch the component off with it. Build has to run before an AdOverlay is
 * looked for on services.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Ads;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>
/// The in-window ad of the simulated network, above everything, the fade included: it stands for a
/// screen of its own, and the only one that takes the pointer while the game under it is suspended.
/// </summary>
public static class AdOverlayBuilder
{
    /// <summary>
    /// Has to stay above the other canvases, such as the content reload notice at 1200.
    /// </summary>
    public const int SortOrder = 2000;

    public static void Build(World world, SceneObject services)
    {
        var canvas = Widgets.Canvas(services, world, "AdCanvas", SortOrder);
        // Without this flag the close button would get no pointer input while the game is
        // suspended.
        canvas.GetComponent<Engine.Ui.Canvas>()!.TakesPointerWhileSuspended = true;
        Widgets.Fill(canvas, "Backdrop", Color.FromHex("#1E1B2E"));
        var card = Widgets.Panel(canvas, "AdCard", Widgets.Center, new Vector2(0, 80), new Vector2(900, 1200), Color.FromHex("#FFE9A8"), radius: 60, outline: Palette.UiSun);
        var title = Widgets.Label(card.SceneObject, "AdTitle", "Advertisement", Widgets.Top, new Vector2(0, -90), new Vector2(800, 100), 56, Palette.UiInk);
        var art = Widgets.Panel(card.SceneObject, "AdArt", Widgets.Center, new Vector2(0, 120), new Vector2(600, 460), Palette.UiPlum, radius: 80, outline: Palette.UiInk);
        art.RaycastTarget = false;
        // The radius is half the side, which makes the square panel a circle; like the art behind
        // it, it is decoration and leaves the pointer alone.
        Widgets.Panel(art.SceneObject, "Star", Widgets.Center, Vector2.Zero, new Vector2(260, 260), Palette.UiSun, radius: 130).RaycastTarget = false;
        var product = Widgets.Label(card.SceneObject, "AdProduct", "", Widgets.Center, new Vector2(0, -230), new Vector2(820, 160), 54, Palette.UiInk);
        var bar = Widgets.Bar(card.SceneObject, "WatchBar", Widgets.Bottom, new Vector2(0, 250), new Vector2(700, 48), Palette.UiInk.WithAlpha(0.2f), Palette.UiMint);
        var close = Widgets.Button(card.SceneObject, "AdCloseButton", "Close", Widgets.Bottom, new Vector2(0, 110), new Vector2(600, 130), Palette.UiCoral, null, fontSize: 52);
        canvas.SetActive(false);
        // CloseLabel is found by name, so the button has to keep a child called "Label" with a
        // Text on it.
        services.AddComponent(new AdOverlay
        {
            Canvas = canvas,
            Title = title,
            Product = product,
            WatchBar = bar,
            CloseLabel = close.SceneObject.Find("Label")!.GetComponent<Engine.Ui.Text>()!,
            CloseButton = close,
        });
    }
}
