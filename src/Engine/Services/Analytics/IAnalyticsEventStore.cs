namespace BellToBell.Engine.Services.Analytics;

/// <summary>Where the stand-in analytics services keep what they were sent.</summary>
public interface IAnalyticsEventStore
{
    void Record(AnalyticsEvent analyticsEvent);

    /// <summary>The most recent events, oldest first.</summary>
    IReadOnlyList<AnalyticsEvent> Latest(int count);

    /// <summary>Every event kept, oldest first.</summary>
    IEnumerable<AnalyticsEvent> ReadAll();
}
