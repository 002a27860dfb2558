/*
 * Tests that a recording of a world's input survives being written and read, and that a replay
 * either repeats the recorded run or names where it left it. Record runs a script on a fresh
 * Harness stepped through an InputRecorder and returns the InputRecording, and the replay tests
 * then drive an InputPlayer over a second world. Both worlds need a Journal built before they
 * step, because its log line for each frame is what gets compared. That line holds a random
 * number, the frame time and the input state, so a wrong seed, delta or key shows up as different
 * text.
 */
using System.Numerics;
using BellToBell.Engine.Input;
using BellToBell.Engine.Input.Replay;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Input;

public class RecordingTests
{
    [Fact]
    public void A_recording_reads_back_as_written_and_repeated_frame_times_cost_a_byte()
    {
        var recording = new InputRecording { ScreenWidth = 720, ScreenHeight = 1280 };
        recording.Info["build"] = "1.2.3";
        recording.Info["seed"] = "7";
        recording.Files["save/prefs.db"] = [1, 2, 3, 0, 255];
        // The times mix a repeated value, a widened float and a tiny one. They are compared as
        // doubles without tolerance, so a format that rounds them or narrows them to float fails
        // here.
        recording.Deltas.AddRange([1.0 / 60, 1.0 / 60, 0.016f, 0.25, 1e-9, 1.0 / 60]);
        recording.Inputs.AddRange(
        [
            new RecordedInput(0, RecordedInputKind.Move, new Vector2(10.5f, 20.25f), Key.None),
            new RecordedInput(0, RecordedInputKind.Press, new Vector2(10.5f, 20.25f), Key.None),
            new RecordedInput(3, RecordedInputKind.Release, new Vector2(-3, 1e6f), Key.None),
            new RecordedInput(3, RecordedInputKind.KeyDown, Vector2.Zero, Key.Shift),
            new RecordedInput(5, RecordedInputKind.KeyUp, Vector2.Zero, Key.Shift),
            new RecordedInput(5, RecordedInputKind.Resize, new Vector2(800, 600), Key.None),
        ]);
        recording.Lines.AddRange([new RecordedLine(0, LogLevel.Info, "Hello"), new RecordedLine(4, LogLevel.Error, "é — ×")]);
        recording.End["ending"] = "quit";

        using var stream = new MemoryStream();
        recording.Write(stream);
        stream.Position = 0;
        var back = InputRecording.Read(stream);

        Assert.Equal(recording.Info, back.Info);
        Assert.Equal(recording.Files["save/prefs.db"], back.Files["save/prefs.db"]);
        Assert.Equal((720, 1280), (back.ScreenWidth, back.ScreenHeight));
        Assert.Equal(recording.Deltas, back.Deltas);
        Assert.Equal(recording.Inputs, back.Inputs);
        Assert.Equal(recording.Lines, back.Lines);
        Assert.Equal(recording.End, back.End);

        // Ten minutes at 60 frames a second is 36,000 equal deltas. Even one byte for each would
        // be far over the limit of 200, so a long run has to shrink as a whole.
        var steady = new InputRecording();
        steady.Deltas.AddRange(Enumerable.Repeat(1.0 / 60, 36_000));
        using var small = new MemoryStream();
        steady.Write(small);
        Assert.True(small.Length < 200, $"ten minutes of steady frames took {small.Length} bytes");
    }

    /// <summary>
    /// The last two rows share their first six bytes and differ in the seventh, which the message
    /// gives as the format: 9 is refused, while 1 gets past that check and fails on what follows.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "is not a Bell to Bell recording")]
    [InlineData(new byte[] { 0x42, 0x54, 0x42, 0x52, 0x45, 0x43, 9, 0, 0, 0 }, "has recording format 9; this build reads format 1")]
    [InlineData(new byte[] { 0x42, 0x54, 0x42, 0x52, 0x45, 0x43, 1, 0, 0, 0, 7, 7 }, "is damaged or cut short")]
    public void A_file_that_is_not_a_readable_recording_says_why(byte[] bytes, string message)
    {
        var e = Assert.Throws<RecordingFormatException>(() => InputRecording.Read(new MemoryStream(bytes), "bug.btbrec"));
        Assert.Contains("bug.btbrec " + message, e.Message);
    }

