namespace BellToBell.Engine.Services.RemoteConfig;

public enum FetchFailureReason
{
    /// <summary>No fetch has failed (or none has run yet).</summary>
    Unknown,

    /// <summary>The source could not be read: missing, unreachable, too slow, or not a JSON object.</summary>
    Error,

    /// <summary>Too many fetches, or the server asked to wait; see <see cref="RemoteConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled,
}
