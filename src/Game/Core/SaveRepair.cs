using System.Globalization;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;

namespace BellToBell.Game.Core;

/// <summary>
/// Makes a save fit the content it is played with, before the game flow reads it: a day or slot the day
/// list no longer has is moved to the nearest place that exists, and keys holding a value of another
/// type are named (they read as their defaults). Cash and unlocks are never touched.
/// </summary>
public static class SaveRepair
{
    /// <summary>Warns about keys of the wrong type among the table's keys and <paramref name="intKeys"/>, then repairs the place.</summary>
    public static void Run(IPreferenceStore store, Day[] days, IEnumerable<string> intKeys, Log log)
    {
        foreach (var key in SavedKeys.All)
        {
            if (key.Form == SavedKeyForm.Exact)
            {
                WarnIfOtherType(store, key.Name, key.Type, key.Default, log);
            }
        }

        foreach (var key in intKeys)
        {
            WarnIfOtherType(store, key, SavedValueType.Int, 0, log);
        }

        RepairPlace(days, log);
    }

    /// <summary>
    /// A day past the list goes to the start of the last day (before the list: of the first); a slot
    /// outside its day goes to the start of that day. True when the save was changed.
    /// </summary>
    public static bool RepairPlace(Day[] days, Log log)
    {
        if (days.Length == 0)
        {
            return false;
        }

        var day = GameManager.DayNum;
        var level = GameManager.LevelNum;
        string why;
        int newDay;
        if (day < 0 || day >= days.Length)
        {
            newDay = day < 0 ? 0 : days.Length - 1;
            why = "DayNum " + Num(day) + " is outside the " + Num(days.Length) + " days of the day list; moved to the start of " + (day < 0 ? "the first" : "the last") + " day";
        }
        else if (level < -1 || level >= days[day].LevelsData.Count)
        {
            newDay = day;
            why = "LevelNum " + Num(level) + " is outside the " + Num(days[day].LevelsData.Count) + " slots of day " + Num(day) + "; moved to the start of that day";
        }
        else
        {
            return false;
        }

        // Setting the day also sets the slot to -1, the start of the day, in one batch.
        GameManager.DayNum = newDay;
        log.Warning("Save: " + why + " (DayNum " + Num(day) + " -> " + Num(newDay) + ", LevelNum " + Num(level) + " -> -1). Cash and unlocks are kept.");
        return true;
    }

    private static void WarnIfOtherType(IPreferenceStore store, string key, SavedValueType type, object fallback, Log log)
    {
        if (!store.HasKey(key))
        {
            return;
        }

        // A key of another type gives back whatever default it is asked with, two different ones included.
        var other = type switch
        {
            SavedValueType.Int => store.GetInt(key, 1) == 1 && store.GetInt(key, 2) == 2,
            SavedValueType.Float => store.GetFloat(key, 1f) == 1f && store.GetFloat(key, 2f) == 2f,
            _ => store.GetString(key, "1") == "1" && store.GetString(key, "2") == "2",
        };
        if (other)
        {
            log.Warning("Save: " + key + " holds a value that is not " + Article(type) + "; it reads as its default "
                + Convert.ToString(fallback, CultureInfo.InvariantCulture) + ".");
        }
    }

    private static string Article(SavedValueType type) => type switch
    {
        SavedValueType.Int => "a whole number",
        SavedValueType.Float => "a number",
        _ => "text",
    };

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
