using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>
/// The mediation controller: the one place that talks to the ad network. The facade asks it whether
/// an ad is ready and to show one; a rewarded ad that was watched to the end raises
/// <see cref="GaveRewardMethod"/> when it closes. Ads reload by themselves after each show. While a
/// full-screen ad is on screen the game is suspended, as an app is when an ad takes over the screen:
/// its time stands still, its sound is muted and the pointer goes to the ad only.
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

    /// <summary>The ad runs on the host's time while the game it covers stands still.</summary>
    public override bool RunsWhileSuspended => true;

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
        network.Displayed += OnDisplayed;
        network.DisplayFailed += OnDisplayFailed;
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

    protected override void Update() => Network?.Update(World.Clock.HostTime);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Network is not null)
        {
            Network.Displayed -= OnDisplayed;
            Network.DisplayFailed -= OnDisplayFailed;
            Network.Hidden -= OnHidden;
            if (Network.Showing is not null)
            {
                UpdateGameSound(true);
            }
        }
    }

    private static AdFormat? Format(AdType type) => type switch
    {
        AdType.INTERSTITIAL => AdFormat.Interstitial,
        AdType.REWARDED => AdFormat.Rewarded,
        _ => null,
    };

    /// <summary>The game stands still and is silent under a full-screen ad, and goes on when it closes.</summary>
    private void UpdateGameSound(bool status)
    {
        GameLog.Info("-------- Game Sound => " + (status ? "ON" : "OFF") + " --------");
        World.Suspended = !status;
    }

    private void OnDisplayed(ShowingAd ad) => UpdateGameSound(false);

    private void OnDisplayFailed(AdFormat format, string placement)
    {
        if (World.Suspended && Network?.Showing is null)
        {
            UpdateGameSound(true);
        }
    }

    private void OnHidden(ShowingAd ad, bool watched)
    {
        UpdateGameSound(true);
        if (ad.Format == AdFormat.Rewarded && watched)
        {
            GameSession.Current.RewardGranted?.Invoke();
        }

        Network?.Load(ad.Format);
    }
}
