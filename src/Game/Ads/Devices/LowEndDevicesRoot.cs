using System.Text.Json.Serialization;

namespace BellToBell.Game.Ads.Devices;

/// <summary>The low-end model list as the settings object holds it (the same shape as <see cref="LowEndDevices"/>).</summary>
public sealed class LowEndDevicesRoot
{
    [JsonPropertyName("Devices")]
    public List<string> Devices { get; set; } = new();
}
