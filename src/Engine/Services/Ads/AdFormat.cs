namespace BellToBell.Engine.Services.Ads;

/// <summary>The ad formats the network serves: two views that sit in the screen and three that take it over.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,

    /// <summary>The medium rectangle (300x250 dp).</summary>
    MRec,
    AppOpen,
}
