using System.Text.Json.Serialization;

namespace BellToBell.Game.Ads.Devices;

/// <summary>
/// One set of ad switches and the delay between full-screen ads. A key left out of a JSON text
/// keeps the start value of its switch (all on, one second).
/// </summary>
public sealed class AdsControl
{
    [JsonPropertyName("AdDelay")]
    public int AdDelay { get; set; } = 1;

    /// <summary>Carried; nothing applies it.</summary>
    [JsonPropertyName("firstAppOpenAdSession")]
    public int FirstAppOpenAdSession { get; set; } = 2;

    /// <summary>Carried; nothing applies it.</summary>
    [JsonPropertyName("showAppOpenAfterEveryAd")]
    public bool ShowAppOpenAfterEveryAd { get; set; }

    [JsonPropertyName("banner")]
    public bool Banner { get; set; } = true;

    [JsonPropertyName("adaptiveBanner")]
    public bool AdaptiveBanner { get; set; } = true;

    [JsonPropertyName("native")]
    public bool Native { get; set; } = true;

    [JsonPropertyName("staticAd")]
    public bool StaticAd { get; set; } = true;

    [JsonPropertyName("interstitialAd")]
    public bool InterstitialAd { get; set; } = true;

    [JsonPropertyName("RewardedAd")]
    public bool RewardedAd { get; set; } = true;

    [JsonPropertyName("RewardedInterstitialAd")]
    public bool RewardedInterstitialAd { get; set; } = true;

    [JsonPropertyName("ApplovinAppOpenAd")]
    public bool ApplovinAppOpenAd { get; set; } = true;

    [JsonPropertyName("AdmobAppOpenAd")]
    public bool AdmobAppOpenAd { get; set; } = true;

    /// <summary>Copies the switches and the delay onto the ad constants; the two flagged ones only when asked.</summary>
    public void ApplyTo(bool adaptiveBannerAndAdmobAppOpen = true)
    {
        AdConstants.ShowBannerAd = Banner;
        if (adaptiveBannerAndAdmobAppOpen)
        {
            AdConstants.ShowAdaptiveBannerAd = AdaptiveBanner;
        }

        AdConstants.ShowNativeBannerAd = Native;
        AdConstants.ShowStaticAd = StaticAd;
        AdConstants.ShowInterstitialAd = InterstitialAd;
        AdConstants.ShowRewardedAd = RewardedAd;
        AdConstants.ShowRewardedInterstitialAd = RewardedInterstitialAd;
        AdConstants.ShowApplovinAppOpen = ApplovinAppOpenAd;
        if (adaptiveBannerAndAdmobAppOpen)
        {
            AdConstants.ShowAdmobAppOpen = AdmobAppOpenAd;
        }

        AdConstants.AdDelay = AdDelay;
    }
}
