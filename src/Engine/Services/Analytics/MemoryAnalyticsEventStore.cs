/*
 * Keeps events in a growing list that lasts only as long as the object.
 */
namespace BellToBell.Engine.Services.Analytics;

public sealed class MemoryAnalyticsEventStore : IAnalyticsEventStore
{
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> All => events;

    public void Record(AnalyticsEvent analyticsEvent) => events.Add(analyticsEvent);

    /// <summary>
    /// With 5 events, a count of 2 skips 3; a negative count skips them all.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Latest(int count) => events.Skip(Math.Max(0, events.Count - count)).ToList();

    public IEnumerable<AnalyticsEvent> ReadAll() => events.ToList();

    public int Count(string service, string name) => events.Count(e => e.Service == service && e.Name == name);
}
