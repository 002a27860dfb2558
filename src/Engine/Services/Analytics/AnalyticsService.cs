namespace BellToBell.Engine.Services.Analytics;

/// <summary>
/// A stand-in for an outside analytics service: it takes events with optional parameters and keeps
/// them in an event store under its own name.
/// </summary>
public sealed class AnalyticsService
{
    private readonly IAnalyticsEventStore store;
    private readonly Func<double> realTime;

    public AnalyticsService(string name, IAnalyticsEventStore store, Func<double> realTime)
    {
        Name = name;
        this.store = store;
        this.realTime = realTime;
    }

    public string Name { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Raised once <see cref="Initialize"/> has finished.</summary>
    public event Action? Initialized;

    public void Initialize()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void LogEvent(string name, string parameters = "") => store.Record(new AnalyticsEvent(Name, name, parameters, realTime()));
}
