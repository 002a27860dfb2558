/*
 * Builds the full-screen ad as a hidden canvas and gives its parts to an AdOverlay component on
 * the services object. An opaque backdrop hides the game; the badge and countdown sit directly on
 * the canvas, while picture, product text, progress bar and buttons sit on a central card. The
 * picture holder comes from AdArtBuilder with its variants switched off, so no picture shows until
 * one is chosen.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Ads;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>
/// The network's full-screen ad in the window, above everything, the fade included: it stands for a
/// screen of its own, and the only one that takes the pointer while the game under it is suspended.
/// </summary>
public static class AdOverlayBuilder
{
    /// <summary>
    /// Must stay above the alert (1900) and below the debugger page (2100), which has to remain
    /// reachable over an ad.
    /// </summary>
    public const int SortOrder = 2000;

    public static void Build(World world, SceneObject services)
    {
        var canvas = Widgets.Canvas(services, world, "AdCanvas", SortOrder);
        // Without this flag the ad's buttons would get no pointer input while the game is
        // suspended, and the player could not close it by mouse or touch.
        canvas.GetComponent<Engine.Ui.Canvas>()!.TakesPointerWhileSuspended = true;
        Widgets.Fill(canvas, "Backdrop", Color.FromHex("#1E1B2E"));
        var badgePanel = Widgets.Panel(canvas, "AdBadgePanel", Widgets.TopLeft, new Vector2(190, -80), new Vector2(320, 76), Palette.UiSun, radius: 38, outline: Palette.UiInk);
        badgePanel.RaycastTarget = false;
        var badge = Widgets.Label(badgePanel.SceneObject, "AdBadge", "Ad", Widgets.Center, Vector2.Zero, new Vector2(300, 66), 38, Palette.UiInk);
        var countdown = Widgets.Label(canvas, "AdCountdown", "", Widgets.TopRight, new Vector2(-250, -80), new Vector2(440, 76), 40, Palette.UiCream, bold: false);

        var card = Widgets.Panel(canvas, "AdCard", Widgets.Center, new Vector2(0, 60), new Vector2(900, 1340), Color.FromHex("#FFF8EC"), radius: 60, outline: Palette.UiSun);
        card.OutlineWidth = 8;
        var title = Widgets.Label(card.SceneObject, "AdTitle", "Advertisement", Widgets.Top, new Vector2(0, -100), new Vector2(800, 110), 72, Palette.UiInk);
        var art = AdArtBuilder.Build(card.SceneObject, "AdArt", Widgets.Center, new Vector2(0, 200), new Vector2(720, 560));
        var product = Widgets.Label(card.SceneObject, "AdProduct", "", Widgets.Center, new Vector2(0, -170), new Vector2(800, 130), 52, Palette.UiInk, bold: false);
        var action = Widgets.Button(card.SceneObject, "AdActionButton", "Learn more", Widgets.Center, new Vector2(0, -320), new Vector2(520, 130), Palette.UiSky, null, fontSize: 56);
        var bar = Widgets.Bar(card.SceneObject, "WatchBar", Widgets.Bottom, new Vector2(0, 225), new Vector2(720, 44), Palette.UiInk.WithAlpha(0.2f), Palette.UiMint);
        var close = Widgets.Button(card.SceneObject, "AdCloseButton", "Close", Widgets.Bottom, new Vector2(0, 110), new Vector2(620, 130), Palette.UiCoral, null, fontSize: 52);

        // A keyboard player lands on Close: Enter must not open the advertiser by accident.
        close.PreferredFocus = true;
        // Only the canvas is switched off. AdOverlay is attached to the services object instead,
        // so it is not hidden together with the widgets it has to bring up.
        canvas.SetActive(false);
        // Both captions are found by the child name "Label" and passed separately from their
        // buttons, so their wording can be changed for each ad. A button without that child would
        // make this throw during the build.
        services.AddComponent(new AdOverlay
        {
            Canvas = canvas,
            Badge = badge,
            Title = title,
            Product = product,
            Art = art,
            ActionButton = action,
            ActionLabel = action.SceneObject.Find("Label")!.GetComponent<Engine.Ui.Text>()!,
            Countdown = countdown,
            WatchBar = bar,
            CloseLabel = close.SceneObject.Find("Label")!.GetComponent<Engine.Ui.Text>()!,
            CloseButton = close,
        });
    }
}
