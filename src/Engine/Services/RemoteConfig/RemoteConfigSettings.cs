namespace BellToBell.Engine.Services.RemoteConfig;

/// <summary>Where remote values come from and how patiently they are fetched.</summary>
public sealed record RemoteConfigSettings
{
    /// <summary>A JSON file path or an http(s) address; null means there is nothing to fetch from.</summary>
    public string? Source { get; init; }

    /// <summary>The last good values are kept here for the next start; null keeps nothing.</summary>
    public string? CachePath { get; init; }

    /// <summary>A fetch that takes longer fails.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Fetches allowed within <see cref="ThrottleWindow"/>; one more is throttled.</summary>
    public int MaxFetchesPerWindow { get; init; } = 10;

    public TimeSpan ThrottleWindow { get; init; } = TimeSpan.FromHours(1);

    /// <summary>How long a server's "too many requests" holds when it does not say.</summary>
    public TimeSpan DefaultRetryAfter { get; init; } = TimeSpan.FromSeconds(60);

    public static bool IsWebAddress(string source) =>
        source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
}
