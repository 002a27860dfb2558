using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Ui;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Ads;

/// <summary>
/// Draws the second network's banner: a strip at the bottom, and while it is expanded a large card
/// over the lower screen with a collapse button. Taps on the advertisement count as clicks.
/// </summary>
public sealed class AdmobBannerView : Component
{
    private BannerView? drawn;
    private bool drawnVisible;
    private bool drawnExpanded;

    public SceneObject Strip { get; set; } = null!;

    public SceneObject Expanded { get; set; } = null!;

    public Text StripText { get; set; } = null!;

    public Text ExpandedText { get; set; } = null!;

    public static AdmobBannerView Build(World world, SceneObject parent)
    {
        var canvas = Widgets.Canvas(parent, world, "AdmobBannerCanvas", 945);

        // The keyboard reaches the game's own buttons before an ad's.
        canvas.GetComponent<Canvas>()!.FocusLast = true;
        // The strip takes the mediation banner's place and size, which the screens leave free.
        var strip = Widgets.Panel(canvas, "AdmobBannerStrip", Widgets.Bottom, new Vector2(0, AdViewLayout.BannerHeight / 2f), new Vector2(1080, AdViewLayout.BannerHeight), Color.FromHex("#FFFDF5"), radius: 0, outline: Palette.UiInk.WithAlpha(0.3f));
        Tag(strip.SceneObject, new Vector2(70, -30));
        Shapes.Disc(strip.SceneObject, "Logo", new Vector2(-400, 0), 110, Palette.UiPlum);
        Shapes.Sprite(strip.SceneObject, "LogoStar", "star", new Vector2(-400, 0), 70, Palette.UiSun);
        var stripText = Widgets.Label(strip.SceneObject, "AdmobBannerText", "", Widgets.Center, new Vector2(60, 0), new Vector2(760, 90), 48, Palette.UiInk);

        // It opens upwards from the strip, so the strip stays whole beneath it.
        var expanded = Widgets.Panel(canvas, "AdmobBannerExpanded", Widgets.Bottom, new Vector2(0, AdViewLayout.BannerHeight + 550), new Vector2(1080, 1100), Color.FromHex("#FFE9A8"), radius: 0, outline: Palette.UiSun);
        expanded.OutlineWidth = 8;
        Tag(expanded.SceneObject, new Vector2(70, -40));
        var art = Shapes.Box(expanded.SceneObject, "Art", new Vector2(0, 120), new Vector2(680, 520), Palette.UiPlum, radius: 70, outline: Palette.UiInk, outlineWidth: 6);
        Shapes.Sprite(art.SceneObject, "BigStar", "star", Vector2.Zero, 300, Palette.UiSun);
        var expandedText = Widgets.Label(expanded.SceneObject, "AdmobExpandedText", "", Widgets.Center, new Vector2(0, -260), new Vector2(960, 110), 66, Palette.UiInk);
        Widgets.Label(expanded.SceneObject, "Pitch", "Tap to find out more", Widgets.Center, new Vector2(0, -360), new Vector2(900, 70), 40, Palette.UiInk.WithAlpha(0.65f), bold: false);
        var view = parent.AddComponent(new AdmobBannerView { Strip = strip.SceneObject, Expanded = expanded.SceneObject, StripText = stripText, ExpandedText = expandedText });
        strip.SceneObject.AddComponent<Button>().AddListener(() => view.drawn?.Click());
        expanded.SceneObject.AddComponent<Button>().AddListener(() => view.drawn?.Click());
        var collapse = Widgets.Button(expanded.SceneObject, "CollapseBannerButton", "", Widgets.TopRight, new Vector2(-90, -70), new Vector2(130, 110), Palette.UiInk.WithAlpha(0.75f), () => view.drawn?.Collapse(), fontSize: 56);
        collapse.Escape = EscapeRole.Close;

        // A chevron pointing down: the card folds back into the strip.
        Shapes.Box(collapse.SceneObject, "ChevronLeft", new Vector2(-16, 0), new Vector2(52, 14), Palette.UiCream, radius: 7, turn: -40).RaycastTarget = false;
        Shapes.Box(collapse.SceneObject, "ChevronRight", new Vector2(16, 0), new Vector2(52, 14), Palette.UiCream, radius: 7, turn: 40).RaycastTarget = false;
        strip.SceneObject.SetActive(false);
        expanded.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>The ad layer stays live while the game under a full-screen ad stands still.</summary>
    public override bool RunsWhileSuspended => true;

    protected override void Update()
    {
        var view = AdmobAds.InstanceOrNull?.BannerView;
        var visible = view is { IsVisible: true, IsDestroyed: false };
        var expanded = visible && view!.IsExpanded;
        if (view == drawn && visible == drawnVisible && expanded == drawnExpanded)
        {
            return;
        }

        drawn = view;
        drawnVisible = visible;
        drawnExpanded = expanded;
        Strip.SetActive(visible);
        Expanded.SetActive(expanded);
        if (view is not null)
        {
            StripText.Content = view.Creative;
            ExpandedText.Content = view.Creative;
        }
    }

    private static void Tag(SceneObject parent, Vector2 offset)
    {
        var tag = Widgets.Panel(parent, "AdTag", Widgets.TopLeft, offset, new Vector2(100, 54), Palette.UiSun, radius: 12, outline: Palette.UiInk);
        tag.RaycastTarget = false;
        Widgets.Label(tag.SceneObject, "Label", "Ad", Widgets.Center, Vector2.Zero, new Vector2(90, 50), 36, Palette.UiInk);
    }
}
