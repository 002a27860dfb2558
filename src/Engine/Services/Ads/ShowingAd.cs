namespace BellToBell.Engine.Services.Ads;

/// <summary>The ad on screen now: what the host draws (progress, a close button) and what it closes.</summary>
public sealed record ShowingAd(AdFormat Format, string Placement, double StartedAt, double Seconds);
