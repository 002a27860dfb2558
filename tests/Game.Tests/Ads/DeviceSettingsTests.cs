/*
 * Checks how a device description and a JSON of thresholds turn into the global ad switches.
 * Settings and Entry compose the JSON, Phone describes the device, and Check creates the harness,
 * runs the settings manager once and hands both back. Entries for the device's Android version are
 * tested first, and those for any version follow if none of them fires. Results are read from the
 * static switches and the log lines, so assertions belong inside the block that keeps the harness
 * alive.
 */
using BellToBell.Engine.Services.Device;
using BellToBell.Game.Ads;
using BellToBell.Game.Ads.Devices;
using BellToBell.TestSupport;

namespace BellToBell.Game.Tests.Ads;

public class DeviceSettingsTests
{
    // The three sets tell themselves apart by their delay: all devices 5, low-end 30 (no MREC), limited 60 (no banner).
    private const string Sets = """
        "allDevicesSettings": { "AdDelay": 5, "adaptiveBanner": false, "AdmobAppOpenAd": false },
        "lowEndDeviceSettings": { "AdDelay": 30, "native": false },
        "limitadsettings": { "AdDelay": 60, "banner": false, "native": false, "interstitialAd": false }
        """;

    /// <summary>
    /// Sets is a bare run of JSON members without outer braces, so it has to come after the comma
    /// in here.
    /// </summary>
    private static string Settings(params string[] entries) => "{ \"platform\": \"Android\", \"androidSettings\": [" + string.Join(",", entries) + "], " + Sets + " }";

    /// <summary>
    /// Thresholds left at 0 don't fire for a default Phone, so a test raises just the one it is
    /// about. The battery threshold is written beside the hardware block and not in it, which the
    /// test on replacing thresholds relies on.
    /// </summary>
    private static string Entry(string os, int memory = 0, int graphics = 0, int battery = 0, string onMemory = "lowEndDevice", string onGraphics = "lowEndDevice", string onBattery = "limitAds") =>
        $$"""
        { "os": "{{os}}", "threshold_BatteryLevel": {{battery}}, "deviceHardware": {
            "threshold_SystemMemory": {{memory}}, "onLowMemorySettings": { "{{onMemory}}": true },
            "threshold_GraphicsMemory": {{graphics}}, "onlowGraphicsMemorySettings": { "{{onGraphics}}": true },
            "onLowBatterySettings": { "{{onBattery}}": true } } }
        """;

    /// <summary>
    /// The defaults describe a roomy phone with a full battery; the battery level is a fraction
    /// from 0 to 1, while thresholds are in percent.
    /// </summary>
    private static SystemInfo Phone(string os, int memory = 8192, int graphics = 2048, float battery = 1) =>
        new() { DeviceModel = "Pebble Lite 2", OperatingSystem = os, SystemMemorySize = memory, GraphicsMemorySize = graphics, BatteryLevel = battery };

    /// <summary>
    /// The caller must dispose the returned harness. Device and JSON have to be set before the
    /// settings are applied, since that call reads them; with no JSON the built-in settings are
    /// used.
    /// </summary>
    private static (Harness H, DeviceSettingsManager Devices) Check(SystemInfo device, string? json = null)
    {
        var h = new Harness();
        var devices = DeviceAdSettings.AddTo(h.Create("AdServices"));
        devices.Device = device;
        devices.DeviceSettingsJson = json ?? string.Empty;
        devices.ApplyDeviceSettings();
        return (h, devices);
    }

    [Fact]
    public void An_android_10_phone_under_its_entry_s_memory_threshold_gets_that_entry_s_low_memory_switches()
    {
        // Both entries fire for 3072 against 4096, the first switching on limited ads and the
        // second low-end. Their effects add up, and the last one to fire is kept as the current
        // device.
        var json = Settings(Entry("Android_10", memory: 4096, onMemory: "limitAds"), Entry("Android_10", memory: 4096));
        var (h, devices) = Check(Phone("Android OS 10 / API-29", memory: 3072), json);
        using (h)
        {
            Assert.Contains("========== Android OS 10 Detected =============", h.LogLines);
            Assert.Equal(2, h.LogLines.Count(l => l == "========== Android OS 10 Has low Ram than threshold ============="));
            Assert.Same(devices.AdsSettings!.DeviceSettings.AndroidSettings[1], devices.CurrentAndroidDevice);

            // Low-end and ad-limited both: the limit set stays, all-devices is not applied.
            Assert.True(AdConstants.IsLowEndDevice && AdConstants.LimitAds);
            Assert.Equal((60, false, false), (AdConstants.AdDelay, AdConstants.ShowBannerAd, AdConstants.ShowInterstitialAd));
            Assert.DoesNotContain("applying all settings", h.LogLines);
            Assert.True(devices.LowEndDeviceSettings && devices.LimitAdsDeviceSettings && !devices.ShowBanner && devices.ShowProperity);
        }
    }

