/*
 * Turns hardware readings into the ad switches in AdConstants. CheckDevice runs the threshold
 * tests, and each one that fires goes through SetAdsControl, which raises flags and writes the
 * matching switch sets. The all-devices set follows unless both flags are up, and the result is
 * copied into the read-only properties. ApplyDeviceModelSettings reaches the same SetAdsControl
 * from a list of model names. The flags are shared and only ever raised here, and the last set
 * written wins, so the order of calls matters. AdsSettings must exist first, which
 * ApplyDeviceSettings sees to.
 */
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads.Devices;

public sealed partial class DeviceSettingsManager
{
    public bool ShowProperity { get; private set; }

    /// <summary>
    /// A copy of the flag, not the switch set of the same name in DeviceSettings.
    /// </summary>
    public bool LowEndDeviceSettings { get; private set; }

    public bool LimitAdsDeviceSettings { get; private set; }

    /// <summary>Shown in the summary; nothing sets it.</summary>
    public bool LowMemoryAdsSettings { get; private set; }

    public bool ShowBanner { get; private set; }

    public bool ShowNativeBanner { get; private set; }

    public bool ShowStatic { get; private set; }

    public bool ShowInterstitial { get; private set; }

    public bool ShowRewarded { get; private set; }

    public bool ShowRewardedInterstitial { get; private set; }

    public bool ShowAppOpenAd { get; private set; }

    /// <summary>Tests the entries of the device's OS version, then (when none fired) the Any entries, and applies the outcome.</summary>
    public void CheckDevice()
    {
        var settings = AdsSettings!.DeviceSettings;
        settings.Platform = DeviceType.Android;
        var entries = settings.AndroidSettings;
        if (entries.Length > 0)
        {
            var device = TestedDevice;
            var matched = false;
            foreach (var entry in entries)
            {
                var name = GetAndroidOSName(entry);
                // Any has an empty name, which every string contains, so the length test keeps it
                // for the fallback loop below.
                if (name.Length == 0 || !device.OperatingSystem.Contains(name, StringComparison.Ordinal))
                {
                    continue;
                }

                GameLog.Info("========== " + name + " Detected =============");
                CurrentAndroidDevice = entry;
                // An entry for the right OS that trips no threshold leaves matched false, so the
                // Any entries get their turn as well. The |= still runs the tests when matched is
                // already true.
                matched |= TestThresholds(name, entry.DeviceHardware);
            }

            if (!matched)
            {
                foreach (var entry in entries)
                {
                    if (entry.Os == AndroidOS.Any)
                    {
                        CurrentAndroidDevice = entry;
                        TestThresholds("Any", entry.DeviceHardware);
                    }
                }
            }
        }

        // Only a device with both flags keeps the sets SetAdsControl wrote. With one flag, the
        // all-devices set replaces them, save the two switches it skips: with the built-in sets a
        // low-end phone ends with a delay of 1, not 30, but still without the adaptive banner.
        if (!(AdConstants.IsLowEndDevice && AdConstants.LimitAds))
        {
            ApplyAllAdsSettings();
        }

        ShowReadOnlyProperties();
    }

    /// <summary>Raises the device flags <paramref name="s"/> marks (never clears one) and applies the low-end and limit sets that now hold.</summary>
    public void SetAdsControl(DeviceLowMemorySettings s)
    {
        if (s.LowEndDevice)
        {
            AdConstants.IsLowEndDevice = true;
        }

        if (s.LimitAds)
        {
            AdConstants.LimitAds = true;
        }

        // Both tests below read the shared flags, not the argument, so a flag raised by an earlier
        // call applies its set again.
        var settings = AdsSettings!.DeviceSettings;
        if (AdConstants.IsLowEndDevice)
        {
            GameLog.Info("========== Applying Low End Settings =============");
            settings.LowEndDeviceSettings.ApplyTo();
        }

        // The limit set goes last and so overrides the low-end one: with the built-in sets the
        // delay becomes 30, then 60.
        if (AdConstants.LimitAds)
        {
            GameLog.Info("========== Applying limit Ads Settings =============");
            settings.Limitadsettings.ApplyTo();
        }
    }

    /// <summary>The all-devices switches, except the adaptive banner and the second network's app-open ad.</summary>
    public void ApplyAllAdsSettings()
    {
        GameLog.Info("applying all settings");
        AdsSettings!.DeviceSettings.AllDevicesSettings.ApplyTo(adaptiveBannerAndAdmobAppOpen: false);
        GameLog.Info("applied all settings");
    }

