namespace BellToBell.Game.Analytics;

/// <summary>One session-length mark: the counter value (seconds) it fires at and the minutes it stands for.</summary>
public readonly record struct SessionMark(int Seconds, SessionThreshold Threshold, int Minutes)
{
    /// <summary>The marks in order, from one minute to fifty.</summary>
    public static readonly SessionMark[] All =
    [
        new(60, SessionThreshold.Session_1_Minutes, 1),
        new(120, SessionThreshold.Session_2_Minutes, 2),
        new(180, SessionThreshold.Session_3_Minutes, 3),
        new(240, SessionThreshold.Session_4_Minutes, 4),
        new(300, SessionThreshold.Session_5_Minutes, 5),
        new(600, SessionThreshold.Session_10_Minutes, 10),
        new(900, SessionThreshold.Session_15_Minutes, 15),
        new(1200, SessionThreshold.Session_20_Minutes, 20),
        new(1500, SessionThreshold.Session_25_Minutes, 25),
        new(1800, SessionThreshold.Session_30_Minutes, 30),
        new(2100, SessionThreshold.Session_35_Minutes, 35),
        new(2400, SessionThreshold.Session_40_Minutes, 40),
        new(2700, SessionThreshold.Session_45_Minutes, 45),
        new(3000, SessionThreshold.Session_50_Minutes, 50),
    ];

    /// <summary>The event name: the threshold's value name.</summary>
    public string EventName => Threshold.ToString();

    /// <summary>The index of the mark at <paramref name="seconds"/>, or -1.</summary>
    public static int IndexAt(int seconds)
    {
        for (var i = 0; i < All.Length; i++)
        {
            if (All[i].Seconds == seconds)
            {
                return i;
            }
        }

        return -1;
    }
}
