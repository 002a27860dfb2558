using BellToBell.Game.Core;

namespace BellToBell.Game.Analytics;

/// <summary>An older analytics wrapper kept for scenes that still reference it; its events go nowhere.</summary>
public sealed class AnalyticsManager : GenericSingletonClass<AnalyticsManager>
{
    public void LevelStart(int level)
    {
    }

    public void LevelComplete(int level)
    {
    }

    public void LevelFail(int level)
    {
    }
}
