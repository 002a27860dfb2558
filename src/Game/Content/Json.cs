/*
 * Wraps a JSON element together with the file and entry it came from, so that a failed read can
 * say where it happened. Parse starts the chain at the top level, and Array yields children whose
 * Entry extends the parent's. The typed readers go through Optional, use a fallback only for a
 * missing or null value, and raise a fault for a value of the wrong kind.
 */
using System.Text.Json;

namespace BellToBell.Game.Content;

/// <summary>Small readers over JSON elements that fail with the file and entry named.</summary>
internal readonly struct Json(string file, string entry, JsonElement element)
{
    public string File { get; } = file;

    public string Entry { get; } = entry;

    public JsonElement Element { get; } = element;

    public ContentException Fault(string fault) => new(File, Entry, fault);

    public Json Child(string entry, JsonElement element) => new(File, entry, element);

    /// <summary>
    /// True also for a property set to null, unlike Optional, which treats null as missing.
    /// </summary>
    public bool Has(string name) => Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(name, out _);

    public JsonElement? Optional(string name) =>
        Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;

    public JsonElement Required(string name) =>
        Optional(name) ?? throw Fault($"'{name}' is missing");

    public string String(string name, string? fallback = null)
    {
        var v = Optional(name);
        if (v is null)
        {
            return fallback ?? throw Fault($"'{name}' is missing");
        }

        return v.Value.ValueKind == JsonValueKind.String ? v.Value.GetString()! : throw Fault($"'{name}' must be text");
    }

    public int Int(string name, int? fallback = null)
    {
        var v = Optional(name);
        if (v is null)
        {
            return fallback ?? throw Fault($"'{name}' is missing");
        }

        // TryGetInt32 refuses fractions and numbers outside 32 bits, so 1.5 and 3000000000 both
        // fault.
        return v.Value.ValueKind == JsonValueKind.Number && v.Value.TryGetInt32(out var i) ? i : throw Fault($"'{name}' must be a whole number");
    }

    public float Float(string name, float? fallback = null)
    {
        var v = Optional(name);
        if (v is null)
        {
            return fallback ?? throw Fault($"'{name}' is missing");
        }

        return v.Value.ValueKind == JsonValueKind.Number ? v.Value.GetSingle() : throw Fault($"'{name}' must be a number");
    }

    /// <summary>A "#RRGGBB" or "#RRGGBBAA" colour.</summary>
    public Engine.Rendering.Color Color(string name, string? fallback = null)
    {
        // The fallback goes through the same parsing, so it must be a valid colour text too.
        var text = String(name, fallback);
        try
        {
            return Engine.Rendering.Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw Fault($"'{name}' is '{text}', not a colour of the form #RRGGBB or #RRGGBBAA");
        }
    }

    public bool Bool(string name, bool fallback = false)
    {
        var v = Optional(name);
        return v is null ? fallback : v.Value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault($"'{name}' must be true or false"),
        };
    }

    public T Enum<T>(string name, T? fallback = null)
        where T : struct, System.Enum
    {
        var v = Optional(name);
        if (v is null)
        {
            return fallback ?? throw Fault($"'{name}' is missing");
        }

        // TryParse also accepts digits as text, such as "99"; IsDefined then refuses a number that
        // has no named member.
        if (v.Value.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.Value.GetString(), ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed))
        {
            return parsed;
        }

        throw Fault($"'{name}' must be one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    /// <summary>
    /// An iterator runs only as it is enumerated, so a missing or wrong list faults in the caller's
    /// foreach, not at the call.
    /// </summary>
    public IEnumerable<Json> Array(string name, bool required = true)
    {
        var v = Optional(name);
        if (v is null)
        {
            if (required)
            {
                throw Fault($"'{name}' is missing");
            }

            yield break;
        }

        if (v.Value.ValueKind != JsonValueKind.Array)
        {
            throw Fault($"'{name}' must be a list");
        }

        var i = 0;
        foreach (var item in v.Value.EnumerateArray())
        {
            yield return Child($"{Entry}, {name}[{i}]", item);
            i++;
        }
    }

    public static Json Parse(string file, string text)
    {
        try
        {
            // The document must stay undisposed, because RootElement and the elements under it
            // read from it for as long as they are used.
            var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new Json(file, "top level", doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {e.LineNumber + 1}", "is not valid JSON: " + e.Message);
        }
    }
}
