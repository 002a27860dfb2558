namespace BellToBell.Engine.Time;

/// <summary>
/// The clocks of the frame loop: game time (scaled by <see cref="TimeScale"/>), the game's real time,
/// and host time. The host advances it once per frame with the measured real delta; tests advance it
/// by exact steps. While <see cref="Suspended"/> (something has taken over the screen, as a full-screen
/// ad does on a phone) game time and the game's real time stand still; host time always runs.
/// </summary>
public sealed class GameClock
{
    /// <summary>Real frames longer than this (a breakpoint, a stalled window) are clamped so timers do not jump.</summary>
    public const double MaxRealDelta = 0.25;

    private double timeScale = 1;

    /// <summary>Tolerance for comparing accumulated times, so 60 steps of 1/60 s count as one second.</summary>
    public const double Epsilon = 1e-7;

    public double Time { get; private set; }

    public double DeltaTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public double UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds the host has stepped this clock, suspended or not: what runs over a suspended game keeps time with this.</summary>
    public double HostTime { get; private set; }

    public double HostDeltaTime { get; private set; }

    /// <summary>Game time and the game's real time (<see cref="UnscaledTime"/>) stand still while this is set.</summary>
    public bool Suspended { get; set; }

    public long FrameCount { get; private set; }

    public double TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "time scale cannot be negative") : value;
    }

    /// <summary>Game delta as float, the form most component code wants.</summary>
    public float Delta => (float)DeltaTime;

    internal void Advance(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }

        realDelta = Math.Min(realDelta, MaxRealDelta);
        FrameCount++;
        HostDeltaTime = realDelta;
        HostTime += realDelta;
        if (Suspended)
        {
            UnscaledDeltaTime = 0;
            DeltaTime = 0;
            return;
        }

        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        DeltaTime = realDelta * timeScale;
        Time += DeltaTime;
    }

    public double Now(bool realTime) => realTime ? UnscaledTime : Time;
}
