using System.Globalization;
using System.Text.Json;
using BellToBell.Engine.Services;
using BellToBell.Engine.Services.RemoteConfig;
using BellToBell.Game.Ads;
using BellToBell.Game.Ads.Devices;
using BellToBell.Game.Core;

namespace BellToBell.Game.Analytics;

public sealed partial class KNAnalysisManager
{
    /// <summary>The remotely tunable values (set in the scene, plus the two device-settings entries made at start-up).</summary>
    public List<FirebaseRemoteData> Remote_Data { get; set; } = new();

    /// <summary>The "Device_Settings" entry: the device check's settings as JSON.</summary>
    public FirebaseRemoteData? Remote_adsSettings { get; private set; }

    /// <summary>The "LowEndDevices" entry: the low-end model list as JSON.</summary>
    public FirebaseRemoteData? Remote_LowEndDevices { get; private set; }

    /// <summary>Raised after a fetch that succeeded or failed (not after one that is still pending).</summary>
    public event Action? OnRemoteConfigInitialized;

    /// <summary>Starts one fetch that always goes to the source; it completes on a later frame.</summary>
    public void FetchFireBase()
    {
        try
        {
            if (!SendAnalytics)
            {
                throw new InvalidOperationException("The remote configuration needs analytics service A, which has not started.");
            }

            var fetch = Outside.RemoteConfig.FetchAsync(TimeSpan.Zero);
            MainThreadQueue.Of(World).ContinueWith(fetch, FetchComplete);
        }
        catch (Exception e)
        {
            GameLog.Error(e.Message);
        }
    }

    /// <summary>Stores the fetched device settings for the next device check (the ad controller's start).</summary>
    public void OnFetchAdsSettings(FirebaseRemoteData record)
    {
        GameLog.Info(AdConstants.Colorize("Android Ads Settings Fetched Sucessfully Data: " + record.DefaultValue_Json, "Green", true));
        if (SceneObject.GetComponent<DeviceSettingsManager>() is { } devices)
        {
            devices.DeviceSettingsJson = record.DefaultValue_Json;
        }
    }

    /// <summary>Only logged: the fetched low-end list is not applied.</summary>
    public void OnFetchLowEndDevicesSettings(FirebaseRemoteData record) =>
        GameLog.Info(AdConstants.Colorize("Low End Devices Ads Settings Fetched Sucessfully Data: " + record.DefaultValue_Json, "Green", true));