    [Fact]
    public void A_replay_feeds_the_recorded_input_at_the_recorded_frames_and_times_and_logs_the_same()
    {
        var recording = Record(seed: 5, script: h =>
        {
            h.World.Input.FeedMove(new Vector2(100, 100));
            h.Step(3);
            h.World.Input.FeedPress(new Vector2(100, 100));
            h.World.Input.FeedRelease(new Vector2(100, 100));
            h.World.Screen.Resize(600, 900);
            h.Step(5);
            h.PressKey(Key.Space);
            h.Step(2);
        });

        // The script steps 3 + 5 + 2 = 10 frames itself, and PressKey runs the other two.
        Assert.Equal(12, recording.FrameCount);
        Assert.Contains(recording.Inputs, i => i is { Kind: RecordedInputKind.Resize, Frame: 3 });
        // Journal feeds Z from inside a frame. Were it recorded, a replay would feed it twice,
        // once from the recording and once from its own Journal.
        Assert.DoesNotContain(recording.Inputs, i => i.Key == Key.Z);

        using var h = new Harness(seed: 5);
        var journal = Journal.Build(h.World);
        // The player has to exist before Q is fed below, as it is what makes the world turn live
        // input away.
        using var player = new InputPlayer(h.World, recording);

        // Live input is turned away while the recording plays.
        h.World.Input.FeedKey(Key.Q, true);
        Assert.Null(player.PlayToEnd());
        Assert.Equal(recording.Lines.Select(l => l.Message), journal.Lines);
        Assert.DoesNotContain(journal.Lines, l => l.Contains("Q "));
        Assert.Equal((600, 900), (h.World.Screen.Width, h.World.Screen.Height));
        Assert.Equal(recording.Deltas.Sum(), h.World.Clock.UnscaledTime, 9);
    }

    [Fact]
    public void A_replay_that_leaves_its_recording_names_the_frame_and_both_lines()
    {
        static void Script(Harness h)
        {
            h.Step(2);
            h.PressKey(Key.Space);
            h.Step(2);
        }

        var recording = Record(seed: 5, Script);
        // Seed 6 draws a different random number for the very first line, so the replay leaves the
        // recording at frame 0.
        using var other = new Harness(seed: 6);
        Journal.Build(other.World);
        using var player = new InputPlayer(other.World, recording);
        var divergence = player.PlayToEnd();
        Assert.NotNull(divergence);
        Assert.Equal(0, divergence!.Frame);
        Assert.Contains("frame 0", divergence.Describe());

        // A recording cut short: the replay writes lines the recording lacks.
        var shorter = Record(seed: 5, Script);
        // The seed matches here, so the remaining lines agree and the replay differs only when it
        // writes the line removed from the end.
        shorter.Lines.RemoveAt(shorter.Lines.Count - 1);
        using var again = new Harness(seed: 5);
        Journal.Build(again.World);
        using var second = new InputPlayer(again.World, shorter);
        Assert.Contains("no more log lines", second.PlayToEnd()!.Describe());
    }

    [Fact]
    public void Outside_work_runs_in_the_frame_it_ran_in_when_recording_however_soon_it_comes_back()
    {
        // Recording: the work comes back only after frame 6 lets it go.
        var slow = new ManualResetEventSlim(false);
        var recorded = Record(seed: 5, script: h =>
        {
            Outside(h.World, slow);
            h.Step(6);
            slow.Set();
            // Waits until the finished work is queued. Without this the four steps below could run
            // before the pool thread gets there, and the frame the work lands in would vary from
            // run to run.
            while (MainThreadQueue.Of(h.World).Pending == 0)
            {
                Thread.Sleep(1);
            }

            h.Step(4);
        });
        // Frames count from 0: six steps ran frames 0 to 5 with the gate shut, so the work lands
        // in frame 6.
        var landed = recorded.Lines.Single(l => l.Message == "outside work done");
        Assert.Equal(6, landed.Frame);

        // Replaying: the same work is back at once, and waits for its frame.
        using var h = new Harness(seed: 5);
        Journal.Build(h.World);
        using var player = new InputPlayer(h.World, recorded);
        // The gate is open from the start, so the task can finish before the first frame. The
        // player has to hold its log line back until frame 6 for the replay to match.
        Outside(h.World, new ManualResetEventSlim(true));
        while (!player.Finished)
        {
            // The pool thread gets up to 2000 sleeps to finish before the frame is stepped anyway,
            // so work that never arrives can't hang this loop.
            for (var waited = 0; !player.OutsideWorkReady && waited < 2000; waited++)
            {
                Thread.Sleep(1);
            }

            player.StepNext();
        }

        Assert.Null(player.CheckEnd());
    }

