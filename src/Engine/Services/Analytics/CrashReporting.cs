namespace BellToBell.Engine.Services.Analytics;

/// <summary>The crash reporting switch; each change is kept as a "collection_enabled" event of service "Crash".</summary>
public sealed class CrashReporting
{
    public const string ServiceName = "Crash";

    private readonly IAnalyticsEventStore store;
    private readonly Func<double> realTime;
    private bool collectionEnabled;

    public CrashReporting(IAnalyticsEventStore store, Func<double> realTime)
    {
        this.store = store;
        this.realTime = realTime;
    }

    public bool IsCollectionEnabled
    {
        get => collectionEnabled;
        set
        {
            collectionEnabled = value;
            store.Record(new AnalyticsEvent(ServiceName, "collection_enabled", AnalyticsParameters.ToJson([new("enabled", value)]), realTime()));
        }
    }
}
