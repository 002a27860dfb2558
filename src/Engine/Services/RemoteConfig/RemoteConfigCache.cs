/*
 * Stores one set of remote values in a JSON file between runs. Save writes an object with a
 * fetchTime and a values member and Load reads the same two, so a change to either name or to the
 * time format has to be made in both. RemoteConfigService loads while it is being constructed and
 * saves from a background task after an activation.
 */
using System.Globalization;
using System.Text.Json;

namespace BellToBell.Engine.Services.RemoteConfig;

/// <summary>The last good values on disk: when they were fetched and the values as text.</summary>
internal static class RemoteConfigCache
{
    /// <summary>
    /// A null result with a null problem means there is no file yet; a null result with a problem
    /// means the file exists but could not be used.
    /// </summary>
    public static (IReadOnlyList<KeyValuePair<string, RemoteConfigValue>> Values, DateTimeOffset FetchTime)? Load(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var time = DateTimeOffset.Parse(root.GetProperty("fetchTime").GetString() ?? string.Empty, CultureInfo.InvariantCulture);
            return (RemoteConfigDocument.Parse(root.GetProperty("values").GetRawText()), time);
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            problem = $"the cached remote values in {path} were not usable ({e.Message}); starting without them";
            return null;
        }
    }

    /// <summary>Writes beside the file and moves it over, so a crash never leaves half a cache.</summary>
    public static void Save(string path, IReadOnlyList<KeyValuePair<string, RemoteConfigValue>> values, DateTimeOffset fetchTime)
    {
        // GetFullPath comes first because a bare file name has no directory part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        // The braces end the writer and then the stream before the move, so the JSON is flushed
        // and the file closed by then.
        using (var stream = File.Create(temp))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("fetchTime", fetchTime.ToString("O", CultureInfo.InvariantCulture));
            json.WritePropertyName("values");
            RemoteConfigDocument.Write(json, values);
            json.WriteEndObject();
        }

        File.Move(temp, path, overwrite: true);
    }
}
