namespace BellToBell.Engine.Services.RemoteConfig;

public enum LastFetchStatus
{
    Success,
    Failure,

    /// <summary>The latest fetch asked for has not finished yet.</summary>
    Pending,
}