    [Theory]
    [InlineData("Android_8_0", "Android OS 8.1.0 / API-27")]
    [InlineData("Android_8_1", "Android OS 8.0.0 / API-26")]
    [InlineData("Android_10", "Headless")]
    public void An_entry_for_another_version_never_matches_and_the_any_entries_are_tested_instead(string entryOs, string deviceOs)
    {
        // A threshold of 99999 would fire on any of these phones, so the absence of a "Detected"
        // line shows that the entry was skipped by its version text: "Android OS 8.0" is not part
        // of "Android OS 8.1.0".
        var json = Settings(Entry(entryOs, memory: 99999), Entry("Any", memory: 4096));
        var (h, _) = Check(Phone(deviceOs, memory: 3072), json);
        using (h)
        {
            Assert.DoesNotContain(h.LogLines, l => l.EndsWith("Detected =============", StringComparison.Ordinal));
            Assert.Contains("========== Any Has low Ram than threshold =============", h.LogLines);
            Assert.True(AdConstants.IsLowEndDevice);
        }
    }

    [Fact]
    public void A_version_entry_that_is_detected_but_does_not_fire_still_leads_to_the_any_entries()
    {
        // 8192 is well above the entry's 1024, so the version is detected without firing; the
        // second entry then fires on graphics, 1024 against 4096.
        var json = Settings(Entry("Android_12", memory: 1024), Entry("Any", graphics: 4096));
        var (h, _) = Check(Phone("Android OS 12 / API-31", memory: 8192, graphics: 1024), json);
        using (h)
        {
            Assert.Contains("========== Android OS 12 Detected =============", h.LogLines);
            Assert.Contains("========== Any Has low Graphics than threshold =============", h.LogLines);
        }
    }

