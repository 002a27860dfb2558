using System.Text.Json;

namespace BellToBell.Engine.Services.RemoteConfig;

/// <summary>
/// The remote values file: one JSON object of key to value. Strings are taken as they are, numbers
/// and switches as their JSON text, objects and arrays (a settings record) as their JSON text.
/// </summary>
public static class RemoteConfigDocument
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The values in file order; a text that is not a JSON object throws <see cref="JsonException"/>.</summary>
    public static IReadOnlyList<KeyValuePair<string, RemoteConfigValue>> Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, Options);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the remote values must be one JSON object of key to value, not " + doc.RootElement.ValueKind);
        }

        var values = new List<KeyValuePair<string, RemoteConfigValue>>();
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            var text = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString() ?? string.Empty,
                JsonValueKind.Null => string.Empty,
                _ => property.Value.GetRawText(),
            };
            values.Add(new(property.Name, new RemoteConfigValue(text)));
        }

        return values;
    }

    /// <summary>The values as a JSON object of strings (the cache's form).</summary>
    public static void Write(Utf8JsonWriter json, IReadOnlyList<KeyValuePair<string, RemoteConfigValue>> values)
    {
        json.WriteStartObject();
        foreach (var (key, value) in values)
        {
            json.WriteString(key, value.StringValue);
        }

        json.WriteEndObject();
    }
}
