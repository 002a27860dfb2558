using BellToBell.Engine.Scene;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Services;

/// <summary>The one door for analytics events: forwards the name unchanged when the manager exists.</summary>
public sealed class FBAnalytics : Component
{
    public static void CustomEvent(string s)
    {
        if (!KNAnalysisManager.HasInstance)
        {
            return;
        }

        GameLog.Info("KN_" + s);
        KNAnalysisManager.Instance!.CustomEvent(s);
    }
}
