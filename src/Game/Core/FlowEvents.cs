/*
 * Builds analytics event names from the one-based day and class number and sends them, at once for
 * ClassEnd and NewGame but after GameManager.EventDelay for ClassStart.
 */
using System.Globalization;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>The class and new-game analytics events of the game flow (sent for the first 22 days only).</summary>
public static class FlowEvents
{
    public static void ClassStart()
    {
        var flow = GameManager.Instance;
        if (flow is null)
        {
            return;
        }

        flow.World.Tweens.DelayedCall(GameManager.EventDelay, () =>
        {
            // Day and level are read when the delay has run out, not when ClassStart was called.
            var day = GameManager.PreviewDayNum + 1;
            if (day <= 22)
            {
                FBAnalytics.CustomEvent("Day_" + Num(day) + "_Class_" + Num(GameManager.LevelNum + 1) + "_Start");
            }

            // The delay serves one start event and is cleared even when the day is past the limit.
            GameManager.EventDelay = 0;
        });
    }

    public static void ClassEnd()
    {
        var day = GameManager.PreviewDayNum + 1;
        if (day <= 22)
        {
            // PreviewDayNum 0 with LevelNum 2 gives Day_1_Class_3_End.
            FBAnalytics.CustomEvent("Day_" + Num(day) + "_Class_" + Num(GameManager.LevelNum + 1) + "_End");
        }
    }

    public static void NewGame()
    {
        var day = GameManager.PreviewDayNum + 1;
        if (day <= 22)
        {
            FBAnalytics.CustomEvent("New_Game_Day_" + Num(day));
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
