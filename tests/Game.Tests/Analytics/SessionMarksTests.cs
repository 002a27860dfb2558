/*
 * Checks the session marks, which send an analytics event and raise a static event after set
 * numbers of minutes played. The nested Session builds a small world with a memory event store,
 * and RunUntil steps its clock through nearly an hour without real waiting. The tests vary whether
 * the analytics manager exists and whether its service is available, then compare the minutes
 * reached with the events sent. The last test checks the table of marks itself.
 */
using BellToBell.Engine.Services.Analytics;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;
using BellToBell.TestSupport;

namespace BellToBell.Game.Tests.Analytics;

public class SessionMarksTests
{
    /// <summary>A bare world with the session counter (and the analytics manager unless told not to), stepped a quarter second a frame (the longest frame the clock takes).</summary>
    private sealed class Session : IDisposable
    {
        public Session(bool withManager = true, DependencyStatus check = DependencyStatus.Available)
        {
            // The store and the dependency check are set before the components are added, so both
            // are in place when those start.
            GameEnvironment.AnalyticsStore = Events;
            var outside = OutsideServices.Headless(H.World, Events);
            outside.ServiceA.DependencyCheck = () => check;
            H.World.Services.Add(outside);
            var services = H.Create("Services");
            if (withManager)
            {
                services.AddComponent(new KNAnalysisManager { FetchOnStart = false });
            }

            // Two marks are switched on, 5 and 30 minutes; the rest of the table stays off.
            Marks = services.AddComponent(new KNSessionAnalyticsManager { For5minutes = true, For30inutes = true });
        }

        public Harness H { get; } = new();

        public MemoryAnalyticsEventStore Events { get; } = new();

        public KNSessionAnalyticsManager Marks { get; }

        public IEnumerable<AnalyticsEvent> SessionEvents => Events.All.Where(e => e.Name.StartsWith("Session_", StringComparison.Ordinal));

        public void RunUntil(double seconds)
        {
            // The small tolerance keeps a rounding error in the clock from costing one more frame.
            while (H.World.Clock.UnscaledTime < seconds - 1e-9)
            {
                H.World.Step(0.25);
            }
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Two_marks_on_send_exactly_their_two_events_to_service_A_and_the_minutes_follow()
    {
        using var s = new Session();
        var fiveAt = -1.0;
        Action onFive = () => fiveAt = s.H.World.Clock.UnscaledTime;
        KNSessionAnalyticsManager.On5minuteMethod += onFive;
        s.RunUntil(301);
        Assert.Empty(s.SessionEvents);
        s.RunUntil(302);

        // Half a second, then 301 one-second waits, from the first frame (a quarter second in).
        Assert.Equal(301.75, fiveAt, 3);

        s.RunUntil(20 * 60);
        // The marks at 10, 15 and 20 minutes are off, so the count stays at 5 until the 30-minute
        // mark is reached.
        Assert.Equal(5, s.Marks.CurrentMinutes);
        s.RunUntil(55 * 60);
        Assert.Equal(["Session_5_Minutes", "Session_30_Minutes"], s.SessionEvents.Select(e => e.Name));
        Assert.All(s.SessionEvents, e => Assert.Equal("A", e.Service));
        Assert.Equal(30, s.Marks.CurrentMinutes);
        Assert.Contains("KN_Session_30_Minutes", s.H.LogLines);
        // The event is static and outlives this session, so the handler is removed to keep later
        // sessions from calling it.
        KNSessionAnalyticsManager.On5minuteMethod -= onFive;
        Assert.Same(s.Marks, KNSessionAnalyticsManager.Instance);
    }

    [Fact]
    public void With_analytics_switched_off_the_marks_still_count_and_raise_but_send_nothing()
    {
        using var s = new Session(check: DependencyStatus.UnavailableOther);
        var raised = 0;
        KNSessionAnalyticsManager.On30minuteMethod += () => raised++;
        // Thirty-one minutes leave room for the mark, which comes shortly after the full 30
        // because of the start delay.
        s.RunUntil(31 * 60);
        Assert.Equal((30, 1), (s.Marks.CurrentMinutes, raised));
        Assert.DoesNotContain(s.Events.All, e => e.Service == "A");
    }

    [Fact]
    public void Without_an_analytics_manager_no_mark_is_ever_reached()
    {
        using var s = new Session(withManager: false);
        // Six minutes are well past 301.75 seconds, when the 5-minute mark would come with a
        // manager present.
        s.RunUntil(6 * 60);
        Assert.Equal(0, s.Marks.CurrentMinutes);
        Assert.Empty(s.SessionEvents);
        Assert.Contains("KNAnalysisManager instance is null. Make sure the instance is initialized before accessing it.", s.H.LogLines);
    }

    [Fact]
    public void The_mark_table_runs_from_one_to_fifty_minutes_in_order()
    {
        Assert.Equal([1, 2, 3, 4, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50], SessionMark.All.Select(m => m.Minutes));
        Assert.All(SessionMark.All, m => Assert.Equal(m.Minutes * 60, m.Seconds));
        Assert.All(SessionMark.All, m => Assert.Equal($"Session_{m.Minutes}_Minutes", m.EventName));
        // 61 equals neither the minutes nor the seconds of any mark, and no match gives -1.
        Assert.Equal(-1, SessionMark.IndexAt(61));
    }
}
