using BellToBell.Engine;
using BellToBell.Engine.Services.RemoteConfig;

namespace BellToBell.Game.Ads;

/// <summary>The ad controller's static notices of one world (so a new world starts with no listeners).</summary>
public sealed class AdControllerEvents
{
    public Action<IReadOnlyList<KeyValuePair<string, RemoteConfigValue>>>? FirebaseRemoteConfigSuccess { get; set; }

    public Action<bool>? UpdateGameSound { get; set; }

    public Action? SdkInitialized { get; set; }

    public Action? CancelRewardedAd { get; set; }

    public Action? NoRewardedVideo { get; set; }

    public Action? ReviewDialog { get; set; }

    /// <summary>The notices below are offered to listeners but the controller never raises them.</summary>
    public Action? BannerLoadingFailed { get; set; }

    public Action? BannerLoadingSuccessful { get; set; }

    public Action? NativeBannerLoadingFailed { get; set; }

    public Action? NativeBannerShow { get; set; }

    public Action? RewardedAdLoad { get; set; }

    public Action? RewardedAdLoadFailed { get; set; }

    public Action? RewardedAdShowing { get; set; }

    public Action? RewardedAdShowingFailed { get; set; }

    public static AdControllerEvents Current =>
        (World.Current ?? throw new InvalidOperationException("The ad controller needs a running world.")).Services.GetOrAdd(() => new AdControllerEvents());
}
