/*
 * Holds the mutable ad settings behind AdConstants, which keeps one instance in the current
 * world's service registry, so a new world begins again from these initial values and nothing here
 * is saved.
 */
namespace BellToBell.Game.Ads;

/// <summary>The ad switches, delays and markers of one run, at their start values; <see cref="AdConstants"/> forwards to them.</summary>
public sealed class AdConstantsValues
{
    public bool ShowBannerAd { get; set; } = true;

    public bool ShowAdaptiveBannerAd { get; set; } = true;

    public bool ShowNativeBannerAd { get; set; } = true;

    public bool ShowStaticAd { get; set; } = true;

    public bool ShowInterstitialAd { get; set; } = true;

    public bool ShowRewardedAd { get; set; } = true;

    public bool ShowRewardedInterstitialAd { get; set; } = true;

    public bool ShowApplovinAppOpen { get; set; } = true;

    public bool ShowAdmobAppOpen { get; set; } = true;

    public int AdDelay { get; set; } = 1;

    public int AdDelayReward { get; set; } = 2;

    public bool IsLowEndDevice { get; set; }

    public bool LimitAds { get; set; }

    /// <summary>
    /// Divisor for the saved session count, so it must not be zero. With 2, counts 2 and 4 pass
    /// CanShowFirstAppOpen, while 1 and 3 don't.
    /// </summary>
    public int FirstAppOpenSession { get; set; } = 2;

    public bool SawRewarded { get; set; }

    public bool ResumeFromAds { get; set; }

    public bool IsAdWasShowing { get; set; }

    public AdConstants.States CurrentState { get; set; } = AdConstants.States.OnGameOver;
}
