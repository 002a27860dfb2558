/*
 * Turns event parameters into a JSON text for storage and reads single values back out of it.
 * ToJson writes the pairs ("level", 3) and ("mode", "hard") as {"level":3,"mode":"hard"}, and Read
 * with "level" then returns the text "3".
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace BellToBell.Engine.Services.Analytics;

/// <summary>Event parameters as they are kept: one JSON object, keys in the order given.</summary>
public static class AnalyticsParameters
{
    public static string ToJson(IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        // No parameters give an empty string rather than "{}"; Read answers null for it without
        // parsing.
        if (parameters.Count == 0)
        {
            return string.Empty;
        }

        using var buffer = new MemoryStream();
        // The writer holds output back until it is disposed, so this inner block must end before
        // the buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in parameters)
            {
                // Listed types keep their JSON kind; anything else, such as a decimal or an enum,
                // becomes a string, formatted the same on every machine's culture.
                switch (value)
                {
                    case bool b:
                        json.WriteBoolean(key, b);
                        break;
                    case int i:
                        json.WriteNumber(key, i);
                        break;
                    case long l:
                        json.WriteNumber(key, l);
                        break;
                    case double d:
                        json.WriteNumber(key, d);
                        break;
                    case float f:
                        json.WriteNumber(key, f);
                        break;
                    default:
                        json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads one parameter back from a kept event; null when absent or not a string or number.</summary>
    public static string? Read(string parameters, string key)
    {
        if (string.IsNullOrEmpty(parameters))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(parameters);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(key, out var value))
            {
                return null;
            }

            // Numbers come back exactly as written in the JSON, and booleans as lowercase words;
            // null, objects and arrays give null.
            return value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Number => value.GetRawText(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => null,
            };
        }
        catch (JsonException)
        {
            // Text that isn't valid JSON counts as having no such parameter, so callers needn't
            // catch anything for it.
            return null;
        }
    }
}
