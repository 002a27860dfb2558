namespace BellToBell.Engine.Services.RemoteConfig;

/// <summary>How reading the source ended: values, a problem to report, or a request to wait.</summary>
internal sealed record FetchOutcome(IReadOnlyList<KeyValuePair<string, RemoteConfigValue>>? Values, string? Problem, TimeSpan? RetryAfter)
{
    public static FetchOutcome Read(IReadOnlyList<KeyValuePair<string, RemoteConfigValue>> values) => new(values, null, null);

    public static FetchOutcome Failed(string problem) => new(null, problem, null);

    public static FetchOutcome Throttled(string problem, TimeSpan retryAfter) => new(null, problem, retryAfter);
}
