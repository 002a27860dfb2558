/*
 * Assembles the ad system on the services object: a simulated network, the AdController that
 * drives it, and the canvases on which ads appear. Build creates the controller first, then the
 * banner and medium rectangle on one shared canvas, and then the full-screen overlay, the alert
 * and the debugger page on canvases of their own. Each view is a tree of widgets with empty texts,
 * whose references go to a component that fills them later. Stacking depends on the sort orders:
 * 940 for the views, 1900 for the alert, 2000 for the overlay and 2100 for the debugger.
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

/// <summary>
/// The ad layer on the services object: the mediation controller over the simulated network, and
/// what the network draws in the window (banner, medium rectangle, full-screen ad, the system alert,
/// the debugger page of test mode).
/// </summary>
public static class AdLayerBuilder
{
    /// <summary>Above every game screen, below the fade and the full-screen ad.</summary>
    public const int BannerSortOrder = 940;

    /// <summary>
    /// Lies between the banner canvas and the full-screen ad, so the alert covers the game and its
    /// banner but is itself covered by an open full-screen ad.
    /// </summary>
    public const int AlertSortOrder = 1900;

    /// <summary>
    /// Unit identifiers that Build passes to the controller. The interstitial and rewarded ones are
    /// passed whatever DisableAds says, while the other three depend on it.
    /// </summary>
    public const string BannerUnit = "5c2d8e0b9a417f63";
    public const string MRecUnit = "e71b04c93d2a58f6";
    public const string InterstitialUnit = "3f9a1c7e52b04d86";
    public const string RewardedUnit = "a06e4b9d17c35f28";
    public const string AppOpenUnit = "9d4f26a1c80e7b35";

    /// <summary>
    /// GameScene must already be among world.Scenes when this runs, because its index is read once
    /// here. The views, overlay, alert and debugger page are built even with ads off; DisableAds
    /// changes only the network's online check and the unit identifiers.
    /// </summary>
    public static AdController Build(World world, SceneObject services, GameSetup setup)
    {
        // The network draws from its own seed, so ads never shift what a level rolls. With ads off its
        // rewarded loads only let offers pay at once, so being offline does not fail them.
        var network = new SimulatedAdNetwork(setup.AdNetwork) { IsOnline = setup.DisableAds ? null : AdConstants.IsInternetReachable };
        // The initializer runs before AddComponent, so the controller already has its network and
        // units when it is attached. AdStatus follows TestMode alone, not DisableAds.
        var controller = services.AddComponent(new AdController
        {
            Network = network,
            AdStatus = setup.AdNetwork.TestMode ? AdStatus.Test : AdStatus.Live,

            // With ads off only the two formats the facade asks about have units: the banner, the
            // medium rectangle and the app-open ad (which comes by itself on a resume) have none.
            BannerAdUnitId = setup.DisableAds ? string.Empty : BannerUnit,
            MRecAdUnitId = setup.DisableAds ? string.Empty : MRecUnit,
            InterstitialAdUnitId = InterstitialUnit,
            RewardedAdUnitId = RewardedUnit,
            AppOpenAdUnitId = setup.DisableAds ? string.Empty : AppOpenUnit,
            IsSmartBanner = true,
            ShouldHaveBannerBg = true,
            ShowBannerOnIntialization = true,
            BannerPosition = AdViewPosition.BottomCenter,
            NativeBannerPos = AdViewPosition.Centered,
            ShouldResetIntersititialTimeOnReward = true,

            // The splash holds no ad layer: the game scene is where a later launch greets the player.
            FirstSceneIndex = world.Scenes.IndexOf(GameScene.Name),
        });

        var views = Widgets.Canvas(services, world, "AdViewCanvas", BannerSortOrder);

        // The keyboard reaches the game's own buttons before an ad's.
        views.GetComponent<Canvas>()!.FocusLast = true;
        BuildBanner(views);
        BuildMRec(views);
        AdOverlayBuilder.Build(world, services);
        BuildAlert(world, services);
        AdDebuggerPage.Build(world, services);
        return controller;
    }

    /// <summary>
    /// Builds the strip at the bottom edge, laid out from left to right as icon, two lines of text
    /// and action pill. The presenter goes on the canvas rather than on the root it controls, and
    /// Format tells it apart from the medium rectangle's presenter on the same canvas.
    /// </summary>
    private static void BuildBanner(SceneObject canvas)
    {
        var root = Widgets.Group(canvas, "MaxBannerView", Widgets.Bottom, Vector2.Zero, new Vector2(1080, AdViewLayout.BannerHeight));
        // Starts fully transparent; the presenter receives the image as Background and can colour
        // the strip behind the ad. The medium rectangle has no such layer.
        var background = Widgets.Fill(root, "BannerBackground", Color.Black.WithAlpha(0)).GetComponent<Image>()!;
        var body = Widgets.Panel(root, "BannerAd", Widgets.Center, Vector2.Zero, new Vector2(1080, AdViewLayout.BannerHeight - 8), Palette.UiCream, radius: 18, outline: Palette.UiInk.WithAlpha(0.4f));
        // The whole body is the button. The pill is only a drawn hint and ignores the pointer, so
        // that pressing it counts as pressing the ad.
        var button = body.SceneObject.AddComponent<Button>();
        var art = AdArtBuilder.Build(body.SceneObject, "BannerIcon", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(116, 116));
        var advertiser = Widgets.Label(body.SceneObject, "BannerAdvertiser", "", new Vector2(0, 0.5f), new Vector2(400, 24), new Vector2(420, 60), 42, Palette.UiInk);
        advertiser.Alignment = TextAlignment.Left;
        var headline = Widgets.Label(body.SceneObject, "BannerHeadline", "", new Vector2(0, 0.5f), new Vector2(400, -30), new Vector2(420, 48), 30, Palette.UiInk.WithAlpha(0.75f), bold: false);
        headline.Alignment = TextAlignment.Left;
        var pill = Widgets.Panel(body.SceneObject, "BannerAction", new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(240, 90), Palette.UiSky, radius: 45, outline: Palette.UiInk.WithAlpha(0.5f));
        pill.RaycastTarget = false;
        var action = Widgets.Label(pill.SceneObject, "Label", "", Widgets.Center, Vector2.Zero, new Vector2(220, 80), 34, Palette.UiInk);
        var badge = Badge(body.SceneObject, "BannerBadge", new Vector2(0, 1), new Vector2(60, -18));
        canvas.AddComponent(new AdViewPresenter
        {
            Format = AdFormat.Banner,
            Root = root.GetComponent<RectTransform>()!,
            Background = background,
            Body = body.Rect,
            Art = art,
            Advertiser = advertiser,
            Headline = headline,
            ActionLabel = action,
            ActionPill = pill,
            Badge = badge,
            Button = button,
            ActionColours = ActionColours(),
        });
    }

    /// <summary>
    /// Same parts as the banner, stacked from top to bottom as picture, advertiser, headline and
    /// pill. Widths derive from MRecSize less 60, which leaves 30 free at either side, but heights
    /// and offsets are fixed numbers and would need adjusting if that size changed.
    /// </summary>
    private static void BuildMRec(SceneObject canvas)
    {
        var size = AdViewLayout.MRecSize;
        var root = Widgets.Group(canvas, "MRecView", Widgets.Center, Vector2.Zero, size);
        var body = Widgets.Panel(root, "MRecAd", Widgets.Center, Vector2.Zero, size, Palette.UiCream, radius: 30, outline: Palette.UiInk);
        var button = body.SceneObject.AddComponent<Button>();
        var art = AdArtBuilder.Build(body.SceneObject, "MRecArt", Widgets.Top, new Vector2(0, -230), new Vector2(size.X - 60, 400));
        var advertiser = Widgets.Label(body.SceneObject, "MRecAdvertiser", "", Widgets.Bottom, new Vector2(0, 250), new Vector2(size.X - 60, 70), 52, Palette.UiInk);
        var headline = Widgets.Label(body.SceneObject, "MRecHeadline", "", Widgets.Bottom, new Vector2(0, 180), new Vector2(size.X - 60, 60), 36, Palette.UiInk.WithAlpha(0.75f), bold: false);
        var pill = Widgets.Panel(body.SceneObject, "MRecAction", Widgets.Bottom, new Vector2(0, 80), new Vector2(380, 100), Palette.UiSky, radius: 50, outline: Palette.UiInk.WithAlpha(0.5f));
        pill.RaycastTarget = false;
        var action = Widgets.Label(pill.SceneObject, "Label", "", Widgets.Center, Vector2.Zero, new Vector2(360, 90), 40, Palette.UiInk);
        var badge = Badge(body.SceneObject, "MRecBadge", new Vector2(0, 1), new Vector2(70, -26));
        canvas.AddComponent(new AdViewPresenter
        {
            Format = AdFormat.MRec,
            Root = root.GetComponent<RectTransform>()!,
            Body = body.Rect,
            Art = art,
            Advertiser = advertiser,
            Headline = headline,
            ActionLabel = action,
            ActionPill = pill,
            Badge = badge,
            Button = button,
            ActionColours = ActionColours(),
        });
    }

    /// <summary>
    /// Returns the text inside the tag, not the tag itself, so the presenter can change the
    /// wording. The tag ignores the pointer to leave the press to the ad's button.
    /// </summary>
    private static Text Badge(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var tag = Widgets.Panel(parent, name, anchor, position, new Vector2(110, 34), Palette.UiSun, radius: 12);
        tag.RaycastTarget = false;
        return Widgets.Label(tag.SceneObject, "Label", "Ad", Widgets.Center, Vector2.Zero, new Vector2(104, 30), 24, Palette.UiInk);
    }

    /// <summary>
    /// Collects each creative's main colour in the order of AdArtBuilder.Colours, so the pill can
    /// match the picture shown: index 1, the apple, gives its red. Every call returns a new array,
    /// so the two presenters share neither an array with each other nor one with the table.
    /// </summary>
    private static Color[] ActionColours()
    {
        var colours = new Color[AdArtBuilder.Colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            colours[i] = AdArtBuilder.Colours[i].Main;
        }

        return colours;
    }

    /// <summary>
    /// Builds the dialog with empty title and message and leaves it hidden. AlertView sits on the
    /// services object, outside the canvas being switched off, and holds the canvas so that it can
    /// show it again.
    /// </summary>
    private static void BuildAlert(World world, SceneObject services)
    {
        var canvas = Widgets.Canvas(services, world, "AlertCanvas", AlertSortOrder);
        Widgets.Fill(canvas, "Dim", Color.Black.WithAlpha(0.45f));
        var card = Widgets.Panel(canvas, "AlertDialog", Widgets.Center, Vector2.Zero, new Vector2(820, 420), Color.FromHex("#FAFAFC"), radius: 36, outline: Color.FromHex("#C9C6D6"));
        var title = Widgets.Label(card.SceneObject, "AlertTitle", "", Widgets.Top, new Vector2(0, -70), new Vector2(740, 80), 52, Color.FromHex("#1F1D2B"));
        var message = Widgets.Label(card.SceneObject, "AlertMessage", "", Widgets.Center, new Vector2(0, 20), new Vector2(740, 110), 38, Color.FromHex("#3D3A4D"), bold: false);
        var line = Widgets.Panel(card.SceneObject, "Rule", Widgets.Bottom, new Vector2(0, 120), new Vector2(820, 3), Color.FromHex("#D9D6E3"), radius: 0);
        line.RaycastTarget = false;
        // The panel has the card's own colour and no outline, so the button reads as plain blue
        // text under the rule while nearly the full width of the card can be pressed.
        var ok = Widgets.Panel(card.SceneObject, "AlertOkButton", Widgets.Bottom, new Vector2(0, 60), new Vector2(780, 110), Color.FromHex("#FAFAFC"), radius: 30);
        var button = ok.SceneObject.AddComponent<Button>();
        var okLabel = Widgets.Label(ok.SceneObject, "Label", "OK", Widgets.Center, Vector2.Zero, new Vector2(700, 90), 46, Color.FromHex("#2F6FE0"));
        canvas.SetActive(false);
        services.AddComponent(new AlertView { Canvas = canvas, Title = title, Message = message, OkButton = button, OkLabel = okLabel });
    }
}
