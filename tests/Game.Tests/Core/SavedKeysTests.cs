/*
 * Pins the table of saved keys in two ways: row by row against SavedKeys.All, and by playing the
 * first day into the first lesson of the second on a store that notes how it is used.
 * RecordingStore forwards each call to a memory store and collects the key, type and default of
 * reads and the key and type of writes. The play-through turns read recording on only after the
 * boot, then looks each noted key up with SavedKeys.Find and compares it with its entry.
 */
using BellToBell.Engine.Input;
using BellToBell.Engine.Storage;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

/// <summary>
/// The saved-state table is what every earlier save was written with: each key, type and default is
/// pinned here, and a play-through checks that the game reads and writes nothing outside it.
/// </summary>
public class SavedKeysTests
{
    /// <summary>
    /// Changing a row here means earlier saves would be read differently. The defaults are boxed,
    /// so their type counts too: 0f for SkinUnlockProgress does not equal an int 0. Exact keys
    /// match by their full name, Prefix keys by how they start, and the QuestionBankId row is
    /// picked out by its form.
    /// </summary>
    public static TheoryData<string, SavedValueType, object, SavedKeyForm> Table { get; } = new()
    {
        { "Cash", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "IsCharacterSelected", SavedValueType.Int, -1, SavedKeyForm.Exact },
        { "DayNum", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "LevelNum", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "PreviewDayNum", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "CurrentSubject", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "SelectedClassIndex", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "SelectedSubject", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "Tutorial", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "CurrentSkinIndex", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "SkinIndexBeingUnlocked", SavedValueType.Int, 1, SavedKeyForm.Exact },
        { "SkinUnlockProgress", SavedValueType.Float, 0f, SavedKeyForm.Exact },
        { "SkinUnlocked", SavedValueType.Int, 0, SavedKeyForm.Prefix },
        { "GameUnlocked", SavedValueType.Int, 0, SavedKeyForm.Prefix },
        { "Music", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "Sfx", SavedValueType.Int, 1, SavedKeyForm.Exact },
        { "Vibration", SavedValueType.Int, 1, SavedKeyForm.Exact },
        { "", SavedValueType.Int, 0, SavedKeyForm.QuestionBankId },
        { "ADS_KEY", SavedValueType.Int, 1, SavedKeyForm.Exact },
        { "RATE_KEY", SavedValueType.Int, 1, SavedKeyForm.Exact },
        { "GameSession", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "CP_Menu", SavedValueType.Int, 1, SavedKeyForm.Exact },
        { "RateUsCalled", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "SessionNum", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "AppOpenSplash", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "IsRated", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "IsFirstTimeShowed", SavedValueType.Int, 0, SavedKeyForm.Exact },
        { "tROAS", SavedValueType.String, "0", SavedKeyForm.Prefix },
    };

    [Fact]
    public void The_table_holds_exactly_these_keys_in_this_order()
    {
        // Compared as sequences, so a missing, extra or reordered entry fails just as a changed
        // one does.
        Assert.Equal(
            Table.Select(row => ((string)row[0], (SavedValueType)row[1], row[2], (SavedKeyForm)row[3])),
            SavedKeys.All.Select(k => (k.Name, k.Type, k.Default, k.Form)));
    }

    /// <summary>
    /// Matching is case-sensitive, so "cash" is free although "Cash" is taken. A longer name that
    /// starts with a Prefix key is reserved, as "tROAS_2" is, but "Skin" is shorter than
    /// "SkinUnlocked" and stays free. "Geography_Questions" is free because the question-bank row
    /// reserves no names.
    /// </summary>
    [Theory]
    [InlineData("Cash", true)]
    [InlineData("SkinUnlockedTeacher_Female_2", true)]
    [InlineData("GameUnlockedRefillInk", true)]
    [InlineData("tROAS_2", true)]
    [InlineData("cash", false)]
    [InlineData("Geography_Questions", false)]
    [InlineData("Skin", false)]
    public void Content_keys_may_not_be_or_start_like_a_game_key(string key, bool reserved) =>
        Assert.Equal(reserved, SavedKeys.IsReserved(key));