    /// <summary>
    /// Starting focused, the reports are true for frames 0 to 3, false for 4 to 7 and true for 8 to
    /// 11, which gives pause, then resume. Starting unfocused flips each report and so the order.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Focus_lost_and_got_back_while_recording_pauses_and_resumes_the_replay_alike(bool startsFocused)
    {
        var recorded = new List<string>();
        var recording = Record(3, h =>
        {
            var focus = ApplicationFocus.Of(h.World);
            focus.PauseChanged += paused => recorded.Add(paused ? "pause" : "resume");
            for (var frame = 0; frame < 12; frame++)
            {
                // As the host does: the window's focus before every frame (the first only says where it starts).
                focus.Report(frame is >= 4 and < 8 ? !startsFocused : startsFocused);
                h.Step();
            }
        });

        using var again = new Harness(3);
        Journal.Build(again.World);
        var replayed = new List<string>();
        // The test never calls Report on this world, so a change heard here comes from the player.
        ApplicationFocus.Of(again.World).PauseChanged += paused => replayed.Add(paused ? "pause" : "resume");
        using var player = new InputPlayer(again.World, recording);
        Assert.Null(player.PlayToEnd());
        Assert.Equal(startsFocused ? ["pause", "resume"] : ["resume", "pause"], recorded);
        Assert.Equal(recorded, replayed);
    }

    /// <summary>
    /// Starts work on a pool thread that ends when the gate opens, or after ten seconds at the
    /// latest. Its log line goes through the world's MainThreadQueue, so it is written within a
    /// frame and recorded with it.
    /// </summary>
    private static void Outside(World world, ManualResetEventSlim gate)
    {
        var work = Task.Run(() => gate.Wait(TimeSpan.FromSeconds(10)));
        MainThreadQueue.Of(world).ContinueWith(work, _ => world.Log.Info("outside work done"));
    }

    /// <summary>
    /// The return value is read before the recorder and harness are disposed, so the recording can
    /// be used after both are gone.
    /// </summary>
    private static InputRecording Record(int seed, Action<Harness> script)
    {
        using var h = new Harness(seed);
        Journal.Build(h.World);
        using var recorder = new InputRecorder(h.World);
        h.Stepper = recorder;

        // Uneven real frames, as a window gives them.
        var times = new[] { 0.016, 0.017f, 0.033 };
        var frame = 0;
        // Each step takes the next time in turn and starts over after three, so frame 3 gets 0.016
        // again.
        h.Stepper = new Uneven(recorder, () => times[frame++ % times.Length]);
        script(h);
        return recorder.Recording;
    }

    /// <summary>
    /// Drops the delta it is given and passes on the next scripted one, which the recorder then
    /// takes as the real frame time.
    /// </summary>
    private sealed class Uneven(IFrameStepper inner, Func<double> next) : IFrameStepper
    {
        public void Step(double realDeltaSeconds) => inner.Step(next());
    }

    /// <summary>Logs each frame's input and a random number, and feeds a key of its own mid-frame.</summary>
    private sealed class Journal : Component
    {
        public List<string> Lines { get; } = new();

        /// <summary>
        /// The sink collects messages from the whole world's log, not just this component's, so the
        /// outside work's line lands in Lines too.
        /// </summary>
        public static Journal Build(World world)
        {
            var journal = world.CreateObject("Journal").AddComponent<Journal>();
            world.Log.AddSink(new Sink(journal));
            return journal;
        }

        protected override void Update()
        {
            var input = World.Input;
            // The R format writes a double so that it reads back as the same value, so even a
            // last-bit difference in frame time changes the line.
            World.Log.Info($"frame {World.Clock.FrameCount} dt {World.Clock.UnscaledDeltaTime:R} {World.Random.Next(1000)} at {input.PointerPosition} down {input.PointerDown} up {input.PointerUp} space {input.GetKeyDown(Key.Space)} screen {World.Screen.Width}x{World.Screen.Height}");
            if (input.GetKeyDown(Key.Q))
            {
                World.Log.Info("Q pressed");
            }

            // Fed by the game itself during a frame: a replay does this again, so it is not recorded.
            if (World.Clock.FrameCount == 2)
            {
                input.FeedKey(Key.Z, true);
            }
        }

        private sealed class Sink(Journal journal) : ILogSink
        {
            public void Write(LogLevel level, string message, double realTime) => journal.Lines.Add(message);
        }
    }
}
