/*
 * Turns each paid ad impression into a JSON event in the analytics store, stamped with the time
 * the realTime callback gives when it is tracked. If a log was supplied, the same parameters are
 * echoed there.
 */
using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Services.Analytics;

/// <summary>The ad revenue attribution stand-in: each record is kept as an "ad_revenue" event of service "Attribution".</summary>
public sealed class AttributionService
{
    public const string ServiceName = "Attribution";
    public const string RevenueEvent = "ad_revenue";

    private readonly IAnalyticsEventStore store;
    private readonly Func<double> realTime;
    private readonly Log? log;

    public AttributionService(IAnalyticsEventStore store, Func<double> realTime, Log? log = null)
    {
        this.store = store;
        this.realTime = realTime;
        this.log = log;
    }

    public void TrackAdRevenue(AdRevenueRecord record)
    {
        // The list order is the key order in the stored JSON.
        var parameters = AnalyticsParameters.ToJson(
        [
            new("source", record.Source),
            new("revenue", record.Revenue),
            new("currency", record.Currency),
            new("network", record.Network),
            new("ad_unit", record.AdUnit),
            new("placement", record.Placement),
        ]);
        store.Record(new AnalyticsEvent(ServiceName, RevenueEvent, parameters, realTime()));
        // Logged after Record returns, so a store that throws leaves no line claiming the revenue
        // was kept.
        log?.Info("Attribution ad revenue " + parameters);
    }
}
