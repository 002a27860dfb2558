/*
 * Checks DayFunnel, which turns a stream of analytics events into starts, completions and ad
 * revenue per day. The first test feeds a hand-written list and checks both the numbers and the
 * exact text of the table. The second plays two days of a real game into a SQLite store, then
 * builds the table from what the store holds. Event order matters throughout, because an ad
 * carries no day of its own and is counted under the day last seen before it.
 */
using BellToBell.Engine.Services.Analytics;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;
using Xunit.Abstractions;

namespace BellToBell.Game.Tests.Analytics;

public class DayFunnelTests(ITestOutputHelper output)
{
    /// <summary>
    /// The service name matters here: the same day start sent by service B in the list below is not
    /// counted a second time.
    /// </summary>
    private static AnalyticsEvent A(string name) => new("A", name, string.Empty, 0);

    /// <summary>
    /// An ad is told apart by the attribution service and its revenue event; placement and revenue
    /// travel in the JSON parameters.
    /// </summary>
    private static AnalyticsEvent Ad(string placement, double revenue) =>
        new(AttributionService.ServiceName, AttributionService.RevenueEvent, AnalyticsParameters.ToJson([new("placement", placement), new("revenue", revenue)]), 0);

    [Fact]
    public void Ads_count_for_the_day_of_the_latest_day_event_and_only_first_classes_start_a_day()
    {
        // Traced through: Timer_delay comes before any day event and falls to day 0. Day 1 has one
        // start, since the Class_2 start does not count, and two ends. New_Game_Day_2 moves the
        // day on before any class starts, so Take_job belongs to day 2. Day 3 is started twice and
        // never completed.
        var funnel = DayFunnel.From(
        [
            A("Gameplay_Start"), Ad("Timer_delay", 0.02),
            A("Day_1_Class_1_Start"), new("B", "Day_1_Class_1_Start", "", 0), A("Day_1_Class_1_End"), Ad("lvl_complt", 0.01),
            A("Day_1_Class_2_Start"), A("Day_1_Class_2_End"), Ad("Reward_x2_salary", 0.03), Ad("lvl_complt", 0.01),
            A("New_Game_Day_2"), Ad("Take_job", 0.01),
            A("Day_2_Class_1_Start"), A("Day_3_Class_1_Start"), A("Day_3_Class_1_Start"),
        ]);

        Assert.Equal([0, 1, 2, 3], funnel.DayNumbers);
        Assert.Equal((1, 2), (funnel.Started(1), funnel.Completed(1)));
        // Two ads of 0.01 add up to 0.02; rounding to six places keeps floating-point error out of
        // the comparison.
        Assert.Equal((2, 0.02), funnel.Ads(1)["lvl_complt"] is var (n, r) ? (n, Math.Round(r, 6)) : default);
        Assert.Equal(1, funnel.Ads(2)["Take_job"].Count);
        Assert.Equal((2, 0), (funnel.Started(3), funnel.Completed(3)));
        Assert.Equal(1, funnel.Ads(0)["Timer_delay"].Count);

        var table = funnel.ToTable().Split('\n');
        Assert.Equal("Day  Started  Completed  Placement         Ads  Revenue USD", table[0]);
        Assert.Equal("  1        1          2  lvl_complt          2       0.0200", table[3]);
        Assert.Equal("                         Reward_x2_salary    1       0.0300", table[4]);
        // The total is 2 + 1 = 3 ads and 0.02 + 0.03 = 0.05. Day 3 sits at index 7, which leaves
        // day 2 a single row: a day with one placement gets no total line.
        Assert.Equal("                         all placements      3       0.0500", table[5]);
        Assert.Equal("  3        2          0  (no ads)            0       0.0000", table[7]);
    }

    [Fact]
    public void Two_days_played_headless_give_the_funnel_the_analytics_verb_prints()
    {
        // Setting this variable names a folder whose database is kept after the run; otherwise a
        // temporary folder is used and deleted at the end.
        var keep = Environment.GetEnvironmentVariable("BELLTOBELL_FUNNEL_DATA");
        var folder = keep ?? Directory.CreateTempSubdirectory("btb-funnel-").FullName;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "analytics.db");
        // A kept folder may hold the events of an earlier run, which would be added to this run's
        // counts.
        File.Delete(path);
        try
        {
            string table;
            using (var events = new SqliteAnalyticsEventStore(path))
            {
                using var content = ContentFixture.Days([3, 3], [0, 2]);
                using (var h = AnalyticsBoot.Make(content, events: events).Boot())
                {
                    PlayDay(h, doubleClaimAt: 1);
                    h.Until(() => h.Flow.NewGamePanel.TapToContinueButtonObject.ActiveInHierarchy && !Transition.IsFading, 30, "the new game panel");
                    h.Press("TapToContinueButton");
                    PlayDay(h, doubleClaimAt: 2, chooseJob: true);
                }

                // The game is disposed by now but the store is still open, so the events can be
                // read back. The store closes before the finally block deletes its folder.
                table = DayFunnel.From(events.ReadAll()).ToTable();
            }

            output.WriteLine(table);
            var rows = table.Split('\n');
            Assert.StartsWith("  1        1          3  lvl_complt", rows[2], StringComparison.Ordinal);
            Assert.Contains(rows, r => r.Contains("Reward_x2_salary    1", StringComparison.Ordinal));
            Assert.Contains(rows, r => r.StartsWith("  2        1          3", StringComparison.Ordinal));
            Assert.Contains(rows, r => r.Contains("Take_job", StringComparison.Ordinal));
        }
        finally
        {
            if (keep is null)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>Plays the day's test levels: plain claims, one doubled through a rewarded ad; on later days takes the first job first.</summary>
    private static void PlayDay(GameHarness h, int doubleClaimAt, bool chooseJob = false)
    {
        // The interstitial has to be loaded before the button is pressed, or the table would have
        // no Take_job row.
        if (chooseJob)
        {
            h.Until(() => h.Flow.ClassSelection.SceneObject.ActiveInHierarchy && !Transition.IsFading, 10, "the day's offers");
            h.Until(() => Game.Services.AdsManager.InstanceOrNull!.IsInterstitialReady(), 3, "an interstitial for the job");
            h.Press("TakeJobButton");
            h.Until(() => h.Flow.CurrentLevel is TestLevel && !Transition.IsFading, 10, "the first lesson");
        }

        var slots = h.Flow.CurrentDay!.LevelsData.Count;
        // Slots count from 0, so doubleClaimAt 1 doubles the second lesson. Each round waits for a
        // ready ad before finishing the level, so that the level end has one to show.
        for (var slot = 0; slot < slots; slot++)
        {
            h.Until(() => h.Flow.CurrentLevel is TestLevel && !Transition.IsFading && Game.Services.AdsManager.Interactable, 10, "a lesson");
            h.Until(() => Game.Services.AdsManager.InstanceOrNull!.IsInterstitialReady(), 3, "an ad to be ready");
            h.FinishLevel();
            h.Press(slot == doubleClaimAt ? "TripleClaimButton" : "ClaimButton");
            h.StepSeconds(3);
        }
    }
}
