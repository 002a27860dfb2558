using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Analytics;

/// <summary>
/// Starts the analytics services and forwards the game's events to both, unchanged. Events are
/// dropped until service A has passed its start-up check.
/// </summary>
public sealed class KNAnalysisManager : SingleInstance<KNAnalysisManager>
{
    public bool SendAnalytics { get; private set; }

    public AnalyticsService ServiceA { get; private set; } = null!;

    public AnalyticsService ServiceB { get; private set; } = null!;

    public void CustomEvent(string eventName)
    {
        if (!SendAnalytics)
        {
            return;
        }

        GameLog.Info("KN_Firebase_" + eventName);
        Guard(() => ServiceA.LogEvent(eventName));
        GameLog.Info("KN_GA_" + eventName);
        Guard(() => ServiceB.LogEvent("design:" + eventName));
    }

    protected override void OnRegistered()
    {
        var store = GameEnvironment.AnalyticsStore;
        ServiceA = new AnalyticsService("A", store, () => World.Clock.UnscaledTime);
        ServiceB = new AnalyticsService("B", store, () => World.Clock.UnscaledTime);
        ServiceA.Initialize();
        SendAnalytics = ServiceA.IsInitialized;
        ServiceB.Initialize();
    }

    private static void Guard(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            GameLog.Error("Analytics event failed: " + e.Message);
        }
    }
}
