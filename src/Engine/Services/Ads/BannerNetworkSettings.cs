namespace BellToBell.Engine.Services.Ads;

/// <summary>How the simulated second ad network's banners behave: fill, load time, how often a collapsible request comes back collapsible, and pay.</summary>
public sealed record BannerNetworkSettings
{
    /// <summary>A network with nothing to show: every banner and in-scene request goes unfilled.</summary>
    public static BannerNetworkSettings NoFill { get; } = new() { FillRate = 0, ImmersiveFillRate = 0 };

    /// <summary>Chance 0..1 that a load fills.</summary>
    public double FillRate { get; init; } = 1;

    public double LoadSeconds { get; init; } = 1;

    /// <summary>Chance 0..1 that a banner requested as collapsible loads as one.</summary>
    public double CollapsibleRate { get; init; } = 1;

    /// <summary>Seconds an in-scene ad spot's fetch takes.</summary>
    public double ImmersiveLoadSeconds { get; init; } = 1;

    /// <summary>Chance 0..1 that an in-scene ad spot's fetch fills.</summary>
    public double ImmersiveFillRate { get; init; } = 1;

    /// <summary>What one impression pays, in millionths of <see cref="Currency"/>.</summary>
    public long ValueMicros { get; init; } = 2500;

    public string Currency { get; init; } = "USD";

    /// <summary>The error a failed load reports.</summary>
    public string NoFillError { get; init; } = "No fill.";
}
