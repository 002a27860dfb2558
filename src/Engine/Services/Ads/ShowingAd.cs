namespace BellToBell.Engine.Services.Ads;

/// <summary>The full-screen ad on screen now: what the host draws (the creative, the countdown) and what it closes.</summary>
public sealed record ShowingAd(AdFormat Format, string Placement, double StartedAt, double Seconds)
{
    public string UnitId { get; init; } = string.Empty;

    public AdCreative Creative { get; init; } = AdCreative.All[0];

    /// <summary>The network runs in test mode: the ad is marked as a test ad.</summary>
    public bool IsTest { get; init; }
}
