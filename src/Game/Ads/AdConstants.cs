using System.Runtime;
using BellToBell.Engine;
using BellToBell.Engine.Services.Device;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>
/// The ad layer's switches (which formats may show), delays, the markers the full-screen ads leave
/// for each other, the saved ad keys and the session counter. The switches are this run's values
/// (<see cref="AdConstantsValues"/>): they start as below on every launch and the device settings
/// overwrite them when the ad controller starts.
/// </summary>
public static class AdConstants
{
    public const string AdsKey = "ADS_KEY";
    public const string RateKey = "RATE_KEY";
    public const string CrossPromotionKey = "CP_Menu";
    public const string GameSessionKey = "GameSession";
    public const string AppOpenSplashKey = "AppOpenSplash";

    /// <summary>Where the game is; kept for the ad layer, nothing branches on it.</summary>
    public enum States
    {
        OnGameOver = 0,
        OnPlaying = 1,
        OnBecomeActive = 2,
        OnPause = 3,
        OnMainMenu = 4,
        OnMoreGames = 5,
        OnHalfSummaryMenu = 6,
        Default = 7,
        OnRewarded = 8,
        OnRewardedInterstitial = 9,
    }

    public enum RewardedAdsShowState
    {
        None = 0,
        Rewarded = 1,
        RewardedInterstitial = 2,
    }

    public static bool ShowBannerAd { get => Values.ShowBannerAd; set => Values.ShowBannerAd = value; }

    /// <summary>Carried from the device settings; no format reads it.</summary>
    public static bool ShowAdaptiveBannerAd { get => Values.ShowAdaptiveBannerAd; set => Values.ShowAdaptiveBannerAd = value; }

    /// <summary>The medium rectangle.</summary>
    public static bool ShowNativeBannerAd { get => Values.ShowNativeBannerAd; set => Values.ShowNativeBannerAd = value; }

    public static bool ShowStaticAd { get => Values.ShowStaticAd; set => Values.ShowStaticAd = value; }

    public static bool ShowInterstitialAd { get => Values.ShowInterstitialAd; set => Values.ShowInterstitialAd = value; }

    public static bool ShowRewardedAd { get => Values.ShowRewardedAd; set => Values.ShowRewardedAd = value; }

    public static bool ShowRewardedInterstitialAd { get => Values.ShowRewardedInterstitialAd; set => Values.ShowRewardedInterstitialAd = value; }

    public static bool ShowApplovinAppOpen { get => Values.ShowApplovinAppOpen; set => Values.ShowApplovinAppOpen = value; }

    public static bool ShowAdmobAppOpen { get => Values.ShowAdmobAppOpen; set => Values.ShowAdmobAppOpen = value; }

    /// <summary>Seconds between full-screen ads (interstitial and app-open).</summary>
    public static int AdDelay { get => Values.AdDelay; set => Values.AdDelay = value; }

    /// <summary>Seconds between rewarded ads.</summary>
    public static int AdDelayReward { get => Values.AdDelayReward; set => Values.AdDelayReward = value; }

    public static bool IsLowEndDevice { get => Values.IsLowEndDevice; set => Values.IsLowEndDevice = value; }

    public static bool LimitAds { get => Values.LimitAds; set => Values.LimitAds = value; }

    /// <summary>App-open ads at start come on session counts divisible by this.</summary>
    public static int FirstAppOpenSession { get => Values.FirstAppOpenSession; set => Values.FirstAppOpenSession = value; }

    public static bool SawRewarded { get => Values.SawRewarded; set => Values.SawRewarded = value; }

    public static bool ResumeFromAds { get => Values.ResumeFromAds; set => Values.ResumeFromAds = value; }

    /// <summary>A full-screen ad just closed: the next app-open request skips itself once instead of stacking on it.</summary>
    public static bool IsAdWasShowing { get => Values.IsAdWasShowing; set => Values.IsAdWasShowing = value; }

    public static States CurrentState { get => Values.CurrentState; set => Values.CurrentState = value; }

    /// <summary>This run's values, made at their start values on first use.</summary>
    public static AdConstantsValues Values =>
        (World.Current ?? throw new InvalidOperationException("The ad switches need a running world.")).Services.GetOrAdd(() => new AdConstantsValues());

    /// <summary>Ads other than rewarded ones may load and show: "ADS_KEY" holds 1 (its value when absent).</summary>
    public static bool ShouldDisplayAds() => Prefs.GetInt(AdsKey, 1) == 1;

    /// <summary>Switches the banner, medium rectangle, interstitial and app-open ads off for good; rewarded ads stay.</summary>
    public static void DisableAds()
    {
        Prefs.SetInt(AdsKey, 0);
        Prefs.Store.Flush();
        AdController.InstanceOrNull?.DestroyBannerAd(AdController.BannerAdTypes.BANNER);
    }

    public static void EnableAds()
    {
        Prefs.SetInt(AdsKey, 1);
        Prefs.Store.Flush();
    }

    public static bool ShouldDisplayRateMenu() => Prefs.GetInt(RateKey, 1) == 1;

    /// <summary>The player rated the game: no more rate prompts, written to disk at once, and the banner goes.</summary>
    public static void UserHasRatedApp()
    {
        Prefs.SetInt(RateKey, 0);
        Prefs.Store.Flush();
        AdController.InstanceOrNull?.DestroyBannerAd(AdController.BannerAdTypes.BANNER);
    }

    public static bool ShouldDisplayCPMenu() => Prefs.GetInt(CrossPromotionKey, 1) == 1;

    /// <summary>One more set-up of an ad controller object (one per launch, and one per later duplicate).</summary>
    public static void CountGameSession() => Prefs.SetInt(GameSessionKey, GetGameSession() + 1);

    public static int GetGameSession() => Prefs.GetInt(GameSessionKey, 0);

    /// <summary>True on session counts divisible by <see cref="FirstAppOpenSession"/>: the second launch, the fourth...</summary>
    public static bool CanShowFirstAppOpen() => GetGameSession() % FirstAppOpenSession == 0;

    public static bool IsInternetReachable() => OutsideServices.Current.Reachability() != NetworkReachability.NotReachable;

    public static bool GetInternetStatus() => IsInternetReachable();

    /// <summary>Puts the collector back to normal working and asks for a full collection (after a heavy scene).</summary>
    public static void EnableGC()
    {
        GCSettings.LatencyMode = GCLatencyMode.Interactive;
        GC.Collect();
    }

    /// <summary>Wraps <paramref name="text"/> in log-console colour markup, the bold tags inside the colour tags.</summary>
    public static string Colorize(string text, string color, bool bold) =>
        "<color=" + color + ">" + (bold ? "<b>" : string.Empty) + text + (bold ? "</b>" : string.Empty) + "</color>";
}
