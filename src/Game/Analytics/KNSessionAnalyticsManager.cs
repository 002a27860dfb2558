using System.Collections;
using BellToBell.Engine;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;

namespace BellToBell.Game.Analytics;

/// <summary>
/// Measures how long this run has lasted, in real time, and at each switched-on mark from one to
/// fifty minutes sends the mark's event to analytics service A and raises its static event.
/// Counts once per run from the scene's start; a run without an analytics manager counts nothing.
/// </summary>
public sealed partial class KNSessionAnalyticsManager : Component
{
    private static readonly Wait HalfSecond = Wait.ForRealSeconds(0.5);
    private static readonly Wait OneSecond = Wait.ForRealSeconds(1);

    private readonly bool[] marksOn = new bool[SessionMark.All.Length];

    /// <summary>The session manager set up last in the running world.</summary>
    public static KNSessionAnalyticsManager? Instance => World.Current?.Services.Find<KNSessionAnalyticsManager>();

    /// <summary>The minutes of the last mark reached (0 until the first).</summary>
    public int CurrentMinutes { get; private set; }

    /// <summary>Whether the mark is on (the fourteen switches by mark).</summary>
    public bool IsOn(SessionThreshold mark) => marksOn[(int)mark];

    /// <summary>Every mark on: the game scene reports them all.</summary>
    public KNSessionAnalyticsManager AllMarksOn()
    {
        Array.Fill(marksOn, true);
        return this;
    }

    /// <summary>Sends the event to analytics service A only, when the manager exists and may send.</summary>
    public static void SendAnalytics(string eventName)
    {
        if (KNAnalysisManager.InstanceOrNull is not { SendAnalytics: true } manager)
        {
            return;
        }

        GameLog.Info("KN_" + eventName);
        try
        {
            manager.Outside.ServiceA.LogEvent(eventName);
        }
        catch (Exception e)
        {
            GameLog.Error("Session event failed: " + e.Message);
        }
    }

    protected override void Awake() => World.Services.Set(this);

    protected override void Start() => StartRoutine(Count());

    protected override void OnDestroy() => World.Services.Remove(this);

    private IEnumerator Count()
    {
        yield return HalfSecond;
        CurrentMinutes = 0;
        if (KNAnalysisManager.Instance is null)
        {
            yield break;
        }

        var counter = 0;
        while (true)
        {
            yield return OneSecond;
            var index = SessionMark.IndexAt(counter);
            if (index >= 0 && marksOn[index])
            {
                var mark = SessionMark.All[index];
                SendAnalytics(mark.EventName);
                CurrentMinutes = mark.Minutes;
                SessionMarkEvents.Current.Raise(mark.Threshold);
            }

            if (counter >= 3000)
            {
                yield break;
            }

            counter++;
        }
    }
}
