/*
 * Builds one indented JSON object in memory and returns it as text. The flags of RemoteFlagTable
 * come first, each under its field name, followed by the device settings and the low-end list
 * under the keys RemoteRecords defines. Named prepares the device settings so that their enums
 * appear as words.
 */
using System.Text;
using System.Text.Json;
using BellToBell.Game.Ads.Devices;
using BellToBell.Game.Services;

namespace BellToBell.Game.Analytics;

/// <summary>
/// The remote values file a designer starts from: every remote key with its default, the device
/// settings and the low-end model list, in the form the remote configuration reads.
/// </summary>
public static class RemoteDefaults
{
    public static string Json()
    {
        using var buffer = new MemoryStream();
        // The inner block must end before the buffer is read: disposing the writer flushes its
        // pending bytes into the stream, and without that the text could be cut short.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var flag in RemoteFlagTable.All)
            {
                if (flag.Kind == RemoteFlagKind.Bool)
                {
                    // Flag defaults are stored as numbers, so 0 is written as false and any other
                    // value as true, the same rule RemoteRecords.Bound uses.
                    json.WriteBoolean(flag.Field, flag.Default != 0);
                }
                else
                {
                    json.WriteNumber(flag.Field, flag.Default);
                }
            }

            json.WritePropertyName(RemoteRecords.DeviceSettingsKey);
            // Parsing the text and writing it back nests it as real JSON; writing it as a string
            // would give one quoted, escaped value.
            JsonDocument.Parse(DeviceSettingsText.Write(Named(BuiltInAdsSettings.DeviceSettings()))).WriteTo(json);
            json.WritePropertyName(RemoteRecords.LowEndDevicesKey);
            JsonDocument.Parse(DeviceSettingsText.Write(BuiltInAdsSettings.LowEndDevices())).WriteTo(json);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>The JSON form with enum names, easier to edit than numbers.</summary>
    private static DeviceSettingsJson Named(DeviceSettings settings) => new()
    {
        Platform = settings.Platform.ToString(),
        AndroidSettings = settings.AndroidSettings.Select(d => new DeviceJson { Os = d.Os.ToString(), DeviceHardware = d.DeviceHardware, Threshold_BatteryLevel = d.DeviceHardware.Threshold_BatteryLevel }).ToArray(),
        IosSettings = settings.IosSettings.Select(d => new DeviceJson { Os = d.Os.ToString(), DeviceHardware = d.DeviceHardware, Threshold_BatteryLevel = d.DeviceHardware.Threshold_BatteryLevel }).ToArray(),
        AllDevicesSettings = settings.AllDevicesSettings,
        LowEndDeviceSettings = settings.LowEndDeviceSettings,
        Limitadsettings = settings.Limitadsettings,
        LowMemorySettings = settings.LowMemorySettings,
    };
}
