namespace BellToBell.Engine.Services.Ads;

/// <summary>How the simulated ad network behaves: how often and how fast it fills, how long an ad runs.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Chance 0..1 that a load fills.</summary>
    public double FillRate { get; init; } = 1;

    public double LoadSeconds { get; init; } = 1.5;

    /// <summary>Seconds an ad must be watched before a rewarded ad grants its reward and any ad can be closed by itself.</summary>
    public double AdSeconds { get; init; } = 5;

    /// <summary>Ads finish on their own after <see cref="AdSeconds"/> (headless runs); otherwise the player closes them.</summary>
    public bool AutoClose { get; init; }

    /// <summary>Revenue reported per impression, in dollars.</summary>
    public double RevenuePerImpression { get; init; } = 0.01;

    /// <summary>The demand source named in revenue reports.</summary>
    public string NetworkName { get; init; } = "Simulated Network";
}
