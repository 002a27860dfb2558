namespace BellToBell.Game.Ads.Devices;

/// <summary>
/// The settings shipped with the game, used until the remote configuration sends others. Phones
/// under 2 GB (or with little video memory) count as low-end and lose the medium rectangle and
/// get longer gaps; a low battery limits ads, which only sticks on a phone that is low-end too.
/// </summary>
public static class BuiltInAdsSettings
{
    public static DeviceSettings DeviceSettings() => new()
    {
        Platform = DeviceType.Android,
        AndroidSettings =
        [
            Entry(AndroidOS.Android_5_0, memory: 2048, graphics: 512),
            Entry(AndroidOS.Android_5_1, memory: 2048, graphics: 512),
            Entry(AndroidOS.Android_6_0, memory: 2048, graphics: 512),
            Entry(AndroidOS.Android_7_0, memory: 2048, graphics: 384),
            Entry(AndroidOS.Android_7_1, memory: 2048, graphics: 384),
            Entry(AndroidOS.Android_8_0, memory: 2048, graphics: 384),
            Entry(AndroidOS.Android_8_1, memory: 2048, graphics: 384),
            Entry(AndroidOS.Android_9_0, memory: 2048, graphics: 256),
            Entry(AndroidOS.Android_10, memory: 3072, graphics: 256),
            Entry(AndroidOS.Android_11, memory: 3072, graphics: 256),
            Entry(AndroidOS.Android_12, memory: 3072, graphics: 256),
            Entry(AndroidOS.Any, memory: 2048, graphics: 256),
        ],
        IosSettings = [new IOSDevice { Os = IOSOS.Any, DeviceHardware = Hardware(2048, 256) }],
        AllDevicesSettings = new AdsControl { AdDelay = 1 },
        LowEndDeviceSettings = new AdsControl { AdDelay = 30, Native = false, AdaptiveBanner = false },
        Limitadsettings = new AdsControl { AdDelay = 60, Native = false, StaticAd = false, RewardedInterstitialAd = false, ApplovinAppOpenAd = false, AdmobAppOpenAd = false, AdaptiveBanner = false },
        LowMemorySettings = new AdsControl { AdDelay = 30, Native = false },
    };

    public static LowEndDevicesRoot LowEndDevices() => new()
    {
        Devices = ["pebble lite", "homeroom tab", "go edition"],
    };

    private static AndroidDevice Entry(AndroidOS os, int memory, int graphics) => new() { Os = os, DeviceHardware = Hardware(memory, graphics) };

    private static DeviceHardwareSettings Hardware(int memory, int graphics) => new()
    {
        Threshold_SystemMemory = memory,
        OnLowMemorySettings = new DeviceLowMemorySettings { LowEndDevice = true },
        Threshold_GraphicsMemory = graphics,
        OnlowGraphicsMemorySettings = new DeviceLowMemorySettings { LowEndDevice = true },
        Threshold_BatteryLevel = 20,
        OnLowBatterySettings = new DeviceLowMemorySettings { LimitAds = true },
    };
}