    private void FetchComplete(Task task)
    {
        try
        {
            if (task.IsCanceled)
            {
                GameLog.Info("Fetch canceled.");
            }
            else if (task.IsFaulted)
            {
                GameLog.Info("Fetch encountered an error.");
            }
            else if (task.IsCompleted)
            {
                GameLog.Info("Fetch completed successfully!");
            }

            var remote = Outside.RemoteConfig;
            var info = remote.Info;
            switch (info.LastFetchStatus)
            {
                case LastFetchStatus.Success:
                    MainThreadQueue.Of(World).ContinueWith(remote.ActivateAsync(), _ =>
                        GameLog.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", remote.Info.FetchTime.ToString("u", CultureInfo.InvariantCulture))));
                    OnRemoteDataFetched();
                    OnRemoteConfigInitialized?.Invoke();
                    break;
                case LastFetchStatus.Failure:
                    GameLog.Info(AdConstants.Colorize("Firebase Local Json Activated", "Red", true));
                    OnRemoteConfigInitialized?.Invoke();
                    if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    {
                        GameLog.Info("Fetch throttled until " + info.ThrottledEndTime.ToString("u", CultureInfo.InvariantCulture));
                    }
                    else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                    {
                        GameLog.Info("Fetch failed for unknown reason");
                    }

                    break;
                case LastFetchStatus.Pending:
                    GameLog.Info("Latest Fetch call still pending.");
                    break;
            }
        }
        catch (Exception e)
        {
            GameLog.Error(e.Message);
        }
    }

    /// <summary>Copies the service's values into every record whose name contains the key, then tells the ad controller.</summary>
    private void OnRemoteDataFetched()
    {
        try
        {
            var values = Outside.RemoteConfig.AllValues;
            ApplyRemoteValues(values);
            AdController.InstanceOrNull?.OnFirebaseCompleteFetching(values);
            GameLog.Info(AdConstants.Colorize("Custom Firebase Fetched", "Green", true));
        }
        catch (Exception e)
        {
            GameLog.Error(e.Message);
            GameLog.Info(AdConstants.Colorize("Firebase Local Json Activated Reason:" + e.Message, "Red", true));
        }
    }

    /// <summary>
    /// Keys in the service's order, records in list order: a record whose name contains the key
    /// (ordinal) takes the value by its type and raises its event. A value that does not fit the
    /// record's type is logged and leaves the record as it was.
    /// </summary>
    private void ApplyRemoteValues(IReadOnlyList<KeyValuePair<string, RemoteConfigValue>> values)
    {
        foreach (var (key, value) in values)
        {
            for (var i = 0; i < Remote_Data.Count; i++)
            {
                var entry = Remote_Data[i];
                if (entry.Name.Contains(key, StringComparison.Ordinal) && Store(entry, key, value))
                {
                    entry.OnFetched?.Invoke(entry);
                }
            }
        }
    }

    private bool Store(FirebaseRemoteData entry, string key, RemoteConfigValue value)
    {
        switch (entry.Type)
        {
            case DataType.NUMBER:
                // Whole numbers are taken toward zero: 12.9 is 12.
                if (value.TryGetDouble(out var number) && Math.Truncate(number) is var whole && whole >= int.MinValue && whole <= int.MaxValue)
                {
                    entry.DefaultValue_Number = (int)whole;
                    return true;
                }

                break;
            case DataType.BOOLEAN:
                if (value.TryGetBoolean(out var on))
                {
                    entry.DefaultValue_Boolean = on;
                    return true;
                }

                break;
            case DataType.JSON:
                if (IsJson(value.StringValue))
                {
                    entry.DefaultValue_Json = value.StringValue;
                    return true;
                }

                break;
            default:
                entry.DefaultValue_String = value.StringValue;
                return true;
        }

        World.Log.Warning($"Remote value {key} = '{value.StringValue}' is not a {entry.Type} for {entry.Name}; keeping {entry.ValueText}");
        return false;
    }

    private static bool IsJson(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Adds the two device-settings entries, their defaults the built-in settings as JSON.</summary>
    private void SetupPluginRemoteData()
    {
        if (SceneObject.GetComponent<DeviceSettingsManager>() is not { } devices || (devices.AdsSettings ?? devices.AdsSettingsTemplate) is not { } settings)
        {
            return;
        }

        Remote_adsSettings = JsonRecord(RemoteRecords.DeviceSettingsKey, DeviceSettingsText.Write(settings.DeviceSettings), OnFetchAdsSettings);
        if (Remote_adsSettings.DefaultValue_Json.Length == 0)
        {
            GameLog.Error("Json Devices Formatting Failed");
        }
        else
        {
            Remote_Data.Add(Remote_adsSettings);
            GameLog.Info(string.Format(CultureInfo.InvariantCulture, "Defaul Device Json Settings {0}", Remote_adsSettings.DefaultValue_Json));
        }

        Remote_LowEndDevices = JsonRecord(RemoteRecords.LowEndDevicesKey, DeviceSettingsText.Write(settings.LowEndDevices), OnFetchLowEndDevicesSettings);
        if (Remote_LowEndDevices.DefaultValue_Json.Length == 0)
        {
            GameLog.Error("Json Low End Formatting Failed");
        }
        else
        {
            Remote_Data.Add(Remote_LowEndDevices);
            GameLog.Info(string.Format(CultureInfo.InvariantCulture, "Defaul Low End Json Settings {0}", Remote_LowEndDevices.DefaultValue_Json));
        }
    }

    /// <summary>The values kept from the last good fetch of an earlier run count from the start, before the ads start.</summary>
    private void ApplyCachedRemoteValues()
    {
        var remote = Outside.RemoteConfig;
        if (!remote.HasCachedValues || remote.AllValues.Count == 0)
        {
            return;
        }

        GameLog.Info("Remote values of the last good fetch applied (fetched " + remote.Info.FetchTime.ToString("u", CultureInfo.InvariantCulture) + ")");
        try
        {
            ApplyRemoteValues(remote.AllValues);
        }
        catch (Exception e)
        {
            GameLog.Error(e.Message);
        }
    }

    private static FirebaseRemoteData JsonRecord(string name, string json, Action<FirebaseRemoteData> listener)
    {
        var record = new FirebaseRemoteData { Name = name, Type = DataType.JSON, DefaultValue_Json = json, OnFetched = new RemoteEvent() };
        record.OnFetched.RemoveAllListeners();
        record.OnFetched.AddListener(listener);
        return record;
    }
}
