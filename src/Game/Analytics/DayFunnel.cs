/*
 * Turns a flat event log into figures per day in one pass, then answers lookups or prints them as
 * a table. From walks the events in the order given and keeps a current day: matching service A
 * names move it, and ad revenue events are booked to it. DayOf creates a day on first use, so the
 * lookups and ToTable only read. The events must come in time order, or ads land on the wrong day.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using BellToBell.Engine.Services.Analytics;

namespace BellToBell.Game.Analytics;

/// <summary>
/// The recorded events per game day: how often the day was started (its first class began), how
/// many classes were completed, and the ads shown with their revenue by placement. An ad counts
/// for the day named by the latest day event before it.
/// </summary>
public sealed partial class DayFunnel
{
    /// <summary>
    /// Sorted by day number, which gives ToTable and DayNumbers their ascending order.
    /// </summary>
    private readonly SortedDictionary<int, Day> days = new();

    public IReadOnlyCollection<int> DayNumbers => days.Keys;

    public static DayFunnel From(IEnumerable<AnalyticsEvent> events)
    {
        var funnel = new DayFunnel();
        // Ads seen before the first day event are booked to day 0, which ToTable labels "-".
        var current = 0;
        foreach (var e in events)
        {
            if (e.Service == "A")
            {
                if (ClassEvent().Match(e.Name) is { Success: true } lesson)
                {
                    current = Number(lesson.Groups[1].Value);
                    // The day gets its entry on any class event, so Day_3_Class_2_Start adds a row
                    // for day 3 yet raises neither counter.
                    var day = funnel.DayOf(current);
                    if (lesson.Groups[3].Value == "End")
                    {
                        day.Completed++;
                    }
                    else if (Number(lesson.Groups[2].Value) == 1)
                    {
                        day.Started++;
                    }
                }
                else if (NewGameEvent().Match(e.Name) is { Success: true } newDay)
                {
                    current = Number(newDay.Groups[1].Value);
                    // The result is not needed; the call makes the day appear in the table even if
                    // none of its classes begins.
                    funnel.DayOf(current);
                }
            }
            else if (e.Service == AttributionService.ServiceName && e.Name == AttributionService.RevenueEvent)
            {
                var placement = AnalyticsParameters.Read(e.Parameters, "placement") ?? "(none)";
                // Missing or unreadable revenue counts as 0, so the ad still adds to the count.
                var revenue = double.TryParse(AnalyticsParameters.Read(e.Parameters, "revenue"), NumberStyles.Float, CultureInfo.InvariantCulture, out var r) ? r : 0;
                var ads = funnel.DayOf(current).Ads;
                // A placement not seen yet gives (0, 0), so its first ad is stored as (1,
                // revenue).
                var (count, sum) = ads.GetValueOrDefault(placement);
                ads[placement] = (count + 1, sum + revenue);
            }
        }

        return funnel;
    }

    /// <summary>
    /// An unknown day gives 0 and is not added to the map.
    /// </summary>
    public int Started(int day) => days.TryGetValue(day, out var d) ? d.Started : 0;

    public int Completed(int day) => days.TryGetValue(day, out var d) ? d.Completed : 0;

    /// <summary>Ads shown on the day and their revenue, by placement.</summary>
    public IReadOnlyDictionary<string, (int Count, double Revenue)> Ads(int day) =>
        days.TryGetValue(day, out var d) ? d.Ads : new Dictionary<string, (int, double)>();

    /// <summary>One row per day and placement; the day's figures on its first row, a total row when it had several placements.</summary>
    public string ToTable()
    {
        var table = new PlainTable(("Day", true), ("Started", true), ("Completed", true), ("Placement", false), ("Ads", true), ("Revenue USD", true));
        foreach (var (number, day) in days)
        {
            var first = true;
            var label = number == 0 ? "-" : Text(number);
            // Placements with the most ads come first; equal counts fall back to ordinal name
            // order, which keeps the output stable.
            foreach (var (placement, (count, revenue)) in day.Ads.OrderByDescending(a => a.Value.Count).ThenBy(a => a.Key, StringComparer.Ordinal))
            {
                table.Add(first ? label : string.Empty, first ? Text(day.Started) : string.Empty, first ? Text(day.Completed) : string.Empty, placement, Text(count), Money(revenue));
                first = false;
            }

            // Still true only when the loop had no placement to print, so a day without ads keeps
            // its one row.
            if (first)
            {
                table.Add(label, Text(day.Started), Text(day.Completed), "(no ads)", "0", Money(0));
            }
            else if (day.Ads.Count > 1)
            {
                // With placements of 3 and 2 ads this row shows 5; a single placement would only
                // repeat itself.
                table.Add(string.Empty, string.Empty, string.Empty, "all placements", Text(day.Ads.Values.Sum(a => a.Count)), Money(day.Ads.Values.Sum(a => a.Revenue)));
            }
        }

        return table.RowCount == 0 ? "No day events recorded yet.\n" : table.ToString();
    }

    private Day DayOf(int number)
    {
        if (!days.TryGetValue(number, out var day))
        {
            day = new Day();
            days[number] = day;
        }

        return day;
    }

    /// <summary>
    /// NumberStyles.None takes bare digits, with no sign or spaces, which is what the patterns
    /// capture.
    /// </summary>
    private static int Number(string digits) => int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Money(double revenue) => revenue.ToString("0.0000", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^Day_(\d+)_Class_(\d+)_(Start|End)$", RegexOptions.CultureInvariant)]
    private static partial Regex ClassEvent();

    [GeneratedRegex(@"^New_Game_Day_(\d+)$", RegexOptions.CultureInvariant)]
    private static partial Regex NewGameEvent();

    private sealed class Day
    {
        public int Started { get; set; }

        public int Completed { get; set; }

        /// <summary>
        /// The tuples are values, so From has to store a new one for each ad rather than change it
        /// in place.
        /// </summary>
        public Dictionary<string, (int Count, double Revenue)> Ads { get; } = new(StringComparer.Ordinal);
    }
}
