using BellToBell.Engine.Services.RemoteConfig;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>The controller's sixteen notices, one set per world.</summary>
public sealed partial class AdController
{
    public delegate void RewardedVideoWatched();

    /// <summary>Raised on the main thread when a rewarded ad that granted its reward has closed.</summary>
    public static event RewardedVideoWatched? GaveRewardMethod
    {
        add => GameSession.Current.RewardGranted += value;
        remove => GameSession.Current.RewardGranted -= value;
    }

    /// <summary>A rewarded ad closed without its reward.</summary>
    public static event Action? CancelRewardedAdMethod
    {
        add => Events.CancelRewardedAd += value;
        remove => Events.CancelRewardedAd -= value;
    }

    /// <summary>A rewarded ad was asked for and none could be shown.</summary>
    public static event Action? NoRewardedVideoMethod
    {
        add => Events.NoRewardedVideo += value;
        remove => Events.NoRewardedVideo -= value;
    }

    /// <summary>The rate prompt should open.</summary>
    public static event Action? ReviewDialogMethod
    {
        add => Events.ReviewDialog += value;
        remove => Events.ReviewDialog -= value;
    }

    /// <summary>Raised when the ad network is up and every format is set up.</summary>
    public static event Action? MaxSdkInitializationAddition
    {
        add => Events.SdkInitialized += value;
        remove => Events.SdkInitialized -= value;
    }

    /// <summary>False: mute the game (a full-screen ad starts); true: give the sound back.</summary>
    public static event Action<bool>? UpdateGameSoundMethod
    {
        add => Events.UpdateGameSound += value;
        remove => Events.UpdateGameSound -= value;
    }

    /// <summary>Raised with the fetched remote values after they were applied.</summary>
    public static event Action<IReadOnlyList<KeyValuePair<string, RemoteConfigValue>>>? OnFirebaseRemoteConfigSuccess
    {
        add => Events.FirebaseRemoteConfigSuccess += value;
        remove => Events.FirebaseRemoteConfigSuccess -= value;
    }

    /// <summary>Never raised.</summary>
    public static event Action? BannerLoadingFailedMethod
    {
        add => Events.BannerLoadingFailed += value;
        remove => Events.BannerLoadingFailed -= value;
    }

    /// <summary>Never raised.</summary>
    public static event Action? BannerLoadingSuccessfulMethod
    {
        add => Events.BannerLoadingSuccessful += value;
        remove => Events.BannerLoadingSuccessful -= value;
    }

    /// <summary>Never raised.</summary>
    public static event Action? NativeBannerLoadingFailedMethod
    {
        add => Events.NativeBannerLoadingFailed += value;
        remove => Events.NativeBannerLoadingFailed -= value;
    }

    /// <summary>Never raised.</summary>
    public static event Action? NativeBannerShowMethod
    {
        add => Events.NativeBannerShow += value;
        remove => Events.NativeBannerShow -= value;
    }

    /// <summary>Never raised.</summary>
    public static event Action? RewardedAdLoadMethod
    {
        add => Events.RewardedAdLoad += value;
        remove => Events.RewardedAdLoad -= value;
    }

    /// <summary>Never raised.</summary>
    public static event Action? RewardedAdLoadFailedMethod
    {
        add => Events.RewardedAdLoadFailed += value;
        remove => Events.RewardedAdLoadFailed -= value;
    }

    /// <summary>Never raised.</summary>
    public static event Action? RewardedAdShowingMethod
    {
        add => Events.RewardedAdShowing += value;
        remove => Events.RewardedAdShowing -= value;
    }

    /// <summary>Never raised.</summary>
    public static event Action? RewardedAdShowingFailedMethod
    {
        add => Events.RewardedAdShowingFailed += value;
        remove => Events.RewardedAdShowingFailed -= value;
    }
}
