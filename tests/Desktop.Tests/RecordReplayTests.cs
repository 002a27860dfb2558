/*
 * Records the game while a keyboard bot plays it, then replays the recording and checks that log
 * and save come out the same. Record and the crash test run the host with Options and Launch,
 * which tie a RecordingSession to the game's start and close. Replay runs ReplayCommand and
 * returns its exit code and messages. Other tests alter the content, the version or the saved end
 * state and expect a refusal or a named difference.
 */
using BellToBell.Desktop.Cli;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine;
using BellToBell.Engine.Input.Replay;
using BellToBell.Engine.Services.Ads;

namespace BellToBell.Desktop.Tests;

/// <summary>
/// Recording the real game in a hidden window and replaying it, with and without a window. The
/// committed fixture is a short keyboard play against its own small content; after a change that
/// alters play on purpose, make it again with BTB_RERECORD=1 and look at what changed.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class RecordReplayTests : IDisposable
{
    /// <summary>The fixture: a whole day of one lesson and into the next day.</summary>
    private const int FixtureFrames = 1800;

    /// <summary>The round trip here: the teacher choice and the first questions.</summary>
    private const int Frames = 700;

    /// <summary>The keyboard bot plays lessons, not ads: the recordings here are made with ads off.</summary>
    private static readonly AdsChoice RecordedAds = new("off");
    /// <summary>
    /// The folder is created along with the test instance, so Dispose can delete it without
    /// checking that it exists.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("btb-record-").FullName;

    /// <summary>
    /// This points into the source tree and not the build output, so re-recording replaces the
    /// fixture that is kept with the source.
    /// </summary>
    public static string FixtureFolder => Path.Combine(SourceFolder(), "tests", "Desktop.Tests", "Fixtures", "Replay");

    public static string FixtureContent => Path.Combine(FixtureFolder, "content");

    public static string FixtureFile => Path.Combine(FixtureFolder, "ask-the-class.btbrec");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void A_recorded_play_replays_to_the_same_end_with_and_without_a_window()
    {
        var file = Path.Combine(folder, "play.btbrec");
        Record(file, FixtureContent, Path.Combine(folder, "data"), Frames);

        var recording = InputRecording.Load(file);
        Assert.Equal(Frames, recording.FrameCount);
        Assert.Equal("quit", recording.End[RecordingInfo.Ending]);
        Assert.Contains("prefs key=IsCharacterSelected kind=1 value=1", recording.End[RecordingInfo.Save]);
        // An R key press among the inputs shows that the bot's keys reached the recording and not
        // only the game.
        Assert.Contains(recording.Inputs, i => i.Key == Engine.Input.Key.R);
        Assert.True(new FileInfo(file).Length < 20_000, $"the recording takes {new FileInfo(file).Length} bytes");
        Assert.Contains($"Recording this run to {file}", File.ReadAllText(Path.Combine(folder, "data", DataFolder.LogFileName)));

        // The limit equals the recorded length, so the replay gets to the end and its save is
        // compared too.
        var (code, output, errors) = Replay(file, FixtureContent, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(code == 0, errors);
        Assert.Contains($"matches the recording: {Frames} frames", output);

        // In a hidden window to a picture, and fewer frames than recorded: the log so far is checked, the end is not.
        var shot = Path.Combine(folder, "end.png");
        (code, output, errors) = Replay(file, FixtureContent, "--frames", "300", "--screenshot", shot);
        Assert.True(code == 0, errors);
        Assert.Contains($"followed the recording for 300 of {Frames} frames", output);
        Assert.True(File.Exists(shot));
    }

    [Fact]
    public void The_committed_recording_still_replays_to_its_end()
    {
        // Re-recording needs the flag and a display, because it opens a window, if a hidden one.
        // Otherwise the existing fixture is replayed as it stands.
        if (Environment.GetEnvironmentVariable("BTB_RERECORD") == "1" && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.True(Record(FixtureFile, FixtureContent, Path.Combine(folder, "fixture-data"), FixtureFrames).Claims >= 1, "the fixture's play reached the claim");
        }

        // The limit lies far above the fixture's 1800 frames, so the recording's own end stops the
        // replay, not the limit.
        var (code, output, errors) = Replay(FixtureFile, FixtureContent, "--frames", "100000");
        Assert.True(code == 0, errors + output);
        // The expected text stops after "level ", so the level number is not checked here.
        Assert.Contains($"matches the recording: {FixtureFrames} frames, the same log and save (cash 20, day 1, level ", output);

        // The command line reaches the same replay.
        Assert.Equal(0, CommandLineApp.Run(["--replay", FixtureFile, "--content-dir", FixtureContent, "--frames", "60"]));
        // Without --content-dir the replay does not use the fixture's content and is refused.
        Assert.Equal(ReplayCommand.Refused, CommandLineApp.Run(["--replay", FixtureFile, "--frames", "60"]));
    }

    [Fact]
    public void A_replay_against_changed_content_or_another_version_says_so_and_stops()
    {
        var content = Path.Combine(folder, "content");
        CopyFolder(FixtureContent, content);
        var bank = Path.Combine(content, "questions", "ask-the-class.json");
        // One file is changed and one added, so the message has to name both kinds of difference.
        // The edits go to a copy, which leaves the fixture's content as it was.
        File.WriteAllText(bank, File.ReadAllText(bank).Replace("Eight", "Nine", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(content, "extra.json"), "{}");

        var (code, _, errors) = Replay(FixtureFile, content, "--frames", "10");
        Assert.Equal(ReplayCommand.Refused, code);
        Assert.Contains("ask-the-class.btbrec was recorded with other content", errors);
        Assert.Contains("questions/ask-the-class.json changed, extra.json added", errors);

        var recording = InputRecording.Load(FixtureFile);
        // The version is altered on a recording loaded into memory and saved under a new name. The
        // content still matches, so the version alone causes the refusal.
        recording.Info[RecordingInfo.Build] = "0.0.1";
        var old = Path.Combine(folder, "old.btbrec");
        recording.Save(old);
        (code, _, errors) = Replay(old, FixtureContent, "--frames", "10");
        Assert.Equal(ReplayCommand.Refused, code);
        Assert.Contains($"old.btbrec was recorded with version 0.0.1", errors);
        Assert.Contains($"this is version {AppVersion.Current}", errors);

        var junk = Path.Combine(folder, "junk.btbrec");
        File.WriteAllText(junk, "not a recording");
        (code, _, errors) = Replay(junk, FixtureContent, "--frames", "10");
        Assert.Equal(ReplayCommand.Refused, code);
        Assert.Contains("junk.btbrec is not a Bell to Bell recording", errors);
    }

    [Fact]
    public void A_replay_that_ends_otherwise_than_recorded_names_the_difference()
    {
        var recording = InputRecording.Load(FixtureFile);
        // The 9 goes in front of the saved digits, so a cash value of 20 becomes 920. Only the end
        // state changes; the inputs still replay as recorded, and the difference shows only at the
        // end.
        recording.End[RecordingInfo.Save] = recording.End[RecordingInfo.Save].Replace("key=Cash kind=1 value=", "key=Cash kind=1 value=9", StringComparison.Ordinal);
        var edited = Path.Combine(folder, "edited.btbrec");
        recording.Save(edited);
        var (code, _, errors) = Replay(edited, FixtureContent, "--frames", "100000");
        // Exit code 4 means that the replay ran but differed, unlike Refused, where it did not
        // start.
        Assert.Equal(4, code);
        Assert.Contains("differs at the end: the replay's save has \"prefs key=Cash", errors);
    }

    [DisplayFact]
    public void A_fatal_error_while_recording_saves_the_recording_and_the_log_names_it()
    {
        var file = Path.Combine(folder, "crash.btbrec");
        var data = Path.Combine(folder, "crash-data");
        var session = new RecordingSession(file, FixtureContent, RecordedAds, developerKeys: false);
        // Declared ahead of the host run because the close handler reads it through a closure,
        // while the setup callback assigns it later.
        GameLaunch? launch = null;
        var result = DesktopHost.Run(
            Options(
                data,
                session,
                260,
                (frame, world) =>
                {
                    if (frame == 200)
                    {
                        // The throwing action is registered from the test's callback, so it is not
                        // part of the recorded input and a replay will not repeat it.
                        world.OnFrameStart(() => throw new InvalidOperationException("the chalk snapped"));
                    }
                },
                () => launch),
            world => launch = Launch(session, world, data));

        // The window shows the fault until it is closed (here: the frames run out), and the run fails.
        Assert.Equal(1, result.ExitCode);
        var saved = InputRecording.Load(file);
        Assert.StartsWith("fatal at frame 200: InvalidOperationException: the chalk snapped", saved.End[RecordingInfo.Ending]);
        // Frames 0 to 200 make 201. Recording stops at the fault, although the host was given 260
        // frames.
        Assert.Equal(201, saved.FrameCount);
        var log = File.ReadAllText(Path.Combine(data, DataFolder.LogFileName));
        Assert.Contains($"Something went wrong (InvalidOperationException: the chalk snapped). The recording of this run is {file}: attach it to the bug report.", log);

        // The replay does not crash there (the fault came from outside the game): it says the endings differ.
        var (code, _, errors) = Replay(file, FixtureContent, "--frames", "100000");
        Assert.Equal(4, code);
        Assert.Contains("the recording ended fatal at frame 200", errors);
    }

    /// <summary>Plays the fixture's lessons from the keyboard for a fixed number of frames while recording.</summary>
    private static KeyboardBot Record(string file, string content, string data, int frames)
    {
        var bot = new KeyboardBot();
        var session = new RecordingSession(file, content, RecordedAds, developerKeys: false);
        GameLaunch? launch = null;
        // The bot's BeforeFrame presses the keys, and the host stops by itself after the given
        // number of frames. The bot is returned so that callers can see how far its play got, such
        // as its number of claims.
        var result = DesktopHost.Run(Options(data, session, frames, bot.BeforeFrame, () => launch), world => launch = Launch(session, world, data));
        Assert.Equal(0, result.ExitCode);
        return bot;
    }

    /// <summary>
    /// The launch comes in as a function because these options are built before the game starts. It
    /// gives null if the game never started, and then the close handler skips closing it but still
    /// completes the recording.
    /// </summary>
    private static HostOptions Options(string data, RecordingSession session, int frames, Action<int, World> beforeFrame, Func<GameLaunch?> launch) => new()
    {
        OnClose = () =>
        {
            // As the command line does: the save is closed, then the recording takes its end state.
            var lost = launch()?.Close();
            session.Complete(data);
            return lost;
        },
        DataDir = data,
        ContentDir = FixtureContent,
        Frames = frames,
        Hidden = true,
        FixedStep = true,
        ConsoleLog = false,
        Session = session,
        BeforeFrame = (frame, world) =>
        {
            beforeFrame(frame, world);
            // Null asks for no picture on this frame.
            return null;
        },
    };

    private static GameLaunch Launch(RecordingSession session, World world, string data)
    {
        // The order matters: the session prepares the outside services first, the game starts on
        // what it returns, and the session attaches once the game is set up. The ads choice must
        // be the one given to the session, which is why both use RecordedAds.
        var outside = session.Prepare(world, data, new OutsideServicesSetup(), questionsDir: null);
        var launch = GameLaunch.Start(outside.Register(world), FixtureContent, data, RecordedAds.Network, RecordedAds.Disabled);
        session.Attach(world);
        return launch;
    }

    private static (int Code, string Output, string Errors) Replay(string file, string content, params string[] more)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var frames = 0;
        string? screenshot = null;
        // Arguments are read in pairs of name and value. A name other than --frames is taken as
        // the screenshot option, and without --frames the count stays 0.
        for (var i = 0; i < more.Length; i += 2)
        {
            if (more[i] == "--frames")
            {
                frames = int.Parse(more[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            }
            else
            {
                screenshot = more[i + 1];
            }
        }

        var code = ReplayCommand.Run(file, content, null, frames, screenshot, null, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // Subfolders such as questions are made as needed. File.Copy throws if the target file
            // exists, so the destination must be new.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static string SourceFolder()
    {
        // Climbs from the folder of the test binaries towards the root until one holds
        // BellToBell.sln, so it works at any build output depth inside the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "BellToBell.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No BellToBell.sln above " + AppContext.BaseDirectory);
    }
}
