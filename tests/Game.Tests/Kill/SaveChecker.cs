using System.Globalization;
using BellToBell.Engine.Storage;
using BellToBell.Game.Content;
using BellToBell.GameKillProbe;

namespace BellToBell.Game.Tests.Kill;

/// <summary>
/// Reads a save the kill probe left and says what is wrong with it, if anything: the place must exist
/// and agree with the day count, the cash must be exactly the pay of every level before the place less
/// the cards bought, and the skin bar must stand where that many day ends put it.
/// </summary>
internal sealed class SaveChecker(GameContent content)
{
    public readonly record struct Place(int PreviewDay, int Day, int Level, long Cash)
    {
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"day count {PreviewDay}, DayNum {Day}, LevelNum {Level}, cash {Cash}");
    }

    public Place Read(string folder)
    {
        using var store = new SqlitePreferenceStore(folder);
        return new Place(store.GetInt("PreviewDayNum", 0), store.GetInt("DayNum", 0), store.GetInt("LevelNum", 0), store.GetInt("Cash", 0));
    }

    /// <summary>Null for a save at a whole step, else what is wrong.</summary>
    public string? Problem(string folder, Place? before)
    {
        using var store = new SqlitePreferenceStore(folder);
        var place = new Place(store.GetInt("PreviewDayNum", 0), store.GetInt("DayNum", 0), store.GetInt("LevelNum", 0), store.GetInt("Cash", 0));
        var days = content.Days;
        if (place.Day != place.PreviewDay % days.Length)
        {
            return place + ": DayNum should be " + (place.PreviewDay % days.Length) + " after " + place.PreviewDay + " days";
        }

        var slots = days[place.Day].LevelsData.Count;
        if (place.Level < -1 || place.Level >= slots)
        {
            return place + ": the day has " + slots + " slots";
        }

        long pay = 0;
        for (var d = 0; d <= place.PreviewDay; d++)
        {
            var passed = d < place.PreviewDay ? days[d % days.Length].LevelsData.Count : Math.Max(place.Level, 0);
            for (var s = 0; s < passed; s++)
            {
                pay += ProbePay.Reward(d, s) * (ProbePay.Doubled(d, s) ? 2L : 1L);
            }
        }

        long spent = 0;
        foreach (var card in content.Cards)
        {
            if (!card.IsUnlockedByDefault && store.GetInt("GameUnlocked" + card.Type, 0) == 1)
            {
                spent += card.Price;
            }
        }

        if (place.Cash != pay - spent)
        {
            return place + ": cash should be " + (pay - spent) + " (pay " + pay + " for the levels before this place, less " + spent + " for cards)";
        }

        var bar = store.GetFloat("SkinUnlockProgress", 0);
        var expectedBar = place.PreviewDay % 2 * 0.5f;
        if (bar != expectedBar)
        {
            return place + ": the skin bar is at " + bar + ", not " + expectedBar + " after " + place.PreviewDay + " day ends";
        }

        if (before is { } b && (place.PreviewDay, place.Level < 0 ? -1 : place.Level).CompareTo((b.PreviewDay, b.Level < 0 ? -1 : b.Level)) < 0)
        {
            return place + ": went back from " + b;
        }

        return null;
    }
}
