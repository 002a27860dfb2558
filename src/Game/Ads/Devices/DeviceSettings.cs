using System.Text.Json.Serialization;

namespace BellToBell.Game.Ads.Devices;

/// <summary>The per-device ad settings: hardware thresholds per OS version and four sets of ad switches.</summary>
public sealed class DeviceSettings
{
    [JsonPropertyName("platform")]
    public DeviceType Platform { get; set; }

    [JsonPropertyName("androidSettings")]
    public AndroidDevice[] AndroidSettings { get; set; } = [];

    [JsonPropertyName("iosSettings")]
    public IOSDevice[] IosSettings { get; set; } = [];

    [JsonPropertyName("allDevicesSettings")]
    public AdsControl AllDevicesSettings { get; set; } = new();

    [JsonPropertyName("lowEndDeviceSettings")]
    public AdsControl LowEndDeviceSettings { get; set; } = new();

    [JsonPropertyName("limitadsettings")]
    public AdsControl Limitadsettings { get; set; } = new();

    /// <summary>Carried in the settings; no test applies it.</summary>
    [JsonPropertyName("lowMemorySettings")]
    public AdsControl LowMemorySettings { get; set; } = new();
}
