using System.Globalization;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Device;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads.Devices;

/// <summary>
/// Decides once per launch which ad formats this device may show and the gap between full-screen
/// ads: tests the device's memory, video memory and battery against the thresholds of its OS entry
/// (or of the Any entries) and writes the chosen switch set into <see cref="AdConstants"/>. Runs
/// when the ad controller starts, before any ad loads.
/// </summary>
public sealed partial class DeviceSettingsManager : Component
{
    /// <summary>The built-in settings object (set in the scene).</summary>
    public AdsSettings AdsSettingsTemplate { get; set; } = null!;

    /// <summary>The live copy of the template, made by <see cref="ApplyDeviceSettings"/>.</summary>
    public AdsSettings? AdsSettings { get; private set; }

    /// <summary>JSON to apply: the remote "Device_Settings" value once it arrived, else empty.</summary>
    public string DeviceSettingsJson { get; set; } = string.Empty;

    public AndroidDevice? CurrentAndroidDevice { get; private set; }

    /// <summary>Kept for the iOS counterpart; the check never sets it.</summary>
    public IOSDevice? CurrentIosDevice { get; private set; }

    public LowEndDevices? LowendDevices { get; private set; }

    /// <summary>The machine tested; the outside services' device unless the scene gives one.</summary>
    public SystemInfo? Device { get; set; }

    private SystemInfo TestedDevice => Device ?? OutsideServices.Current.Device;

    /// <summary>Makes the live settings, reads the JSON to apply (the built-in record's when none came) and runs the device check.</summary>
    public void ApplyDeviceSettings()
    {
        var copyObject = SceneObject.CreateChild(AdsSettingsTemplate.SceneObject.Name + "(Clone)");
        AdsSettings = copyObject.AddComponent(new AdsSettings
        {
            DeviceSettings = DeviceSettingsText.Copy(AdsSettingsTemplate.DeviceSettings),
            LowEndDevices = DeviceSettingsText.Copy(AdsSettingsTemplate.LowEndDevices),
        });
        if (string.IsNullOrEmpty(DeviceSettingsJson))
        {
            DeviceSettingsJson = DeviceSettingsText.Write(AdsSettings.DeviceSettings);
        }

        if (DeviceSettingsText.ReadJsonForm(DeviceSettingsJson, out var problem) is not { } json)
        {
            GameLog.Error("Device settings JSON could not be read, the ad switches keep their start values: " + problem);
            return;
        }

        var settings = AdsSettings.DeviceSettings;
        if (DeviceSettingsText.TryParseEnum<DeviceType>(json.Platform, out var platform))
        {
            settings.Platform = platform;
        }
        else
        {
            GameLog.Error($"Device settings name an unknown platform '{json.Platform}'; taking Android");
            settings.Platform = DeviceType.Android;
        }

        settings.AndroidSettings = Entries<AndroidOS, AndroidDevice>(json.AndroidSettings, "androidSettings", (os, hardware) => new AndroidDevice { Os = os, DeviceHardware = hardware });
        settings.IosSettings = Entries<IOSOS, IOSDevice>(json.IosSettings, "iosSettings", (os, hardware) => new IOSDevice { Os = os, DeviceHardware = hardware });
        settings.AllDevicesSettings = json.AllDevicesSettings;
        settings.LowEndDeviceSettings = json.LowEndDeviceSettings;
        settings.Limitadsettings = json.Limitadsettings;
        settings.LowMemorySettings = json.LowMemorySettings;
        CheckDevice();
    }

    /// <summary>The OS text looked for in the device's description; empty for Any or a value without one.</summary>
    public static string GetAndroidOSName(AndroidDevice device) => device.Os switch
    {
        AndroidOS.Android_5_0 => "Android OS 5.0",
        AndroidOS.Android_5_1 => "Android OS 5.1",
        AndroidOS.Android_6_0 => "Android OS 6.0",
        AndroidOS.Android_7_0 => "Android OS 7.0",
        AndroidOS.Android_7_1 => "Android OS 7.1",
        AndroidOS.Android_8_0 => "Android OS 8.0",
        AndroidOS.Android_8_1 => "Android OS 8.1",
        AndroidOS.Android_9_0 => "Android OS 9.0",
        AndroidOS.Android_10 => "Android OS 10",
        AndroidOS.Android_11 => "Android OS 11",
        AndroidOS.Android_12 => "Android OS 12",
        _ => string.Empty,
    };

    /// <summary>
    /// An entry naming an OS this game does not know is left out (with an error naming it), so one
    /// bad entry neither stops the ads nor turns into an entry for every device.
    /// </summary>
    private static TDevice[] Entries<TOs, TDevice>(DeviceJson[]? entries, string field, Func<TOs, DeviceHardwareSettings, TDevice> make) where TOs : struct, Enum
    {
        if (entries is null)
        {
            return [];
        }

        var made = new List<TDevice>(entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (!DeviceSettingsText.TryParseEnum<TOs>(entry.Os, out var os))
            {
                GameLog.Error($"Device settings {field}[{i.ToString(CultureInfo.InvariantCulture)}] names an unknown os '{entry.Os}'; that entry is left out");
                continue;
            }

            var hardware = entry.DeviceHardware ?? new DeviceHardwareSettings();
            hardware.Threshold_BatteryLevel = entry.Threshold_BatteryLevel;
            made.Add(make(os, hardware));
        }

        return made.ToArray();
    }
}
