/*
 * Formats recorded events, or counts already tallied by service and name, as plain text tables.
 * Both methods keep the order of their input and neither sorts, filters nor limits it, so the
 * caller decides what is shown. An empty list gives a fixed sentence instead of a table.
 */
using System.Globalization;
using BellToBell.Engine.Services.Analytics;

namespace BellToBell.Game.Analytics;

/// <summary>The recorded events as a designer reads them: the latest ones, and counts by name.</summary>
public static class EventReport
{
    public static string Latest(IReadOnlyList<AnalyticsEvent> events)
    {
        if (events.Count == 0)
        {
            return "No analytics events recorded yet.\n";
        }

        var table = new PlainTable(("Time s", true), ("Service", false), ("Event", false), ("Parameters", false));
        foreach (var e in events)
        {
            // Two decimals with a point in every culture: 3.14159 becomes 3.14.
            table.Add(e.RealTime.ToString("0.00", CultureInfo.InvariantCulture), e.Service, e.Name, e.Parameters);
        }

        return table.ToString();
    }

    public static string Counts(IReadOnlyList<(string Service, string Name, long Count)> counts)
    {
        if (counts.Count == 0)
        {
            return "No analytics events recorded yet.\n";
        }

        var table = new PlainTable(("Count", true), ("Service", false), ("Event", false));
        foreach (var (service, name, count) in counts)
        {
            table.Add(count.ToString(CultureInfo.InvariantCulture), service, name);
        }

        return table.ToString();
    }
}
