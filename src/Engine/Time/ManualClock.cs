namespace BellToBell.Engine.Time;

/// <summary>A real clock that only moves when told to.</summary>
public sealed class ManualClock : IRealClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds) => Seconds += Math.Max(0, seconds);
}
