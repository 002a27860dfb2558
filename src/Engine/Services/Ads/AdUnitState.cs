namespace BellToBell.Engine.Services.Ads;

public enum AdUnitState
{
    /// <summary>Nothing loaded and nothing asked for.</summary>
    Idle,
    Loading,

    /// <summary>An ad is loaded (a full-screen ad may be shown; a view has something to draw).</summary>
    Ready,

    /// <summary>A full-screen ad is on screen.</summary>
    Showing,
}
