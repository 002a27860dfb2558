/*
 * Ties one Android version to its thresholds; Any entries serve as the fallback.
 */
using System.Text.Json.Serialization;

namespace BellToBell.Game.Ads.Devices;

public sealed class AndroidDevice
{
    [JsonPropertyName("os")]
    public AndroidOS Os { get; set; }

    [JsonPropertyName("deviceHardware")]
    public DeviceHardwareSettings DeviceHardware { get; set; } = new();
}
