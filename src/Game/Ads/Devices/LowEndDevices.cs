using System.Text.Json.Serialization;

namespace BellToBell.Game.Ads.Devices;

/// <summary>Device model names counted as low-end whatever their hardware says.</summary>
public sealed class LowEndDevices
{
    [JsonPropertyName("Devices")]
    public List<string> Devices { get; set; } = new();
}
