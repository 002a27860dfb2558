/*
 * Pairs each limit with the marks to raise when the device's reading is at or below it. The three
 * pairs are tested separately, so one device can trip several.
 */
using System.Text.Json.Serialization;

namespace BellToBell.Game.Ads.Devices;

/// <summary>The thresholds of one OS entry (megabytes, percent) and what falling under each marks the device as.</summary>
public sealed class DeviceHardwareSettings
{
    [JsonPropertyName("threshold_SystemMemory")]
    public int Threshold_SystemMemory { get; set; } = 2048;

    [JsonPropertyName("onLowMemorySettings")]
    public DeviceLowMemorySettings OnLowMemorySettings { get; set; } = new();

    [JsonPropertyName("threshold_GraphicsMemory")]
    public int Threshold_GraphicsMemory { get; set; } = 512;

    [JsonPropertyName("onlowGraphicsMemorySettings")]
    public DeviceLowMemorySettings OnlowGraphicsMemorySettings { get; set; } = new();

    /// <summary>
    /// When settings come from JSON, the value beside deviceHardware in the entry overwrites this
    /// one, 20 if left out.
    /// </summary>
    [JsonPropertyName("threshold_BatteryLevel")]
    public int Threshold_BatteryLevel { get; set; } = 20;

    [JsonPropertyName("onLowBatterySettings")]
    public DeviceLowMemorySettings OnLowBatterySettings { get; set; } = new();
}
