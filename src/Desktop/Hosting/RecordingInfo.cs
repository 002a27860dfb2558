using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using BellToBell.Engine.Input.Replay;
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
    public const string AdFill = "ads.fill";
    public const string NoAds = "ads.off";
    public const string DeveloperKeys = "dev";

    /// <summary>End: how the run ended ("quit", or "fatal at frame N: ...").</summary>
    public const string Ending = "ending";

    /// <summary>End: the save's values after the run, one line per row.</summary>
    public const string Save = "save";

    /// <summary>Fills what a replay needs to start the same way.</summary>
    public static void Describe(InputRecording recording, string contentDir, int seed, double adFill, bool noAds, bool developerKeys)
    {
        var files = ContentHash.Files(contentDir);
        recording.Info[Build] = AppVersion.Current;
        recording.Info[BuildDetail] = typeof(RecordingInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? AppVersion.Current;
        recording.Info[System] = $"{RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.FrameworkDescription}";
        recording.Info[Content] = ContentHash.Of(files);
        recording.Info[ContentFiles] = ContentHash.Format(files);
        recording.Info[Seed] = seed.ToString(CultureInfo.InvariantCulture);
        recording.Info[AdFill] = adFill.ToString("R", CultureInfo.InvariantCulture);
        recording.Info[NoAds] = noAds ? "1" : "0";
        recording.Info[DeveloperKeys] = developerKeys ? "1" : "0";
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

    public static int Int(InputRecording recording, string key, int fallback) =>
        int.TryParse(recording.Info.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public static double Double(InputRecording recording, string key, double fallback) =>
        double.TryParse(recording.Info.GetValueOrDefault(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public static bool Flag(InputRecording recording, string key) => recording.Info.GetValueOrDefault(key) == "1";
}
