using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>
/// The mediation controller: the one place that talks to the ad network. The facade asks it whether
/// an ad is ready and to show one; a rewarded ad that was watched to the end raises
/// <see cref="GaveRewardMethod"/> when it closes. Ads reload by themselves after each show.
/// </summary>
public sealed class AdController : SingleInstance<AdController>
{
    public delegate void RewardedVideoWatched();

    public enum AdType
    {
        STATIC = 0,
        INTERSTITIAL = 1,
        REWARDED = 2,
    }

    public enum BannerAdTypes
    {
        BANNER = 0,
    }

    /// <summary>Raised on the main thread when a rewarded ad that granted its reward has closed.</summary>
    public static event RewardedVideoWatched? GaveRewardMethod
    {
        add => GameSession.Current.RewardGranted += value;
        remove => GameSession.Current.RewardGranted -= value;
    }

    public SimulatedAdNetwork? Network { get; private set; }

    /// <summary>The network to start on when this controller registers (set by the scene).</summary>
    public SimulatedAdNetwork? StartWith { get; init; }

    public bool IsBannerShowing { get; private set; }

    public bool IsRewardedAdAvailable() => Network?.IsReady(AdFormat.Rewarded) == true && Network.Showing is null;

    public bool IsInterstitialAdAvailable() => Network?.IsReady(AdFormat.Interstitial) == true && Network.Showing is null;

    public void LoadAd(AdType type)
    {
        if (Format(type) is { } format)
        {
            Network?.Load(format);
        }
    }

    public void ShowAd(AdType type, string placement)
    {
        if (Network is null || Format(type) is not { } format)
        {
            return;
        }

        GameLog.Info("-------- Show " + type + " Ad: " + placement + " --------");
        Network.Show(format, placement);
    }

    public void ShowBannerAd(BannerAdTypes type, string placement) => IsBannerShowing = true;

    public void HideBannerAd(BannerAdTypes type) => IsBannerShowing = false;

    /// <summary>Connects the controller to the ad network and starts loading both full-screen formats.</summary>
    public void StartAdController(SimulatedAdNetwork network)
    {
        Network = network;
        network.Hidden += OnHidden;
        network.LoadFailed += f => GameLog.Info("-------- " + f + " ad failed to load --------");
        network.Load(AdFormat.Interstitial);
        network.Load(AdFormat.Rewarded);
    }

    /// <summary>Drops every reward listener (a fresh game scene starts clean).</summary>
    protected override void OnRegistered()
    {
        if (StartWith is not null)
        {
            StartAdController(StartWith);
        }
    }

    protected override void Update() => Network?.Update(World.Clock.UnscaledTime);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Network is not null)
        {
            Network.Hidden -= OnHidden;
        }
    }

    private static AdFormat? Format(AdType type) => type switch
    {
        AdType.INTERSTITIAL => AdFormat.Interstitial,
        AdType.REWARDED => AdFormat.Rewarded,
        _ => null,
    };

    private void OnHidden(ShowingAd ad, bool watched)
    {
        if (ad.Format == AdFormat.Rewarded && watched)
        {
            GameSession.Current.RewardGranted?.Invoke();
        }

        Network?.Load(ad.Format);
    }
}
