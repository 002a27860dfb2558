using BellToBell.Engine.Scene;

namespace BellToBell.Game.Ads.Devices;

/// <summary>The settings object of the device check: the thresholds and switch sets, and the low-end model list.</summary>
public sealed class AdsSettings : Component
{
    public DeviceSettings DeviceSettings { get; set; } = new();

    public LowEndDevicesRoot LowEndDevices { get; set; } = new();
}
