namespace BellToBell.Engine.Services.RemoteConfig;

/// <summary>What the remote configuration service knows about its fetches.</summary>
public sealed record RemoteConfigInfo
{
    public LastFetchStatus LastFetchStatus { get; init; } = LastFetchStatus.Failure;

    public FetchFailureReason LastFetchFailureReason { get; init; }

    /// <summary>When the values held now were fetched (also across launches, from the cache).</summary>
    public DateTimeOffset FetchTime { get; init; }

    /// <summary>Until when fetches are refused after a throttled one.</summary>
    public DateTimeOffset ThrottledEndTime { get; init; }
}
