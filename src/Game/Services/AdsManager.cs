using System.Collections;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Scene;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;

namespace BellToBell.Game.Services;

/// <summary>
/// The ad facade: rewarded and interstitial requests by placement, the banners, and the timed
/// interstitial. Without a mediation controller, or with no ad ready, a request does nothing.
/// </summary>
public sealed class AdsManager : SingleInstance<AdsManager>
{
    // The timer's one-second wait is immutable, so one serves every tick.
    private readonly Wait oneSecond = Wait.ForSeconds(1);
    private AdController.RewardedVideoWatched? pendingReward;

    /// <summary>False while the ad countdown runs; touch handling of the mini-games tests it.</summary>
#pragma warning disable CA2211 // a plain flag read by every mini-game
    public static bool Interactable
    {
        get => GameSession.Current.Interactable;
        set => GameSession.Current.Interactable = value;
    }
#pragma warning restore CA2211

    public static bool RateUsCalled
    {
        get => Prefs.GetInt("RateUsCalled", 0) == 1;
        set => Prefs.SetInt("RateUsCalled", value ? 1 : 0);
    }

    public static int SessionNum
    {
        get => Prefs.GetInt("SessionNum", 0);
        set => Prefs.SetInt("SessionNum", value);
    }

    public bool DispableAds { get; set; }

    public float AdBreakTimerCheck { get; set; }

    public void ShowRewardedAd(string placeholder, Action? onRewardComplete)
    {
        var controller = AdController.InstanceOrNull;
        if (controller is null || !controller.IsRewardedAdAvailable())
        {
            return;
        }

        GameLog.Info("========== Rewarded Ad Available ==========");
        if (DispableAds)
        {
            onRewardComplete?.Invoke();
            return;
        }

        // Only the request that shows the ad may be paid: an earlier request whose ad was closed
        // early or failed would otherwise be paid again by this ad's reward.
        if (pendingReward is not null)
        {
            AdController.GaveRewardMethod -= pendingReward;
        }

        AdController.RewardedVideoWatched? handler = null;
        handler = () =>
        {
            AdController.GaveRewardMethod -= handler;
            if (pendingReward == handler)
            {
                pendingReward = null;
            }

            onRewardComplete?.Invoke();
        };
        pendingReward = handler;
        AdController.GaveRewardMethod += handler;
        controller.ShowAd(AdController.AdType.REWARDED, placeholder);
    }

    public void ShowInterstitialAd(string placeholder, Action? OnAdClosed)
    {
        var controller = AdController.InstanceOrNull;
        if (controller is null || !IsInterstitialReady())
        {
            return;
        }

        if (OnAdClosed is not null)
        {
            StartRoutine(AdClosedCallbackWithDelay(OnAdClosed));
        }

        if (!DispableAds)
        {
            controller.ShowAd(AdController.AdType.INTERSTITIAL, placeholder);
        }
    }

    public void ShowAdmobBanner()
    {
        GameLog.Info("Test_AdmobShowCall");
        AdmobBannerRequests++;
    }

    public void ShowMaxBanner(string placement)
    {
        if (AdController.InstanceOrNull is { } controller && !DispableAds)
        {
            controller.ShowBannerAd(AdController.BannerAdTypes.BANNER, placement);
        }
    }

    public void HideMaxBanner()
    {
        if (AdController.InstanceOrNull is { } controller && !DispableAds)
        {
            controller.HideBannerAd(AdController.BannerAdTypes.BANNER);
        }
    }

    public bool IsInterstitialReady() => AdController.InstanceOrNull?.IsInterstitialAdAvailable() == true;

    public void LoadInterstitial() => AdController.InstanceOrNull?.LoadAd(AdController.AdType.INTERSTITIAL);

    /// <summary>The timed interstitial: counts <see cref="AdBreakTimerCheck"/> down a second at a time.</summary>
    public IEnumerator AdBreak()
    {
        while (true)
        {
            yield return oneSecond;
            AdBreakTimerCheck -= 1;
            if (AdBreakTimerCheck == 0)
            {
                break;
            }
        }

        if (IsInterstitialReady() && GameManager.Instance is { } flow)
        {
            flow.ShowAdLoading(() =>
            {
                // If the ad went away during the countdown, keep the timer going rather than stop for the run.
                if (!IsInterstitialReady())
                {
                    LoadInterstitial();
                    RestartAdBreak();
                    return;
                }

                ShowInterstitialAd("Timer_delay", RestartAdBreak);
            });
        }
        else
        {
            LoadInterstitial();
            RestartAdBreak();
        }
    }

    /// <summary>Collapsible banner requests made so far (the second network's banner is not built yet).</summary>
    public int AdmobBannerRequests { get; private set; }

    protected override void OnRegistered() => SessionNum += 1;

    private void RestartAdBreak()
    {
        AdBreakTimerCheck = FbRemoteValues.InterAdDelay;
        StartRoutine(AdBreak());
    }

    private static IEnumerator AdClosedCallbackWithDelay(Action onClosed)
    {
        yield return Wait.ForSeconds(2.5);
        onClosed();
    }
}
