using System.Globalization;
using BellToBell.Engine;
using BellToBell.Engine.Input.Replay;
using BellToBell.Engine.Random;
using BellToBell.Engine.Services.Device;
using BellToBell.Engine.Services.RemoteConfig;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Records a run of the game into one file for a replay or a bug report: the build, the content's
/// fingerprints, the seed, the options that change play, the device and remote values the run saw,
/// the data folder's files as they were at the start (the save, the remote values, the teacher's
/// questions), every frame's time and input and when outside work came in, the log lines of frames,
/// and at the end the save's values and how the run ended. A fatal error saves the file at once and
/// the fatal line names it.
/// </summary>
public sealed class RecordingSession : IPlaySession, IFrameStepper
{
    /// <summary>Recordings play the seed an unrecorded run plays, so recording does not change the game.</summary>
    public const int DefaultSeed = 1;

    private readonly string contentDir;
    private readonly AdsChoice ads;
    private readonly bool developerKeys;
    private InputRecorder? recorder;
    private bool saved;

    public RecordingSession(string path, string contentDir, AdsChoice ads, bool developerKeys)
    {
        FilePath = Path.GetFullPath(path);
        this.contentDir = contentDir;
        this.ads = ads;
        this.developerKeys = developerKeys;
    }

    public string FilePath { get; }

    public InputRecording Recording { get; } = new();

    public IFrameStepper? Stepper => recorder is null ? null : this;

    public bool PlaysRecordedInput => false;

    public bool Finished => false;

    /// <summary>
    /// Before the game opens its data folder: notes the start, seeds the world's random source, and
    /// fixes what the outside services would otherwise read afresh (the device and its network), so
    /// a replay can pose as the same machine. The services to start the game with come back.
    /// </summary>
    public OutsideServicesSetup Prepare(World world, string dataDir, OutsideServicesSetup outside, string? questionsDir)
    {
        RecordingInfo.Describe(Recording, contentDir, DefaultSeed, ads, developerKeys);
        var source = outside.ResolveRemoteSource(dataDir);
        var machine = outside.Device ?? SystemInfoReader.ReadMachine();
        var device = machine with { Reachability = machine.Reachability ?? SystemInfoReader.ReadReachability() };
        RecordingInfo.DescribeOutside(Recording, device, source, outside.RemoteTimeout);
        SaveSnapshot.Capture(dataDir, questionsDir ?? Path.Combine(dataDir, Game.Content.Questions.MyQuestions.FolderName), Recording);
        if (!RemoteConfigSettings.IsWebAddress(source) && File.Exists(source))
        {
            Recording.Files[RecordingInfo.RemoteSourceFile] = File.ReadAllBytes(source);
        }

        world.Random = new SeededRandom(DefaultSeed);
        return outside with { Device = device, RemoteConfig = source };
    }

    /// <summary>Once the game is set up: from the next frame on, everything is noted.</summary>
    public void Attach(World world)
    {
        recorder = new InputRecorder(world, Recording);
        world.Log.Info($"Recording this run to {FilePath}");
    }

    public void Step(double realDeltaSeconds) => recorder!.Step(realDeltaSeconds);

    /// <summary>Saves the recording at once (the frames so far and the error); the fatal line's note names it.</summary>
    public string? Fatal(Exception error)
    {
        if (recorder is null)
        {
            // The game never started (its content or save stopped it): there is nothing to replay.
            return null;
        }

        if (!saved)
        {
            var frame = Math.Max(0, Recording.FrameCount - 1);
            Recording.End[RecordingInfo.Ending] = $"fatal at frame {frame.ToString(CultureInfo.InvariantCulture)}: {error.GetType().Name}: {error.Message}";
            Save();
        }

        return $"The recording of this run is {FilePath}: attach it to the bug report.";
    }

    /// <summary>After the run, with the save closed: its values and a clean ending go in, and the file is written.</summary>
    public void Complete(string dataDir)
    {
        recorder?.Dispose();
        if (saved || recorder is null)
        {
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
