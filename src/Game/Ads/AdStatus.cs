namespace BellToBell.Game.Ads;

/// <summary>Whether the ad controller runs on test ads or live ones.</summary>
public enum AdStatus
{
    /// <summary>Test ads; the network's debugger page opens once it has started.</summary>
    Test = 0,
    Live = 1,
}
