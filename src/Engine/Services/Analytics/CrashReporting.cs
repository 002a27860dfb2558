/*
 * Keeps an on/off flag in memory and turns each assignment to it into a stored event, then a log
 * line when a log was given.
 */
using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Services.Analytics;

/// <summary>The crash reporting switch; each change is kept as a "collection_enabled" event of service "Crash".</summary>
public sealed class CrashReporting
{
    public const string ServiceName = "Crash";

    private readonly IAnalyticsEventStore store;
    private readonly Func<double> realTime;
    private readonly Log? log;
    private bool collectionEnabled;

    public CrashReporting(IAnalyticsEventStore store, Func<double> realTime, Log? log = null)
    {
        this.store = store;
        this.realTime = realTime;
        this.log = log;
    }

    public bool IsCollectionEnabled
    {
        get => collectionEnabled;
        set
        {
            // The flag is set before the event is recorded, so it keeps the new value even if the
            // store throws. Assigning the same value again records another event.
            collectionEnabled = value;
            store.Record(new AnalyticsEvent(ServiceName, "collection_enabled", AnalyticsParameters.ToJson([new("enabled", value)]), realTime()));
            log?.Info("Crash report collection " + (value ? "on" : "off"));
        }
    }
}
