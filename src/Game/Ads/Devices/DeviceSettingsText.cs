using System.Globalization;
using System.Text.Json;

namespace BellToBell.Game.Ads.Devices;

/// <summary>The device settings as JSON text: written with enums as numbers, read back in either form.</summary>
public static class DeviceSettingsText
{
    private static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonSerializerOptions Indented = new(Options) { WriteIndented = true };

    public static string Write<T>(T settings, bool indented = false) => JsonSerializer.Serialize(settings, indented ? Indented : Options);

    /// <summary>The JSON form, or null with the reason when the text is not one.</summary>
    public static DeviceSettingsJson? ReadJsonForm(string json, out string? problem) => Read<DeviceSettingsJson>(json, out problem);

    public static T? Read<T>(string json, out string? problem) where T : class
    {
        problem = null;
        try
        {
            var read = JsonSerializer.Deserialize<T>(json, Options);
            if (read is null)
            {
                problem = "the text holds no settings";
            }

            return read;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A deep copy through the text form.</summary>
    public static T Copy<T>(T settings) where T : class => JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(settings, Options), Options)!;

    /// <summary>An enum from its value name, or from a decimal number naming a defined value.</summary>
    public static bool TryParseEnum<TEnum>(string? text, out TEnum value) where TEnum : struct, Enum
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        text = text.Trim();
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            value = (TEnum)Enum.ToObject(typeof(TEnum), number);
            return Enum.IsDefined(value);
        }

        return Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value);
    }
}
