namespace BellToBell.Engine.Time;

/// <summary>Seconds of real time from some fixed start; the host's is a stopwatch, tests use a manual one.</summary>
public interface IRealClock
{
    double Seconds { get; }
}
