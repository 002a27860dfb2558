using System.Globalization;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Ads;

/// <summary>
/// Shows the simulated network's ad in the window: a full-screen card with a watch bar and a close
/// button. Closing before the bar is full forfeits a rewarded ad's reward.
/// </summary>
public sealed class AdOverlay : Component
{
    private static readonly string[] Products =
    [
        "Sparkle Pencils - write brighter!",
        "Crunchy Apples - the teacher's favourite",
        "Rocket Rulers - measure to the moon",
        "Cosy Cardigans - warm in every classroom",
        "Dino Erasers - mistakes go extinct",
    ];

    private ShowingAd? shown;

    public SceneObject Canvas { get; set; } = null!;

    public Text Title { get; set; } = null!;

    public Text Product { get; set; } = null!;

    public Image WatchBar { get; set; } = null!;

    public Text CloseLabel { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    /// <summary>The ad is drawn and closed while the game under it is suspended.</summary>
    public override bool RunsWhileSuspended => true;

    private SimulatedAdNetwork? Network => AdController.InstanceOrNull?.Network;

    protected override void Awake() => CloseButton.AddListener(() => Network?.Close());

    protected override void Update()
    {
        var network = Network;
        var ad = network?.Showing;
        if (ad != shown)
        {
            shown = ad;
            Canvas.SetActive(ad is not null);
            if (ad is not null)
            {
                Title.Content = ad.Format == AdFormat.Rewarded ? "Rewarded ad" : "Advertisement";
                Product.Content = Products[World.Random.Next(Products.Length)];
            }
        }

        if (ad is null || network is null)
        {
            return;
        }

        var watched = ad.Seconds <= 0 ? 1 : Math.Clamp(network.ShowingFor / ad.Seconds, 0, 1);
        WatchBar.FillAmount = (float)watched;
        var left = (int)Math.Ceiling(ad.Seconds - network.ShowingFor);
        CloseLabel.Content = watched >= 1
            ? (ad.Format == AdFormat.Rewarded ? "Collect reward" : "Close")
            : (ad.Format == AdFormat.Rewarded ? "Skip (no reward) " : "Close ") + left.ToString(CultureInfo.InvariantCulture);
    }
}
