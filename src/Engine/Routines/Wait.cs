namespace BellToBell.Engine.Routines;

/// <summary>What a timed routine yields to pause: game seconds, real seconds or a condition. Yield null for one frame.</summary>
public sealed class Wait
{
    private Wait(double seconds, bool realTime, Func<bool>? condition)
    {
        Seconds = seconds;
        RealTime = realTime;
        Condition = condition;
    }

    public double Seconds { get; }

    public bool RealTime { get; }

    public Func<bool>? Condition { get; }

    /// <summary>Waits for game (scaled) seconds.</summary>
    public static Wait ForSeconds(double seconds) => new(seconds, false, null);

    /// <summary>Waits for real seconds, unaffected by the time scale.</summary>
    public static Wait ForRealSeconds(double seconds) => new(seconds, true, null);

    public static Wait Until(Func<bool> condition) => new(0, false, condition);
}
