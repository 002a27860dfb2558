/*
 * Reports class starts, class ends and new games under names made from GameManager's zero-based
 * day and level counters plus one, with the start event held back by EventDelay.
 */
using System.Globalization;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>The day, class and new-game analytics events (sent for the first 22 days only).</summary>
public sealed partial class GameManager
{
    public static void ClassStartEvent()
    {
        // The delay runs on the flow's World, so without an instance no start event is sent.
        var flow = Instance;
        if (flow is null)
        {
            return;
        }

        flow.World.Tweens.DelayedCall(EventDelay, () =>
        {
            var day = PreviewDayNum + 1;
            // PreviewDayNum 21 is day 22, the last one reported.
            if (day <= 22)
            {
                FBAnalytics.CustomEvent("Day_" + Num(day) + "_Class_" + Num(LevelNum + 1) + "_Start");
            }

            EventDelay = 0;
        });
    }

    public static void ClassEndEvent()
    {
        var day = PreviewDayNum + 1;
        if (day <= 22)
        {
            FBAnalytics.CustomEvent("Day_" + Num(day) + "_Class_" + Num(LevelNum + 1) + "_End");
        }
    }

    public static void NewGameEvent()
    {
        var day = PreviewDayNum + 1;
        if (day <= 22)
        {
            FBAnalytics.CustomEvent("New_Game_Day_" + Num(day));
        }
    }
}
