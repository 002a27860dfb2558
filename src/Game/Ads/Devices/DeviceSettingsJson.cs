/*
 * Takes the settings text in with enums still as strings, so that an unknown platform can be taken
 * as Android and an entry with an unknown OS left out.
 */
using System.Text.Json.Serialization;

namespace BellToBell.Game.Ads.Devices;

/// <summary>The JSON form of <see cref="DeviceSettings"/> (the remote "Device_Settings" value): enums as names or numbers.</summary>
public sealed class DeviceSettingsJson
{
    [JsonPropertyName("platform")]
    [JsonConverter(typeof(NameOrNumberConverter))]
    public string? Platform { get; set; }

    [JsonPropertyName("androidSettings")]
    public DeviceJson[]? AndroidSettings { get; set; }

    [JsonPropertyName("iosSettings")]
    public DeviceJson[]? IosSettings { get; set; }

    [JsonPropertyName("allDevicesSettings")]
    public AdsControl AllDevicesSettings { get; set; } = new();

    /// <summary>
    /// A missing key yields fresh start values, not the built-in set, so the delay would be 1
    /// rather than 30.
    /// </summary>
    [JsonPropertyName("lowEndDeviceSettings")]
    public AdsControl LowEndDeviceSettings { get; set; } = new();

    [JsonPropertyName("limitadsettings")]
    public AdsControl Limitadsettings { get; set; } = new();

    [JsonPropertyName("lowMemorySettings")]
    public AdsControl LowMemorySettings { get; set; } = new();
}