    [Fact]
    public void Playing_the_first_day_through_reads_and_writes_only_keys_of_the_table_with_their_types_and_defaults()
    {
        var store = new RecordingStore();
        using var h = new GameHarness(store).Boot();

        // From here on: the start-up check of the save asks with defaults of its own on purpose.
        store.Recording = true;
        // With developer keys on, one tap of A per slot brings the day to its end without playing
        // the levels.
        GameEnvironment.Current.DeveloperKeys = true;
        h.ChooseTeacher(female: true);
        var slots = h.Flow.CurrentDay!.LevelsData.Count;
        for (var i = 0; i < slots; i++)
        {
            // Down for one frame and then released, so each turn of the loop is a new key press;
            // the fade has to end before the next one.
            h.World.Input.FeedKey(Key.A, true);
            h.Step();
            h.World.Input.FeedKey(Key.A, false);
            h.UntilFadesEnd();
            h.Step(30);
        }

        // The day's end runs through its panels first, so this wait is given far more time than
        // the later ones.
        h.Until(() => h.Flow.NewGamePanel.TapToContinueButtonObject.ActiveInHierarchy && !Transition.IsFading, 40, "the new game panel");
        h.Press("TapToContinueButton");
        h.Until(() => h.Flow.ClassSelection.SceneObject.ActiveInHierarchy && !Transition.IsFading, 5, "day two's offers");
        h.Press("TakeJobButton");
        h.Until(() => h.Flow.CurrentLevel is not null && !Transition.IsFading, 5, "day two's first lesson");

        // Without this, the loop below would pass on an empty set if recording had never worked.
        Assert.Contains(store.Reads, r => r.Key == "Cash");
        foreach (var (key, type, fallback) in store.Reads)
        {
            // A key that Find does not know is held to the question-bank entry, so it must be an
            // int read with default 0. Single also demands that the table has exactly one such
            // entry. The key stands on both sides of the comparison only so that a failure names
            // it.
            var entry = SavedKeys.Find(key) ?? SavedKeys.All.Single(k => k.Form == SavedKeyForm.QuestionBankId);
            Assert.Equal((key, entry.Type, entry.Default), (key, type, fallback));
        }

        foreach (var (key, type) in store.Writes)
        {
            // A write carries no default, so only its type can be compared.
            var entry = SavedKeys.Find(key) ?? SavedKeys.All.Single(k => k.Form == SavedKeyForm.QuestionBankId);
            Assert.Equal((key, entry.Type), (key, type));
        }
    }

    /// <summary>A memory store that notes each read with the type and default asked for, and each write's type.</summary>
    private sealed class RecordingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        /// <summary>
        /// Governs reads only; writes are noted from the first call, including those made while
        /// booting.
        /// </summary>
        public bool Recording { get; set; }

        /// <summary>
        /// Repeated reads collapse into one item, but a key read with two different defaults stays
        /// as two, and both are then checked.
        /// </summary>
        public HashSet<(string Key, SavedValueType Type, object Default)> Reads { get; } = new();

        public HashSet<(string Key, SavedValueType Type)> Writes { get; } = new();

        public bool IsSaving => inner.IsSaving;

        public string? SaveProblem => inner.SaveProblem;

        public SetAsideSave? SetAside => inner.SetAside;

        public int GetInt(string key, int defaultValue = 0)
        {
            if (Recording)
            {
                Reads.Add((key, SavedValueType.Int, defaultValue));
            }

            return inner.GetInt(key, defaultValue);
        }

        public void SetInt(string key, int value)
        {
            Writes.Add((key, SavedValueType.Int));
            inner.SetInt(key, value);
        }

        /// <summary>
        /// The parameter makes the noted default a boxed float even when the caller passes a whole
        /// number, which is what the table's 0f has to equal.
        /// </summary>
        public float GetFloat(string key, float defaultValue = 0)
        {
            if (Recording)
            {
                Reads.Add((key, SavedValueType.Float, defaultValue));
            }

            return inner.GetFloat(key, defaultValue);
        }

        public void SetFloat(string key, float value)
        {
            Writes.Add((key, SavedValueType.Float));
            inner.SetFloat(key, value);
        }

        public string GetString(string key, string defaultValue = "")
        {
            if (Recording)
            {
                Reads.Add((key, SavedValueType.String, defaultValue));
            }

            return inner.GetString(key, defaultValue);
        }

        public void SetString(string key, string value)
        {
            Writes.Add((key, SavedValueType.String));
            inner.SetString(key, value);
        }

        /// <summary>
        /// This and the members below pass straight through and note nothing, since they carry
        /// neither a value type nor a default.
        /// </summary>
        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public PreferenceBatch BeginBatch() => inner.BeginBatch();

        public void Flush() => inner.Flush();
    }
}
