namespace BellToBell.Engine.Services.RemoteConfig;

/// <summary>A fetch that failed; the fetch information says whether it was throttled.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException(string message)
        : base(message)
    {
    }

    public RemoteConfigFetchException()
    {
    }

    public RemoteConfigFetchException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
