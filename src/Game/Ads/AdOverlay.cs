using System.Globalization;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Ads;

/// <summary>
/// Shows the network's full-screen ad in the window: the advertiser's card with its picture and
/// button, a countdown with a watch bar, and a close button. Closing before the bar is full forfeits
/// a rewarded ad's reward.
/// </summary>
public sealed class AdOverlay : Component
{
    private ShowingAd? shown;
    private int shownLeft = -1;
    private bool shownEarned;

    public SceneObject Canvas { get; set; } = null!;

    public Text Badge { get; set; } = null!;

    /// <summary>The advertiser's name.</summary>
    public Text Title { get; set; } = null!;

    /// <summary>The advertiser's line.</summary>
    public Text Product { get; set; } = null!;

    public AdArt Art { get; set; } = null!;

    public Button ActionButton { get; set; } = null!;

    public Text ActionLabel { get; set; } = null!;

    public Text Countdown { get; set; } = null!;

    public Image WatchBar { get; set; } = null!;

    public Text CloseLabel { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    /// <summary>The ad is drawn and closed while the game under it is suspended.</summary>
    public override bool RunsWhileSuspended => true;

    private SimulatedAdNetwork? Network => AdController.InstanceOrNull?.Network;

    protected override void Awake()
    {
        CloseButton.AddListener(() => Network?.Close());
        ActionButton.AddListener(() => Network?.Click());
    }

    protected override void Update()
    {
        var network = Network;
        var ad = network?.Showing;
        if (ad != shown)
        {
            shown = ad;
            shownLeft = -1;
            Canvas.SetActive(ad is not null);
            if (ad is not null)
            {
                Badge.Content = (ad.IsTest ? "Test Ad" : "Ad") + (ad.Format == AdFormat.Rewarded ? " - Rewarded" : string.Empty);
                Title.Content = ad.Creative.Advertiser;
                Product.Content = ad.Creative.Headline;
                ActionLabel.Content = ad.Creative.CallToAction;
                Art.Show(ad.Creative.Art);
            }
        }

        if (ad is null || network is null)
        {
            return;
        }

        var watched = ad.Seconds <= 0 ? 1 : Math.Clamp(network.ShowingFor / ad.Seconds, 0, 1);
        WatchBar.FillAmount = (float)watched;
        var left = watched >= 1 ? 0 : Math.Max(1, (int)Math.Ceiling(ad.Seconds - network.ShowingFor));
        var earned = network.RewardEarned;
        if (left == shownLeft && earned == shownEarned)
        {
            return;
        }

        // The texts change once a second, not every frame.
        shownLeft = left;
        shownEarned = earned;
        var rewarded = ad.Format == AdFormat.Rewarded;
        var seconds = left.ToString(CultureInfo.InvariantCulture);
        if (left == 0)
        {
            Countdown.Content = rewarded ? "Reward earned!" : "Thanks for watching";
            CloseLabel.Content = rewarded ? "Collect reward" : "Close";
        }
        else
        {
            Countdown.Content = rewarded ? "Reward in " + seconds + " s" : "Ad ends in " + seconds + " s";
            CloseLabel.Content = (rewarded ? "Skip (no reward) " : "Close ") + seconds;
        }
    }
}
