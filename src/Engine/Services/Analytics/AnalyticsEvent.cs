namespace BellToBell.Engine.Services.Analytics;

/// <summary>
/// One event as an analytics service received it: the service, the event, its parameters and the
/// seconds the game had run. A store that keeps events across launches adds the launch it came from
/// (<see cref="Session"/>, counting from 1; 0 when unknown) and when it was kept (<see cref="At"/>).
/// </summary>
public readonly record struct AnalyticsEvent(string Service, string Name, string Parameters, double RealTime)
{
    public int Session { get; init; }

    public DateTimeOffset? At { get; init; }
}
