/*
 * Gives the fourteen session marks named members over storage shared with the rest of the class.
 * The switch properties are windows onto marksOn, whose positions follow the row order of
 * SessionMark.All, and the Count routine reads a switch when its counter reaches that row's
 * seconds. The static events hold no delegates themselves: they pass handlers to the running
 * world's SessionMarkEvents, and Count raises them from there. A handler therefore runs only if
 * the matching switch is on when its mark comes up.
 */
namespace BellToBell.Game.Analytics;

public sealed partial class KNSessionAnalyticsManager
{
    /// <summary>
    /// Count waits a second before each look and starts at counter 0, so this switch is read after
    /// the half-second delay and 61 one-second waits, about 61.5 seconds in. Turning it on later
    /// sends nothing for that run.
    /// </summary>
    public bool For1minutes { get => marksOn[0]; set => marksOn[0] = value; }

    public bool For2minutes { get => marksOn[1]; set => marksOn[1] = value; }

    public bool For3minutes { get => marksOn[2]; set => marksOn[2] = value; }

    public bool For4minutes { get => marksOn[3]; set => marksOn[3] = value; }

    public bool For5minutes { get => marksOn[4]; set => marksOn[4] = value; }

    /// <summary>
    /// Position 5, not 10: past five minutes the index no longer tracks the minutes, only the row
    /// order of SessionMark.All (600 seconds here).
    /// </summary>
    public bool For10minutes { get => marksOn[5]; set => marksOn[5] = value; }

    public bool For15inutes { get => marksOn[6]; set => marksOn[6] = value; }

    public bool For20inutes { get => marksOn[7]; set => marksOn[7] = value; }

    public bool For25inutes { get => marksOn[8]; set => marksOn[8] = value; }

    public bool For30inutes { get => marksOn[9]; set => marksOn[9] = value; }

    public bool For35inutes { get => marksOn[10]; set => marksOn[10] = value; }

    public bool For40inutes { get => marksOn[11]; set => marksOn[11] = value; }

    public bool For45inutes { get => marksOn[12]; set => marksOn[12] = value; }

    /// <summary>
    /// The last slot. Count tests it at counter 3000 before it checks its stop condition, so this
    /// mark still fires.
    /// </summary>
    public bool For50inutes { get => marksOn[13]; set => marksOn[13] = value; }

    /// <summary>
    /// Both accessors look up the world running at that moment and throw InvalidOperationException
    /// if there is none. Unsubscribe while the world used for subscribing is still current, or the
    /// handler stays in that world's slot.
    /// </summary>
    public static event Action? On1minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_1_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_1_Minutes, value); }

    public static event Action? On2minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_2_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_2_Minutes, value); }

    public static event Action? On3minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_3_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_3_Minutes, value); }

    public static event Action? On4minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_4_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_4_Minutes, value); }

    public static event Action? On5minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_5_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_5_Minutes, value); }

    /// <summary>
    /// At counter 600 Count sends the analytics event, sets CurrentMinutes to 10 and only then
    /// raises this, so a handler already reads 10.
    /// </summary>
    public static event Action? On10minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_10_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_10_Minutes, value); }

    public static event Action? On15minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_15_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_15_Minutes, value); }

    public static event Action? On20minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_20_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_20_Minutes, value); }

    public static event Action? On25minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_25_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_25_Minutes, value); }

    public static event Action? On30minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_30_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_30_Minutes, value); }

    public static event Action? On35minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_35_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_35_Minutes, value); }

    public static event Action? On40minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_40_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_40_Minutes, value); }

    public static event Action? On45minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_45_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_45_Minutes, value); }

    public static event Action? On50minuteMethod { add => SessionMarkEvents.Current.Add(SessionThreshold.Session_50_Minutes, value); remove => SessionMarkEvents.Current.Remove(SessionThreshold.Session_50_Minutes, value); }
}
