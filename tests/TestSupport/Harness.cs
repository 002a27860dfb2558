using BellToBell.Engine;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Scene;
using Xunit.Sdk;

namespace BellToBell.TestSupport;

/// <summary>
/// Drives a world headless with a controlled clock: frames of exactly 1/60 s, bounded waits that fail
/// with a clear message, and the log captured line by line. Same seed, same frames.
/// </summary>
public partial class Harness : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public Harness(int seed = 12345)
    {
        World = new World(seed) { CatchComponentExceptions = false };
        World.Log.AddSink(LogSink);
    }

    public World World { get; }

    public MemoryLogSink LogSink { get; } = new();

    public IReadOnlyList<LogEntry> LogEntries => LogSink.Entries;

    public IEnumerable<string> LogLines => LogSink.Entries.Select(e => e.Message);

    public double Time => World.Clock.Time;

    public long Frame => World.Clock.FrameCount;

    /// <summary>Steps go through this when set (an input recorder); else straight to the world.</summary>
    public BellToBell.Engine.Input.Replay.IFrameStepper? Stepper { get; set; }

    /// <summary>Registers a scene builder and loads it at once.</summary>
    public Harness Load(string name, Action<World> build)
    {
        World.Scenes.Register(name, build);
        World.Scenes.Load(name);
        return this;
    }

    public SceneObject Create(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Stepper is { } stepper)
            {
                stepper.Step(FrameSeconds);
            }
            else
            {
                World.Step(FrameSeconds);
            }
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameSeconds) - 1e-6);
        Step(frames);
    }

    /// <summary>
    /// Bytes this thread allocated over <paramref name="frames"/> steady frames: the least of up to
    /// three windows in a row, so a one-time start-up (a cache another test had not filled yet) is not
    /// taken for a per-frame cost, which shows in every window.
    /// </summary>
    public long AllocatedOverFrames(int frames)
    {
        var least = long.MaxValue;
        for (var window = 0; window < 3 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step(frames);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public int Until(Func<bool> condition, double maxSeconds, string? what = null)
    {
        var frames = 0;
        var limit = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        while (!condition())
        {
            if (frames >= limit)
            {
                throw new XunitException($"Waited {maxSeconds} s ({limit} frames) for {what ?? "the condition"}, but it never held. Last log lines:\n  "
                    + string.Join("\n  ", LogLines.TakeLast(10)));
            }

            Step();
            frames++;
        }

        return frames;
    }

    public SceneObject Find(string name) =>
        World.Find(name) ?? throw new XunitException($"No active object named '{name}'.");

    public bool Logged(string line) => LogSink.Contains(line);

    public virtual void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
