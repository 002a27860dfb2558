/*
 * Seeds a preference store with values that do not fit the content, boots the game on it through
 * GameHarness, and checks where play starts, what was logged and which saved values survive. The
 * store has to be filled before the boot, since the tests expect the save to be checked and moved
 * by the time the game is up. Two tests play the small day list of Content() with a day outside
 * it, one plays the shipped days from an SQLite file, and one stores a value of the wrong type
 * under a key. What the check did is read from log entries that are warnings starting with "Save:
 * ".
 */
using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

/// <summary>A save that does not fit the day list it is played with is moved to a place that exists, never a blank room.</summary>
public class SaveRepairTests
{
    // Day 0: three slots, no offers; day 1: two slots, two offers; day 2: four slots, one offer.
    private static ContentFixture Content() => ContentFixture.Days([3, 2, 4], [0, 2, 1]);

    /// <summary>
    /// Days 0 to 2 exist, so day 99 becomes 2 and day -4 becomes 0. A slot has to lie below the
    /// day's slot count: slot 2 of day 1 is one past its two slots and is refused, while slot 3 of
    /// day 2 is the last of four and stays. A slot of -1 is valid and means the day's start. A
    /// moved save gets slot -1 even where its old slot exists in the new day, as for (3, 0).
    /// </summary>
    [Theory]
    [InlineData(99, 2, 2, "DayNum 99 -> 2, LevelNum 2 -> -1")]
    [InlineData(3, 0, 2, "DayNum 3 -> 2, LevelNum 0 -> -1")]
    [InlineData(-4, 1, 0, "DayNum -4 -> 0, LevelNum 1 -> -1")]
    [InlineData(1, 5, 1, "DayNum 1 -> 1, LevelNum 5 -> -1")]
    [InlineData(1, 2, 1, "DayNum 1 -> 1, LevelNum 2 -> -1")]
    [InlineData(0, -7, 0, "DayNum 0 -> 0, LevelNum -7 -> -1")]
    [InlineData(2, 3, 2, null)]
    [InlineData(1, -1, 1, null)]
    [InlineData(0, 0, 0, null)]
    public void A_day_or_slot_outside_the_day_list_starts_at_the_nearest_day_that_exists(int day, int level, int expectedDay, string? change)
    {
        using var content = Content();
        var store = new MemoryPreferenceStore();
        store.SetInt("DayNum", day);
        store.SetInt("LevelNum", level);
        // Day 40 is outside the list too, yet it has to come through unchanged: only DayNum and
        // LevelNum are moved.
        store.SetInt("PreviewDayNum", 40);
        store.SetInt("Cash", 12345);
        store.SetInt("GameUnlockedRefillInk", 1);
        store.SetInt("SkinUnlocked" + EndOfDay.FemaleSkins[1], 1);
        using var h = new GameHarness(store, content.Files, [TestLevel.Kind]);
        // Stands for a teacher already chosen, so the boot goes straight to the day instead of
        // stopping at the choice.
        GameData.CharacterType = CharacterType.Female;
        h.Boot();
        h.Step(10);

        // Other warnings may be logged during a boot, so only those with the save prefix count.
        var warnings = h.LogEntries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Save: ", StringComparison.Ordinal)).ToList();
        if (change is null)
        {
            Assert.Empty(warnings);
            Assert.Equal((day, level), (GameManager.DayNum, GameManager.LevelNum));
        }
        else
        {
            var warning = Assert.Single(warnings);
            Assert.Contains(change, warning.Message);
            // The slot is checked through the message alone, because a day without offers, such as
            // day 0, has already gone on from -1 to playing a slot by now.
            Assert.Equal(expectedDay, GameManager.DayNum);
        }

        Assert.DoesNotContain(h.LogEntries, e => e.Level == LogLevel.Error);
        Assert.Equal((12345, 40), (GameData.Cash, GameManager.PreviewDayNum));
        Assert.Equal(1, store.GetInt("GameUnlockedRefillInk", 0));
        Assert.Equal(1, store.GetInt("SkinUnlocked" + EndOfDay.FemaleSkins[1], 0));

        // Something to play: the day's class selection, or (a day without offers) its slot.
        var choosing = h.Flow.CurrentDay!.SubjectDatas.Count > 0 && (change is not null || level < 0);
        // For (1, 5) the day has two offers and the save was moved, so the offers show. For (-4,
        // 1) day 0 has none, so a level plays. For (2, 3) there is an offer, but the save was kept
        // in slot 3, so its level plays.
        Assert.Equal(choosing, h.Flow.ClassSelection.SceneObject.ActiveInHierarchy);
        Assert.Equal(!choosing, h.Flow.CurrentLevel is TestLevel);
    }

