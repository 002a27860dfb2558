using System.Numerics;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Services;

namespace BellToBell.Engine.Input.Replay;

/// <summary>
/// Records a world as it is played: the host (or a test) steps it through <see cref="Step"/>, which
/// notes each frame's real time; every input fed between frames is noted with the frame that takes it,
/// and so are viewport changes and the log lines written during frames. Input fed during a frame is the
/// game's own doing and happens again on replay, so it is not noted. Work other threads hand to the
/// frame loop (a fetch, a file read) is noted with the frame that ran it. The caller fills
/// <see cref="InputRecording.Info"/>, <see cref="InputRecording.Files"/> and <see cref="InputRecording.End"/>.
/// </summary>
public sealed class InputRecorder : IFrameStepper, ILogSink, IDisposable
{
    private readonly World world;
    private readonly MainThreadQueue queue;
    private int width;
    private int height;
    private bool attached;
    private bool focused = true;

    public InputRecorder(World world, InputRecording? into = null)
    {
        this.world = world;
        Recording = into ?? new InputRecording();
        width = Recording.ScreenWidth = world.Screen.Width;
        height = Recording.ScreenHeight = world.Screen.Height;
        world.Input.Gate = Note;
        queue = MainThreadQueue.Of(world);
        queue.DrainGate = NoteOutsideWork;
        world.Log.AddSink(this);
        attached = true;
    }

    public InputRecording Recording { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frame => Recording.FrameCount;

    public void Step(double realDeltaSeconds)
    {
        if (world.Screen.Width != width || world.Screen.Height != height)
        {
            width = world.Screen.Width;
            height = world.Screen.Height;
            Recording.Inputs.Add(new RecordedInput(Frame, RecordedInputKind.Resize, new Vector2(width, height), Key.None));
        }

        var focus = ApplicationFocus.Of(world).HasFocus;
        if (focus != focused)
        {
            focused = focus;
            Recording.Inputs.Add(new RecordedInput(Frame, RecordedInputKind.Focus, new Vector2(focus ? 1 : 0, 0), Key.None));
        }

        Recording.Deltas.Add(realDeltaSeconds);
        world.Step(realDeltaSeconds);
    }

    void ILogSink.Write(LogLevel level, string message, double realTime)
    {
        if (world.InFrame)
        {
            Recording.Lines.Add(new RecordedLine(Frame - 1, level, RecordedLine.WithoutTimes(message)));
        }
    }

    /// <summary>Stops noting; the recording keeps what it has.</summary>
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

    private int NoteOutsideWork(int queued)
    {
        if (queued > 0)
        {
            Recording.Inputs.Add(new RecordedInput(Frame - 1, RecordedInputKind.OutsideWork, new Vector2(queued, 0), Key.None));
        }

        return queued;
    }

    private bool Note(RecordedInputKind kind, Vector2 position, Key key)
    {
        if (!world.InFrame)
        {
            Recording.Inputs.Add(new RecordedInput(Frame, kind, position, key));
        }

        return true;
    }
}
