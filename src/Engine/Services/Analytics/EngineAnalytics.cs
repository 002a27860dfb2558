/*
 * Turns a name and a list of key/value pairs into one stored event, timed by the injected clock,
 * then echoes it to the log if there is one.
 */
using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Services.Analytics;

/// <summary>The engine's own analytics: custom events with a parameter table, kept as service "Engine".</summary>
public sealed class EngineAnalytics
{
    public const string ServiceName = "Engine";

    private readonly IAnalyticsEventStore store;
    private readonly Func<double> realTime;
    private readonly Log? log;

    public EngineAnalytics(IAnalyticsEventStore store, Func<double> realTime, Log? log = null)
    {
        this.store = store;
        this.realTime = realTime;
        this.log = log;
    }

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> data)
    {
        // Serialized once, so the store and the log line carry the same text.
        var parameters = AnalyticsParameters.ToJson(data);
        store.Record(new AnalyticsEvent(ServiceName, name, parameters, realTime()));
        log?.Info("Engine analytics event " + name + " " + parameters);
    }
}