    [Fact]
    public void A_save_at_day_99_of_the_shipped_days_plays_the_last_day_with_its_cash_kept()
    {
        var folder = Directory.CreateTempSubdirectory("btb-repair-").FullName;
        try
        {
            // Disposed before the second store opens the same folder, so the game reads what
            // reached the disk.
            using (var seed = new SqlitePreferenceStore(folder))
            {
                seed.SetInt("IsCharacterSelected", 0);
                seed.SetInt("DayNum", 99);
                seed.SetInt("LevelNum", 0);
                seed.SetInt("Cash", 777);
            }

            using var store = new SqlitePreferenceStore(folder);
            using var h = new GameHarness(store).Boot();
            // Taken from the content, so the test still holds when days are added or removed.
            var last = h.Setup.Content.Days.Length - 1;
            Assert.Equal((last, 777), (GameManager.DayNum, GameData.Cash));
            // The last shipped day may or may not have offers; if it has, one must be taken before
            // a level starts.
            if (h.Flow.ClassSelection.SceneObject.ActiveInHierarchy)
            {
                h.Step(30);
                h.Press("TakeJobButton");
            }

            h.Until(() => h.Flow.CurrentLevel is not null && !Transition.IsFading, 5, "a level of the last day");
            Assert.Equal((last, 0, 777), (GameManager.DayNum, GameManager.LevelNum, GameData.Cash));
            Assert.DoesNotContain(h.LogEntries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            // Both the store and the harness are disposed on leaving the try block, which comes
            // before this, so the database is closed when its folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_save_moved_to_a_days_start_before_a_teacher_is_chosen_gets_there_after_the_choice()
    {
        using var content = Content();
        var store = new MemoryPreferenceStore();
        // LevelNum is not stored and reads as 0; day 7 becomes day 2, and the slot still has to be
        // -1 once the choice is made.
        store.SetInt("DayNum", 7);
        using var h = new GameHarness(store, content.Files, [TestLevel.Kind]).Boot();
        h.ChooseTeacherThen(female: true, () => h.Flow.ClassSelection.SceneObject.ActiveInHierarchy);
        Assert.Equal((2, -1), (GameManager.DayNum, GameManager.LevelNum));
        Assert.DoesNotContain(h.LogEntries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Numbers are not converted either: a float of 3 is refused for a whole-number key and an int
    /// for a float key. The default named is the key's own, hence 1 for SkinIndexBeingUnlocked. The
    /// last row stores the right type and must log nothing.
    /// </summary>
    [Theory]
    [InlineData("Cash", "text", "Cash holds a value that is not a whole number; it reads as its default 0.")]
    [InlineData("SkinIndexBeingUnlocked", "float", "SkinIndexBeingUnlocked holds a value that is not a whole number; it reads as its default 1.")]
    [InlineData("SkinUnlockProgress", "int", "SkinUnlockProgress holds a value that is not a number; it reads as its default 0.")]
    [InlineData("GameUnlockedRefillInk", "text", "GameUnlockedRefillInk holds a value that is not a whole number; it reads as its default 0.")]
    [InlineData("Cash", "int", null)]
    public void A_key_holding_another_type_reads_as_its_default_with_a_warning(string key, string stored, string? warning)
    {
        using var content = Content();
        var store = new MemoryPreferenceStore();
        switch (stored)
        {
            case "text":
                store.SetString(key, "lots");
                break;
            case "float":
                store.SetFloat(key, 3f);
                break;
            default:
                store.SetInt(key, 3);
                break;
        }

        using var h = new GameHarness(store, content.Files, [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Female;
        h.Boot();
        var saves = h.LogEntries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Save: ", StringComparison.Ordinal)).Select(e => e.Message);
        // The whole list is compared, so a second warning about the same key would fail as well.
        Assert.Equal(warning is null ? [] : ["Save: " + warning], saves);
    }
}
