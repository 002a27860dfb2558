using BellToBell.Engine.Logging;
using BellToBell.Engine.Services;

namespace BellToBell.Engine.Input.Replay;

/// <summary>
/// Plays a recording into a world frame for frame: before each frame it feeds that frame's recorded
/// input, holds the recorded viewport size and steps by the recorded time; live input from outside is
/// turned away meanwhile. Each log line the game writes during a frame is compared with the recorded
/// one, and the first difference is kept in <see cref="Divergence"/>. Work from other threads runs at
/// the frames it ran when recording: a frame start runs as much of it as was recorded there, and the
/// host waits for <see cref="OutsideWorkReady"/> before a frame that needs more than has come back.
/// </summary>
public sealed class InputPlayer : IFrameStepper, ILogSink, IDisposable
{
    private readonly World world;
    private readonly InputRecording recording;
    private readonly MainThreadQueue queue;
    private readonly ApplicationFocus focus;
    private bool focused = true;
    private int outsideWorkDue;
    private int nextInput;
    private int nextLine;
    private int width;
    private int height;
    private bool attached;

    public InputPlayer(World world, InputRecording recording)
    {
        this.world = world;
        this.recording = recording;
        width = recording.ScreenWidth;
        height = recording.ScreenHeight;
        world.Screen.Resize(width, height);
        world.Input.Gate = (_, _, _) => world.InFrame;
        queue = MainThreadQueue.Of(world);
        queue.DrainGate = queued => Math.Min(queued, outsideWorkDue);
        focus = ApplicationFocus.Of(world);
        world.Log.AddSink(this);
        attached = true;
    }

    /// <summary>The next frame to play.</summary>
    public int Frame { get; private set; }

    public int FrameCount => recording.FrameCount;

    public bool Finished => Frame >= FrameCount;

    /// <summary>The first place the replay left the recording's log, or null while it follows it.</summary>
    public ReplayDivergence? Divergence { get; private set; }

    /// <summary>The outside work the next frame ran when recording has come back (or it ran none).</summary>
    public bool OutsideWorkReady
    {
        get
        {
            var due = 0;
            var inputs = recording.Inputs;
            for (var i = nextInput; i < inputs.Count && inputs[i].Frame <= Frame; i++)
            {
                if (inputs[i].Kind == RecordedInputKind.OutsideWork)
                {
                    due += (int)inputs[i].Position.X;
                }
            }

            return queue.Pending >= due;
        }
    }

    /// <summary>Plays the next recorded frame; the host's own time is not used.</summary>
    public void Step(double realDeltaSeconds) => StepNext();

    public void StepNext()
    {
        if (Finished)
        {
            throw new InvalidOperationException($"The recording has only {FrameCount} frames.");
        }

        var inputs = recording.Inputs;
        outsideWorkDue = 0;
        while (nextInput < inputs.Count && inputs[nextInput].Frame <= Frame)
        {
            var input = inputs[nextInput++];
            if (input.Kind == RecordedInputKind.Resize)
            {
                width = (int)input.Position.X;
                height = (int)input.Position.Y;
            }
            else if (input.Kind == RecordedInputKind.Focus)
            {
                focused = input.Position.X > 0;
            }
            else if (input.Kind == RecordedInputKind.OutsideWork)
            {
                outsideWorkDue += (int)input.Position.X;
            }
            else
            {
                world.Input.Replay(input);
            }
        }

        // The window may be another size than the recorded one: the game keeps seeing the recorded one.
        world.Screen.Resize(width, height);

        // Reported every frame, as the host does: the first report only sets where the focus starts.
        focus.Report(focused);
        var delta = recording.Deltas[Frame];
        Frame++;
        world.Step(delta);
    }

    /// <summary>Plays every frame left, then checks the log ran out where the recording's did.</summary>
    public ReplayDivergence? PlayToEnd()
    {
        while (!Finished)
        {
            StepNext();
        }

        return CheckEnd();
    }

    /// <summary>At the end of the frames: a difference so far, or recorded lines the replay never wrote.</summary>
    public ReplayDivergence? CheckEnd()
    {
        if (Divergence is null && Finished && nextLine < recording.Lines.Count)
        {
            Divergence = new ReplayDivergence(recording.Lines[nextLine].Frame, recording.Lines[nextLine], null);
        }

        return Divergence;
    }

    void ILogSink.Write(LogLevel level, string message, double realTime)
    {
        if (!world.InFrame || Divergence is not null)
        {
            return;
        }

        var actual = new RecordedLine(Frame - 1, level, RecordedLine.WithoutTimes(message));
        if (nextLine < recording.Lines.Count && recording.Lines[nextLine] == actual)
        {
            nextLine++;
            return;
        }

        Divergence = new ReplayDivergence(actual.Frame, nextLine < recording.Lines.Count ? recording.Lines[nextLine] : null, actual);
    }

    /// <summary>Lets live input in again.</summary>
    public void Dispose()
    {
        if (!attached)
        {
            return;
        }

        attached = false;
        world.Input.Gate = null;
        queue.DrainGate = null;
        world.Log.RemoveSink(this);
    }
}
