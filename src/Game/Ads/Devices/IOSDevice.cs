using System.Text.Json.Serialization;

namespace BellToBell.Game.Ads.Devices;

/// <summary>The iOS counterpart of <see cref="AndroidDevice"/>; carried in the settings, not tested.</summary>
public sealed class IOSDevice
{
    [JsonPropertyName("os")]
    public IOSOS Os { get; set; }

    [JsonPropertyName("deviceHardware")]
    public DeviceHardwareSettings DeviceHardware { get; set; } = new();
}
