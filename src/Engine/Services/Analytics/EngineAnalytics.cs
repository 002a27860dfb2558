namespace BellToBell.Engine.Services.Analytics;

/// <summary>The engine's own analytics: custom events with a parameter table, kept as service "Engine".</summary>
public sealed class EngineAnalytics
{
    public const string ServiceName = "Engine";

    private readonly IAnalyticsEventStore store;
    private readonly Func<double> realTime;

    public EngineAnalytics(IAnalyticsEventStore store, Func<double> realTime)
    {
        this.store = store;
        this.realTime = realTime;
    }

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> data) =>
        store.Record(new AnalyticsEvent(ServiceName, name, AnalyticsParameters.ToJson(data), realTime()));
}
