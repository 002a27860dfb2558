using System.Diagnostics;
using System.Globalization;
using BellToBell.Engine;
using BellToBell.Engine.Input.Replay;
using BellToBell.Engine.Random;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Replays a recording: refuses one from another version or made against other content, restores the
/// recorded data folder files into a folder of its own (the player's save is never touched), seeds
/// the world and poses as the recorded device, plays the frames (waiting, when a frame took outside
/// work, until that work is back), and at the end compares the log, the save and the ending.
/// </summary>
public sealed class ReplaySession : IPlaySession, IFrameStepper, IDisposable
{
    private readonly bool ownsDataDir;
    private InputPlayer? player;
    private string? fatal;

    private ReplaySession(InputRecording recording, string name, string dataDir, bool ownsDataDir, int frameLimit)
    {
        Recording = recording;
        Name = name;
        DataDir = dataDir;
        this.ownsDataDir = ownsDataDir;
        FrameLimit = frameLimit <= 0 ? recording.FrameCount : Math.Min(frameLimit, recording.FrameCount);
    }

    public InputRecording Recording { get; }

    public string Name { get; }

    /// <summary>Where the replay keeps its copy of the recorded save and its log.</summary>
    public string DataDir { get; }

    /// <summary>Frames to play: all of them, or fewer when asked.</summary>
    public int FrameLimit { get; }

    public int Seed => RecordingInfo.Int(Recording, RecordingInfo.Seed, RecordingSession.DefaultSeed);

    public AdsChoice Ads => RecordingInfo.Ads(Recording);

    public bool DeveloperKeys => RecordingInfo.Flag(Recording, RecordingInfo.DeveloperKeys);

    public IFrameStepper? Stepper => player is null ? null : this;

    public bool PlaysRecordedInput => true;

    public bool Finished => player is not null && player.Frame >= FrameLimit;

    /// <summary>A frame threw: the replay ended with a fatal error of its own.</summary>
    public bool FailedInFrame => fatal is not null;

    /// <summary>Reads the recording and checks it fits this build and content; a fresh folder holds its save unless one is given.</summary>
    public static ReplaySession Open(string path, string contentDir, string? dataDir = null, int frameLimit = 0)
    {
        var name = Path.GetFileName(path);
        InputRecording recording;
        try
        {
            recording = InputRecording.Load(path);
        }
        catch (RecordingFormatException e)
        {
            throw new ReplayRefusedException(e.Message, e);
        }
        catch (IOException e)
        {
            throw new ReplayRefusedException($"Cannot read {path}: {e.Message}", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ReplayRefusedException($"Cannot read {path}: {e.Message}", e);
        }

        if (RecordingInfo.Refusal(recording, name, contentDir) is { } refusal)
        {
            throw new ReplayRefusedException(refusal);
        }

        var folder = dataDir ?? Directory.CreateTempSubdirectory("btb-replay-").FullName;
        if (File.Exists(Path.Combine(folder, Engine.Storage.SqlitePreferenceStore.DefaultFileName)))
        {
            throw new ReplayRefusedException($"{folder} already holds a save; a replay needs an empty data folder, so no save is overwritten.");
        }

        SaveSnapshot.Restore(recording, folder);
        return new ReplaySession(recording, name, folder, dataDir is null, frameLimit);
    }

    /// <summary>How long a frame waits for outside work the recording saw arrive by then.</summary>
    public static TimeSpan OutsideWorkWait { get; } = TimeSpan.FromSeconds(10);

    /// <summary>Before the game opens the restored folder: the recorded seed; the outside services as recorded come back.</summary>
    public OutsideServicesSetup Prepare(World world)
    {
        world.Random = new SeededRandom(Seed);
        return RecordingInfo.Outside(Recording, DataDir);
    }

    /// <summary>Once the game is set up: the recorded frames drive it from the next frame on.</summary>
    public void Attach(World world)
    {
        player = new InputPlayer(world, Recording);
        world.Log.Info($"Replaying {Name}: {FrameLimit} of {Recording.FrameCount} frames");
    }

    public void Step(double realDeltaSeconds)
    {
        // Outside work (a file read, a fetch) finishes on its own time: the frame that ran it when
        // recording waits here until it is back, so it runs in the same frame again.
        var waited = Stopwatch.StartNew();
        while (!player!.OutsideWorkReady && waited.Elapsed < OutsideWorkWait)
        {
            Thread.Sleep(1);
        }

        try
        {
            player.StepNext();
        }
        catch (Exception e)
        {
            Fatal(e);
            throw;
        }
    }

    public string? Fatal(Exception error)
    {
        if (player is null)
        {
            return null;
        }

        fatal ??= $"fatal at frame {(player.Frame - 1).ToString(CultureInfo.InvariantCulture)}: {error.GetType().Name}: {error.Message}";
        return $"(replaying {Name}, frame {(player.Frame - 1).ToString(CultureInfo.InvariantCulture)})";
    }

    /// <summary>After the run, with the save closed: the same log, save and ending as recorded, or the first difference.</summary>
    public ReplayVerdict Finish()
    {
        var played = player?.Frame ?? 0;
        player?.Dispose();
        var recordedEnding = Recording.End.GetValueOrDefault(RecordingInfo.Ending, "?");
        if (fatal is not null || recordedEnding.StartsWith("fatal", StringComparison.Ordinal))
        {
            var same = fatal == recordedEnding;
            return new ReplayVerdict(same, same
                ? $"Replay of {Name} failed as recorded: {fatal}"
                : $"Replay of {Name} differs: the recording ended {recordedEnding}, the replay {fatal ?? "without a fatal error"}");
        }

        var divergence = played == Recording.FrameCount ? player?.CheckEnd() : player?.Divergence;
        if (divergence is not null)
        {
            return new ReplayVerdict(false, $"Replay of {Name} differs: {divergence.Describe()}");
        }

        if (played < Recording.FrameCount)
        {
            return new ReplayVerdict(true, $"Replay of {Name} followed the recording for {played} of {Recording.FrameCount} frames; the end state was not compared");
        }

        var save = SaveSnapshot.Dump(DataDir);
        if (SaveSnapshot.FirstDifference(Recording.End.GetValueOrDefault(RecordingInfo.Save, string.Empty), save) is { } difference)
        {
            return new ReplayVerdict(false, $"Replay of {Name} differs at the end: {difference}");
        }

        string Value(string key) => SaveSnapshot.IntIn(save, key)?.ToString(CultureInfo.InvariantCulture) ?? "-";
        return new ReplayVerdict(true, $"Replay of {Name} matches the recording: {played} frames, the same log and save (cash {Value("Cash")}, day {Value("DayNum")}, level {Value("LevelNum")})");
    }

    public void Dispose()
    {
        player?.Dispose();
        if (ownsDataDir && Directory.Exists(DataDir))
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
                // A file still held (the log on some systems): the temporary folder is left for the system to clear.
            }
        }
    }
}