    public void ShowReadOnlyProperties()
    {
        ShowProperity = true;
        LowEndDeviceSettings = AdConstants.IsLowEndDevice;
        LimitAdsDeviceSettings = AdConstants.LimitAds;
        ShowBanner = AdConstants.ShowBannerAd;
        ShowNativeBanner = AdConstants.ShowNativeBannerAd;
        ShowStatic = AdConstants.ShowStaticAd;
        ShowInterstitial = AdConstants.ShowInterstitialAd;
        ShowRewarded = AdConstants.ShowRewardedAd;
        ShowRewardedInterstitial = AdConstants.ShowRewardedInterstitialAd;
        // Follows the ShowApplovinAppOpen switch alone; ShowAdmobAppOpen is not part of the
        // summary.
        ShowAppOpenAd = AdConstants.ShowApplovinAppOpen;
        GameLog.Info(string.Join('\n',
            "<================ Current Ads Settings ================>",
            "Is Low End: " + LowEndDeviceSettings,
            "Is Limit Ads: " + LimitAdsDeviceSettings,
            "Is Low Memory Ads: " + LowMemoryAdsSettings,
            "Show Banner Ads: " + ShowBanner,
            "show Native Banner Ad: " + ShowNativeBanner,
            "Show Static Ad: " + ShowStatic,
            "Show Interstitial Ad: " + ShowInterstitial,
            "Show Rewarded Ad: " + ShowRewarded,
            "Show Rewarded Interstitial Ad: " + ShowRewardedInterstitial,
            "Show App Open Ad: " + ShowAppOpenAd));
    }

    /// <summary>Marks the device low-end when its model (its OS description on iOS) contains a name of the list.</summary>
    public void ApplyDeviceModelSettings(string json)
    {
        // Unreadable text leaves LowendDevices and the flags as they were.
        if (DeviceSettingsText.Read<LowEndDevices>(json, out var problem) is not { } list)
        {
            GameLog.Error("Low-end device list could not be read: " + problem);
            return;
        }

        LowendDevices = list;
        var device = TestedDevice;
        var text = AdsSettings?.DeviceSettings.Platform == DeviceType.Ios ? device.OperatingSystem : device.DeviceModel;
        GameLog.Info("========== Current Device: " + text + " =============");
        var lowered = text.ToLowerInvariant();
        foreach (var model in list.Devices)
        {
            // Both sides are lowered and a part match is enough: "Pebble Lite 2" contains "pebble
            // lite".
            if (lowered.Contains(model.ToLowerInvariant(), StringComparison.Ordinal))
            {
                GameLog.Info("========== " + model + " Falls in low End Devices =============");
                // LimitAds = false does not clear a limit already raised. No all-devices pass
                // follows, so what is written here stays, and the read-only properties keep their
                // last copy.
                SetAdsControl(new DeviceLowMemorySettings { LowEndDevice = true, LimitAds = false });
                return;
            }
        }
    }

    /// <summary>The three threshold tests of one entry, each on its own; true when any fired.</summary>
    private bool TestThresholds(string name, DeviceHardwareSettings hardware)
    {
        var device = TestedDevice;
        var fired = false;
        // A reading equal to the threshold counts as low: 2048 MB against 2048 fires. The result
        // says that a reading was low, even if its marks raise no flag.
        if (device.SystemMemorySize <= hardware.Threshold_SystemMemory)
        {
            GameLog.Info("========== " + name + " Has low Ram than threshold =============");
            SetAdsControl(hardware.OnLowMemorySettings);
            fired = true;
        }

        // A machine that does not tell its video memory is not taken for one with none.
        if (device.GraphicsMemorySize >= 0 && device.GraphicsMemorySize <= hardware.Threshold_GraphicsMemory)
        {
            GameLog.Info("========== " + name + " Has low Graphics than threshold =============");
            SetAdsControl(hardware.OnlowGraphicsMemorySettings);
            fired = true;
        }

        // No battery reading (below zero) counts as low.
        if (device.BatteryLevel <= hardware.Threshold_BatteryLevel / 100f)
        {
            GameLog.Info("========== " + name + " Has low Battery than threshold =============");
            SetAdsControl(hardware.OnLowBatterySettings);
            fired = true;
        }

        // True keeps CheckDevice from going on to the Any entries.
        return fired;
    }
}