    /// <summary>
    /// 0.15 is 15 percent, under the threshold of 20, and 0.25 is 25 percent, above it. A reading
    /// of -1 counts as low here, unlike -1 for video memory.
    /// </summary>
    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.25f, false)]
    [InlineData(-1f, true)]
    public void A_battery_at_or_under_the_threshold_percent_is_low_and_no_battery_reading_counts_as_low(float level, bool low)
    {
        var (h, _) = Check(Phone("Android OS 11", battery: level), Settings(Entry("Android_11", battery: 20)));
        using (h)
        {
            Assert.Equal(low, h.LogLines.Contains("========== Android OS 11 Has low Battery than threshold ============="));
            Assert.Equal(low, AdConstants.LimitAds);
        }
    }

    [Fact]
    public void A_device_that_is_only_low_end_ends_with_the_all_devices_switches_except_the_two_kept_ones()
    {
        var (h, _) = Check(Phone("Android OS 9.0", memory: 1024), Settings(Entry("Android_9_0", memory: 2048)));
        using (h)
        {
            Assert.Contains("========== Applying Low End Settings =============", h.LogLines);
            Assert.True(AdConstants.IsLowEndDevice);
            Assert.False(AdConstants.LimitAds);
            // The delay is the 5 of the all-devices set and not the low-end set's 30, and native
            // ads are on although the low-end set turns them off.
            Assert.Equal((5, true), (AdConstants.AdDelay, AdConstants.ShowNativeBannerAd));

            // The all-devices set turns the adaptive banner and the second network's app-open off, but those two are not taken from it.
            Assert.True(AdConstants.ShowAdaptiveBannerAd && AdConstants.ShowAdmobAppOpen);
            // The prefix is compared with case, so "Applying Low End Settings" isn't caught and
            // just the two all-devices lines remain, in order.
            Assert.Equal(["applying all settings", "applied all settings"], h.LogLines.Where(l => l.StartsWith("appl", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Unknown_video_memory_is_not_taken_for_none()
    {
        // As a plain number -1 is under 512 and would fire, so an unknown size has to be left out
        // of the comparison.
        var (h, _) = Check(Phone("Android OS 11", graphics: -1), Settings(Entry("Android_11", graphics: 512)));
        using (h)
        {
            Assert.DoesNotContain(h.LogLines, l => l.Contains("Has low Graphics", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Without_a_json_the_built_in_settings_are_used_and_a_big_machine_gets_every_format()
    {
        var (h, devices) = Check(SystemInfo.Headless);
        using (h)
        {
            // The built-in settings are written out as JSON with enums as numbers, and the reader
            // accepts such numbers as well as names.
            Assert.StartsWith("{\"platform\":0,\"androidSettings\":[{\"os\":1,", devices.DeviceSettingsJson, StringComparison.Ordinal);
            Assert.Equal(BuiltInAdsSettings.DeviceSettings().AndroidSettings.Length, devices.AdsSettings!.DeviceSettings.AndroidSettings.Length);
            Assert.Equal("AdsSettings(Clone)", devices.AdsSettings.SceneObject.Name);
            Assert.False(AdConstants.IsLowEndDevice || AdConstants.LimitAds);
            Assert.True(AdConstants.ShowBannerAd && AdConstants.ShowNativeBannerAd && AdConstants.ShowInterstitialAd && AdConstants.ShowRewardedAd);
            Assert.Contains(h.LogLines, l => l.StartsWith("<================ Current Ads Settings ================>\nIs Low End: False\nIs Limit Ads: False\n", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Three ways to fail: a JSON null, a text that breaks off, and a string where a boolean
    /// belongs. The phone has little memory and an empty battery, so skipped tests are not mistaken
    /// for tests that passed.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{ \"platform\": ")]
    [InlineData("{ \"platform\": \"Android\", \"allDevicesSettings\": { \"banner\": \"yes\" } }")]
    public void A_json_that_reads_as_nothing_leaves_the_start_values_and_skips_the_tests(string json)
    {
        var (h, _) = Check(Phone("Android OS 11", memory: 512, battery: 0), json);
        using (h)
        {
            Assert.Contains(h.LogLines, l => l.StartsWith("Device settings JSON could not be read", StringComparison.Ordinal));
            Assert.DoesNotContain(h.LogLines, l => l.Contains("Has low", StringComparison.Ordinal) || l == "applying all settings");
            Assert.False(AdConstants.IsLowEndDevice || AdConstants.LimitAds);
            Assert.Equal(1, AdConstants.AdDelay);
        }
    }

    [Fact]
    public void Unknown_enum_names_keep_the_check_going_numbers_select_values()
    {
        // The quotes in the replaced text limit it to the platform, since an entry's "Android_13"
        // has no quote right after "Android". The os "9" is read as a number and gives Android_10.
        var json = Settings(Entry("Android_13", memory: 99999), Entry("9", memory: 4096)).Replace("\"Android\"", "\"Windows\"", StringComparison.Ordinal);
        var (h, devices) = Check(Phone("Android OS 10", memory: 2048), json);
        using (h)
        {
            Assert.Contains("Device settings name an unknown platform 'Windows'; taking Android", h.LogLines);
            Assert.Contains("Device settings androidSettings[0] names an unknown os 'Android_13'; that entry is left out", h.LogLines);
            // The entry with the unknown name is dropped, so the list holds one entry and its
            // 99999 threshold can't fire.
            Assert.Equal(AndroidOS.Android_10, Assert.Single(devices.AdsSettings!.DeviceSettings.AndroidSettings).Os);
            Assert.Contains("========== Android OS 10 Has low Ram than threshold =============", h.LogLines);
        }
    }

    [Fact]
    public void An_entry_s_battery_threshold_replaces_the_one_in_its_hardware_block()
    {
        // Puts a second threshold of 5 into the hardware block. A battery at 30 percent is above 5
        // but under 50, so the low battery line can only come from the entry's own value.
        var json = Settings(Entry("Android_11", battery: 50).Replace("\"onLowBatterySettings\"", "\"threshold_BatteryLevel\": 5, \"onLowBatterySettings\"", StringComparison.Ordinal));
        var (h, devices) = Check(Phone("Android OS 11", battery: 0.3f), json);
        using (h)
        {
            Assert.Equal(50, devices.AdsSettings!.DeviceSettings.AndroidSettings[0].DeviceHardware.Threshold_BatteryLevel);
            Assert.Contains("========== Android OS 11 Has low Battery than threshold =============", h.LogLines);
        }
    }

    [Fact]
    public void A_model_on_the_low_end_list_is_marked_low_end()
    {
        var (h, devices) = Check(SystemInfo.Headless with { DeviceModel = "Pebble LITE 2" });
        using (h)
        {
            // The listed name matches as part of the model and regardless of case: "pebble lite"
            // is found in "Pebble LITE 2". It runs after Check, whose built-in settings leave this
            // big machine unmarked, so the mark comes from the list.
            devices.ApplyDeviceModelSettings("""{ "Devices": ["tablet", "pebble lite"] }""");
            Assert.Contains("========== Current Device: Pebble LITE 2 =============", h.LogLines);
            Assert.Contains("========== pebble lite Falls in low End Devices =============", h.LogLines);
            Assert.True(AdConstants.IsLowEndDevice);
            Assert.False(AdConstants.LimitAds);
        }
    }

    [Fact]
    public void Each_android_version_has_the_text_looked_for_in_the_system_description()
    {
        // The position in the array is the number of the enum value, so index 9 is Android_10.
        // Inserting a version in the middle would shift the numbers that a settings JSON may use.
        string[] expected = ["", "Android OS 5.0", "Android OS 5.1", "Android OS 6.0", "Android OS 7.0", "Android OS 7.1", "Android OS 8.0", "Android OS 8.1", "Android OS 9.0", "Android OS 10", "Android OS 11", "Android OS 12", ""];
        Assert.Equal(expected, Enumerable.Range(0, 13).Select(i => DeviceSettingsManager.GetAndroidOSName(new AndroidDevice { Os = (AndroidOS)i })));
    }
}
