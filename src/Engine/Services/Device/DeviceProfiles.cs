/*
 * Turns a command-style word into a device description. Resolve looks the word up in the built-in
 * table first and only then treats it as a path to a JSON file. Unknown words and unusable JSON
 * end as ArgumentException, while failures to read the file pass through unchanged.
 */
using System.Text.Json;

namespace BellToBell.Engine.Services.Device;

/// <summary>
/// Devices to pose as when trying the per-device ad choice: a few phones by name, or a JSON file
/// with the fields of <see cref="SystemInfo"/> (deviceModel, operatingSystem, systemMemorySize,
/// graphicsMemorySize, batteryLevel, reachability).
/// </summary>
public static class DeviceProfiles
{
    /// <summary>
    /// The web defaults match property names whatever their case, and the converter lets
    /// reachability be written by name instead of number.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    public static IReadOnlyDictionary<string, SystemInfo> Named { get; } = new Dictionary<string, SystemInfo>(StringComparer.OrdinalIgnoreCase)
    {
        ["budget-android-8"] = Phone("Pebble Lite 2", "Android OS 8.1.0 / API-27 (OPM1.171019.026)", 1536, 256, 0.8f),
        ["mid-android-10"] = Phone("Pebble Mid 30", "Android OS 10 / API-29 (QP1A.190711.020)", 3072, 768, 0.6f),
        ["flagship-android-12"] = Phone("Summit Pro 12", "Android OS 12 / API-31 (SP1A.210812.016)", 8192, 2048, 0.9f),
        ["low-battery-android-11"] = Phone("Pebble Mid 52", "Android OS 11 / API-30 (RP1A.200720.012)", 4096, 1024, 0.15f),
        ["old-tablet-android-7"] = Phone("Homeroom Tab 7", "Android OS 7.0 / API-24 (NRD90M)", 1024, 128, 0.5f),
        ["phone-ios-15"] = Phone("Orchard Phone 11", "iOS 15.4", 4096, 1024, 0.7f),
    };

    /// <summary>The profile called <paramref name="nameOrFile"/>, or the device described by that JSON file.</summary>
    public static SystemInfo Resolve(string nameOrFile)
    {
        // Names win over files: a file called "phone-ios-15" is reached only by a path that
        // differs from the name, such as "./phone-ios-15".
        if (Named.TryGetValue(nameOrFile, out var named))
        {
            return named;
        }

        if (!File.Exists(nameOrFile))
        {
            throw new ArgumentException($"'{nameOrFile}' is neither a device profile ({string.Join(", ", Named.Keys)}) nor a JSON file.");
        }

        try
        {
            // Fields absent from the file keep the defaults of SystemInfo, -1 or "Unknown".
            // Deserialize returns null only for the JSON literal null, which is refused here.
            return JsonSerializer.Deserialize<SystemInfo>(File.ReadAllText(nameOrFile), Options)
                ?? throw new ArgumentException($"{nameOrFile} holds no device.");
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"{nameOrFile} is not a device description: {e.Message}", e);
        }
    }

    /// <summary>
    /// Memory sizes are in megabytes and battery is 0..1. Profiles built here report a carrier
    /// network, so none of them follows the real machine's connection.
    /// </summary>
    private static SystemInfo Phone(string model, string os, int memory, int graphics, float battery) => new()
    {
        DeviceModel = model,
        OperatingSystem = os,
        SystemMemorySize = memory,
        GraphicsMemorySize = graphics,
        BatteryLevel = battery,
        Reachability = NetworkReachability.ReachableViaCarrierDataNetwork,
    };
}
