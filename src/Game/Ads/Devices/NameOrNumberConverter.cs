/*
 * Lets a string property take an enum's name or number as text; neither is checked against an enum
 * here, so unknown names still read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace BellToBell.Game.Ads.Devices;

/// <summary>Reads an enum written either as its name ("Android_8_0") or as its number (6, "6") into text.</summary>
public sealed class NameOrNumberConverter : JsonConverter<string?>
{
    /// <summary>
    /// 6 and "6" both give "6"; 6.5 is no Int64 and throws JsonException, which
    /// DeviceSettingsText.Read returns as its problem.
    /// </summary>
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Number => reader.TryGetInt64(out var n) ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : throw new JsonException("an enum number must be whole"),
        JsonTokenType.Null => null,
        _ => throw new JsonException("expected an enum name or number, found " + reader.TokenType),
    };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
