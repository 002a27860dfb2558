using BellToBell.Engine.Scene;

namespace BellToBell.Game.Ads.Devices;

/// <summary>Puts the device check on the ad services object, with the built-in settings as its template.</summary>
public static class DeviceAdSettings
{
    public static DeviceSettingsManager AddTo(SceneObject services)
    {
        var template = services.CreateChild("AdsSettings");
        template.SetActive(false);
        var settings = template.AddComponent(new AdsSettings
        {
            DeviceSettings = BuiltInAdsSettings.DeviceSettings(),
            LowEndDevices = BuiltInAdsSettings.LowEndDevices(),
        });
        return services.AddComponent(new DeviceSettingsManager { AdsSettingsTemplate = settings });
    }
}
