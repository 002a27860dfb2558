using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Ads;

/// <summary>
/// Draws the network's banner or medium rectangle view where it was created, at its size, while it is
/// visible and holds an ad; a tap on it is a click on the ad.
/// </summary>
public sealed class AdViewPresenter : Component
{
    private AdCreative? shownCreative;
    private AdViewPosition shownPosition = (AdViewPosition)(-1);
    private float shownWidth = -1;

    public AdFormat Format { get; set; } = AdFormat.Banner;

    /// <summary>The whole strip the view may take (a banner spans the screen; its background fills it).</summary>
    public RectTransform Root { get; set; } = null!;

    public Image? Background { get; set; }

    /// <summary>The ad itself, as wide as the view's width in dp.</summary>
    public RectTransform Body { get; set; } = null!;

    public AdArt Art { get; set; } = null!;

    public Text Advertiser { get; set; } = null!;

    public Text Headline { get; set; } = null!;

    public Text ActionLabel { get; set; } = null!;

    public Image ActionPill { get; set; } = null!;

    public Text Badge { get; set; } = null!;

    public Button Button { get; set; } = null!;

    /// <summary>The main colour of each creative's picture, for the button.</summary>
    public IReadOnlyList<Color> ActionColours { get; set; } = [];

    /// <summary>The view is the network's, so it follows the network while the game under an ad stands still.</summary>
    public override bool RunsWhileSuspended => true;

    private SimulatedAdNetwork? Network => AdController.InstanceOrNull?.Network;

    protected override void Awake()
    {
        Button.AddListener(() => Network?.ClickAdView(Format));
        Root.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        var unit = Network?.Unit(Format);
        var visible = unit is { Created: true, Visible: true, HasAd: true };
        if (Root.SceneObject.ActiveSelf != visible)
        {
            Root.SceneObject.SetActive(visible);
        }

        if (!visible || unit is null)
        {
            return;
        }

        if (unit.Position != shownPosition || unit.WidthDp != shownWidth)
        {
            shownPosition = unit.Position;
            shownWidth = unit.WidthDp;
            Place(unit);
        }

        if (unit.Creative != shownCreative && unit.Creative is { } creative)
        {
            shownCreative = creative;
            Advertiser.Content = creative.Advertiser;
            Headline.Content = creative.Headline;
            ActionLabel.Content = creative.CallToAction;
            if (ActionColours.Count > 0)
            {
                ActionPill.Color = ActionColours[creative.Art % ActionColours.Count];
            }

            Art.Show(creative.Art);
            Badge.Content = Network!.Settings.TestMode ? "Test Ad" : "Ad";
            if (Background is not null)
            {
                Background.Color = unit.BackgroundColor is { } hex ? Color.FromHex(hex) : Color.Black.WithAlpha(0);
            }
        }
    }

    private void Place(AdUnit unit)
    {
        var anchor = AdViewLayout.Anchor(unit.Position);
        var size = Root.SizeDelta;
        Root.Place(anchor, Vector2.Zero, size, anchor);
        var width = Math.Min(size.X, unit.WidthDp * AdViewLayout.PixelsPerDp);
        Body.SizeDelta = new Vector2(width, Body.SizeDelta.Y);
    }
}
