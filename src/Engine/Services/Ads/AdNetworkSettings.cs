namespace BellToBell.Engine.Services.Ads;

/// <summary>
/// How the simulated ad network behaves: how soon it starts, how often and how fast it fills, which
/// errors it gives, how long an ad runs and what an impression earns. A plain instance fills every
/// request after <see cref="LoadSeconds"/>; <see cref="Live"/> is the network as players meet it.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>Starts like a real network: a short start, loads of one to three seconds, now and then no fill.</summary>
    public static AdNetworkSettings Live { get; } = new()
    {
        InitSeconds = 0.8,
        LoadSeconds = 1,
        LoadJitterSeconds = 2,
        FillRate = 0.92,
        FailureCodes = [AdErrorCode.NoFill, AdErrorCode.NoFill, AdErrorCode.NoFill, AdErrorCode.NetworkError, AdErrorCode.NetworkTimeout],
        DisplayFailRate = 0.01,
        BannerRefreshSeconds = 30,
    };

    /// <summary>Test ads: labelled as such, always filled, at live speed; the debugger page opens after the start.</summary>
    public static AdNetworkSettings Test { get; } = Live with { FillRate = 1, DisplayFailRate = 0, TestMode = true };

    /// <summary>For trying the game: ads fill at once and last two seconds.</summary>
    public static AdNetworkSettings Fast { get; } = new() { InitSeconds = 0.1, LoadSeconds = 0.2, AdSeconds = 2, BannerRefreshSeconds = 30 };

    /// <summary>Seconds from the start request to the network's "initialised" (0: at its next update).</summary>
    public double InitSeconds { get; init; }

    /// <summary>Chance 0..1 that a load fills.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Fill rates of single formats, in place of <see cref="FillRate"/>.</summary>
    public IReadOnlyDictionary<AdFormat, double>? FillRates { get; init; }

    /// <summary>Seconds a load takes at least.</summary>
    public double LoadSeconds { get; init; } = 1.5;

    /// <summary>Up to this many seconds more, drawn for each load.</summary>
    public double LoadJitterSeconds { get; init; }

    /// <summary>The errors an unfilled load reports, one drawn for each failure.</summary>
    public IReadOnlyList<AdErrorCode> FailureCodes { get; init; } = [AdErrorCode.NoFill];

    /// <summary>Chance 0..1 that a loaded full-screen ad fails to go on screen.</summary>
    public double DisplayFailRate { get; init; }

    /// <summary>Seconds a full-screen ad runs: a rewarded ad grants its reward after them and any ad can then be closed by itself.</summary>
    public double AdSeconds { get; init; } = 5;

    /// <summary>Ads finish on their own after <see cref="AdSeconds"/> (headless runs); otherwise the player closes them.</summary>
    public bool AutoClose { get; init; }

    /// <summary>A visible banner or medium rectangle loads a fresh ad this often (0: never).</summary>
    public double BannerRefreshSeconds { get; init; }

    /// <summary>Revenue of one interstitial impression, in dollars; the other formats earn a share or a multiple of it.</summary>
    public double RevenuePerImpression { get; init; } = 0.01;

    /// <summary>The demand source named in revenue reports.</summary>
    public string NetworkName { get; init; } = "Simulated Network";

    /// <summary>Test ads: marked on screen, and the debugger page may be opened.</summary>
    public bool TestMode { get; init; }

    /// <summary>Seed of the network's own random draws (fill, latency, creatives), apart from the game's.</summary>
    public int Seed { get; init; } = 2024;

    public double FillRateOf(AdFormat format) => FillRates is not null && FillRates.TryGetValue(format, out var rate) ? rate : FillRate;

    /// <summary>What one impression of <paramref name="format"/> earns, in dollars.</summary>
    public double RevenueOf(AdFormat format) => Math.Round(RevenuePerImpression * format switch
    {
        AdFormat.Banner => 0.05,
        AdFormat.MRec => 0.1,
        AdFormat.Rewarded => 2,
        AdFormat.AppOpen => 0.6,
        _ => 1,
    }, 6);
}
