using System.Text.Json.Serialization;

namespace BellToBell.Game.Ads.Devices;

/// <summary>What a device that falls under a threshold is marked as.</summary>
public sealed class DeviceLowMemorySettings
{
    [JsonPropertyName("lowEndDevice")]
    public bool LowEndDevice { get; set; }

    [JsonPropertyName("limitAds")]
    public bool LimitAds { get; set; }
}
