using System.Globalization;
using BellToBell.Engine;
using BellToBell.Engine.Input.Replay;
using BellToBell.Engine.Random;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Records a run of the game into one file for a replay or a bug report: the build, the content's
/// fingerprints, the seed, the options that change play, the save as it was at the start, every
/// frame's time and input, the log lines of frames, and at the end the save's values and how the run
/// ended. A fatal error saves the file at once and says where it is.
/// </summary>
public sealed class RecordingSession : IPlaySession, IFrameStepper
{
    /// <summary>Recordings play the seed an unrecorded run plays, so recording does not change the game.</summary>
    public const int DefaultSeed = 1;

    private readonly string contentDir;
    private readonly double adFill;
    private readonly bool noAds;
    private readonly bool developerKeys;
    private InputRecorder? recorder;
    private World? world;
    private bool saved;
    private string? fatalLine;
    private bool fatalLogged;

    public RecordingSession(string path, string contentDir, double adFill, bool noAds, bool developerKeys)
    {
        FilePath = Path.GetFullPath(path);
        this.contentDir = contentDir;
        this.adFill = adFill;
        this.noAds = noAds;
        this.developerKeys = developerKeys;
    }

    public string FilePath { get; }

    public InputRecording Recording { get; } = new();

    public IFrameStepper? Stepper => recorder is null ? null : this;

    public bool Finished => false;

    /// <summary>Before the game opens its save: notes the start and seeds the world's random source.</summary>
    public void Prepare(World target, string dataDir)
    {
        RecordingInfo.Describe(Recording, contentDir, DefaultSeed, adFill, noAds, developerKeys);
        SaveSnapshot.Capture(dataDir, Recording);
        target.Random = new SeededRandom(DefaultSeed);
    }

    /// <summary>Once the game is set up: from the next frame on, everything is noted.</summary>
    public void Attach(World target)
    {
        world = target;
        recorder = new InputRecorder(target, Recording);
        target.Log.Info($"Recording this run to {FilePath}");
    }

    public void Step(double realDeltaSeconds)
    {
        try
        {
            recorder!.Step(realDeltaSeconds);
        }
        catch (Exception e)
        {
            // The world and its log are still there: the line lands in the log file next to what led to it.
            world?.Log.Error(Fail(e));
            fatalLogged = world is not null;
            throw;
        }
    }

    /// <summary>
    /// An error that ended the run outside a frame (drawing, the window): the recording is saved if it
    /// is not yet, and the line naming it goes to the console and the log file in the data folder.
    /// </summary>
    public void ReportFatal(Exception e, string dataDir)
    {
        var line = Fail(e);
        Console.Error.WriteLine(line);
        if (!fatalLogged)
        {
            using var log = new Engine.Logging.FileLogSink(Path.Combine(dataDir, DataFolder.LogFileName));
            log.Write(Engine.Logging.LogLevel.Error, line, 0);
            fatalLogged = true;
        }
    }

    /// <summary>Saves the recording after a fatal error (once); the line that names the file for the bug report.</summary>
    public string Fail(Exception e)
    {
        if (fatalLine is not null)
        {
            return fatalLine;
        }

        var frame = Math.Max(0, Recording.FrameCount - 1);
        var what = $"{e.GetType().Name}: {e.Message}";
        Recording.End[RecordingInfo.Ending] = $"fatal at frame {frame.ToString(CultureInfo.InvariantCulture)}: {what}";
        Save();
        fatalLine = $"Fatal error at frame {frame.ToString(CultureInfo.InvariantCulture)}: {what}. The recording of this run is {FilePath}: attach it to the bug report.";
        return fatalLine;
    }

    /// <summary>After the run, with the save closed: its values and a clean ending go in, and the file is written.</summary>
    public void Complete(string dataDir)
    {
        recorder?.Dispose();
        if (saved || recorder is null)
        {
            // Saved at a fatal error already, or the game never started (broken content): nothing to replay.
            return;
        }

        Recording.End[RecordingInfo.Ending] = "quit";
        Recording.End[RecordingInfo.Save] = SaveSnapshot.Dump(dataDir);
        Save();
        Console.Out.WriteLine($"Recorded {Recording.FrameCount} frames to {FilePath}");
    }

    private void Save()
    {
        saved = true;
        Recording.Save(FilePath);
    }
}
