using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using BellToBell.Engine.Input.Replay;
using BellToBell.Engine.Services.Device;
using BellToBell.Game.Content;

namespace BellToBell.Desktop.Hosting;

/// <summary>The names a recording of the game keeps its start under, and the checks a replay makes on them.</summary>
public static class RecordingInfo
{
    public const string Build = "build";
    public const string BuildDetail = "build.detail";
    public const string System = "system";
    public const string Content = "content";
    public const string ContentFiles = "content.files";
    public const string Seed = "seed";
    public const string AdsMode = "ads.mode";
    public const string AdFill = "ads.fill";
    public const string DeveloperKeys = "dev";
    public const string Device = "device";
    public const string RemoteSource = "remote.source";
    public const string RemoteTimeout = "remote.timeout";

    /// <summary>Files: the remote values file the run fetched from, when it was a file.</summary>
    public const string RemoteSourceFile = "remote/source.json";

    private static readonly JsonSerializerOptions DeviceJson = new(JsonSerializerDefaults.Web) { Converters = { new JsonStringEnumConverter() } };

    /// <summary>End: how the run ended ("quit", or "fatal at frame N: ...").</summary>
    public const string Ending = "ending";

    /// <summary>End: the save's values after the run, one line per row.</summary>
    public const string Save = "save";

    /// <summary>Fills what a replay needs to start the same way.</summary>
    public static void Describe(InputRecording recording, string contentDir, int seed, AdsChoice ads, bool developerKeys)
    {
        var files = ContentHash.Files(contentDir);
        recording.Info[Build] = AppVersion.Current;
        recording.Info[BuildDetail] = typeof(RecordingInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? AppVersion.Current;
        recording.Info[System] = $"{RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.FrameworkDescription}";
        recording.Info[Content] = ContentHash.Of(files);
        recording.Info[ContentFiles] = ContentHash.Format(files);
        recording.Info[Seed] = seed.ToString(CultureInfo.InvariantCulture);
        recording.Info[AdsMode] = ads.Mode;
        if (ads.Fill is { } fill)
        {
            recording.Info[AdFill] = fill.ToString("R", CultureInfo.InvariantCulture);
        }

        recording.Info[DeveloperKeys] = developerKeys ? "1" : "0";
    }

    /// <summary>What the outside services saw: the device (with its network fixed for the run) and the remote values' source.</summary>
    public static void DescribeOutside(InputRecording recording, SystemInfo device, string remoteSource, TimeSpan remoteTimeout)
    {
        recording.Info[Device] = JsonSerializer.Serialize(device, DeviceJson);
        recording.Info[RemoteSource] = remoteSource;
        recording.Info[RemoteTimeout] = remoteTimeout.TotalSeconds.ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>The outside services a replay starts with: posing as the recorded device, fetching from the recorded values.</summary>
    public static OutsideServicesSetup Outside(InputRecording recording, string dataDir)
    {
        var device = recording.Info.TryGetValue(Device, out var json) ? JsonSerializer.Deserialize<SystemInfo>(json, DeviceJson) : null;
        var source = recording.Info.GetValueOrDefault(RemoteSource) ?? string.Empty;
        if (!Engine.Services.RemoteConfig.RemoteConfigSettings.IsWebAddress(source))
        {
            // The recorded file's bytes, or (as when recording) no file at all.
            source = Path.Combine(dataDir, "replayed_" + OutsideServicesSetup.RemoteConfigFile);
            if (recording.Files.TryGetValue(RemoteSourceFile, out var bytes))
            {
                File.WriteAllBytes(source, bytes);
            }
        }

        return new OutsideServicesSetup
        {
            Device = device ?? SystemInfo.Headless,
            RemoteConfig = source,
            RemoteTimeout = TimeSpan.FromSeconds(Double(recording, RemoteTimeout, 5)),
        };
    }

    /// <summary>Why this build cannot replay the recording against this content, or null when it can.</summary>
    public static string? Refusal(InputRecording recording, string name, string contentDir)
    {
        var build = recording.Info.GetValueOrDefault(Build, "?");
        if (build != AppVersion.Current)
        {
            return $"{name} was recorded with version {build} ({recording.Info.GetValueOrDefault(BuildDetail, build)}); this is version {AppVersion.Current}. Replay it with version {build}.";
        }

        var recorded = ContentHash.Parse(recording.Info.GetValueOrDefault(ContentFiles, string.Empty));
        var now = ContentHash.Files(contentDir);
        if (recording.Info.GetValueOrDefault(Content) != ContentHash.Of(now))
        {
            var what = ContentHash.Differences(recorded, now);
            return $"{name} was recorded with other content than {contentDir}: {(what.Length > 0 ? what : "the files differ")}. Replay it against the content it was recorded with (--content-dir).";
        }

        return null;
    }

    /// <summary>The ad network the run played with.</summary>
    public static AdsChoice Ads(InputRecording recording)
    {
        var mode = recording.Info.GetValueOrDefault(AdsMode, AdsChoice.Default.Mode);
        double? fill = recording.Info.ContainsKey(AdFill) ? Double(recording, AdFill, 1) : null;
        return new AdsChoice(AdsChoice.Knows(mode) ? mode : AdsChoice.Default.Mode, fill);
    }

    public static int Int(InputRecording recording, string key, int fallback) =>
        int.TryParse(recording.Info.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public static double Double(InputRecording recording, string key, double fallback) =>
        double.TryParse(recording.Info.GetValueOrDefault(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public static bool Flag(InputRecording recording, string key) => recording.Info.GetValueOrDefault(key) == "1";
}
