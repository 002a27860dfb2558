using System.Text.Json.Serialization;

namespace BellToBell.Game.Ads.Devices;

/// <summary>One OS entry of the JSON form: the OS by name (or number) and a battery threshold that replaces the hardware's.</summary>
public sealed class DeviceJson
{
    [JsonPropertyName("os")]
    [JsonConverter(typeof(NameOrNumberConverter))]
    public string? Os { get; set; }

    [JsonPropertyName("deviceHardware")]
    public DeviceHardwareSettings? DeviceHardware { get; set; }

    [JsonPropertyName("threshold_BatteryLevel")]
    public int Threshold_BatteryLevel { get; set; } = 20;
}
