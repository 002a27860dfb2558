namespace BellToBell.Game.Core;

/// <summary>
/// Every key the game keeps in the preference store, with its type and default: progress, settings,
/// skins, cards, question cursors and the ad and analytics layers' own keys. Saves from every earlier
/// build use these names, so none of them may change.
/// </summary>
public static class SavedKeys
{
    public const string SkinUnlockedPrefix = "SkinUnlocked";
    public const string GameUnlockedPrefix = "GameUnlocked";

    /// <summary>The whole table, game core first, then the keys of the ad and analytics layers.</summary>
    public static IReadOnlyList<SavedKey> All { get; } =
    [
        new("Cash", SavedValueType.Int, 0),
        new("IsCharacterSelected", SavedValueType.Int, -1),
        new("DayNum", SavedValueType.Int, 0),
        new("LevelNum", SavedValueType.Int, 0),
        new("PreviewDayNum", SavedValueType.Int, 0),
        new("CurrentSubject", SavedValueType.Int, 0),
        new("SelectedClassIndex", SavedValueType.Int, 0),
        new("SelectedSubject", SavedValueType.Int, 0),
        new("Tutorial", SavedValueType.Int, 0),
        new("CurrentSkinIndex", SavedValueType.Int, 0),
        new("SkinIndexBeingUnlocked", SavedValueType.Int, 1),
        new("SkinUnlockProgress", SavedValueType.Float, 0f),
        new(SkinUnlockedPrefix, SavedValueType.Int, 0, SavedKeyForm.Prefix),
        new(GameUnlockedPrefix, SavedValueType.Int, 0, SavedKeyForm.Prefix),
        new("Music", SavedValueType.Int, 0),
        new("Sfx", SavedValueType.Int, 1),
        new("Vibration", SavedValueType.Int, 1),
        new(string.Empty, SavedValueType.Int, 0, SavedKeyForm.QuestionBankId),
        new("ADS_KEY", SavedValueType.Int, 1),
        new("RATE_KEY", SavedValueType.Int, 1),
        new("GameSession", SavedValueType.Int, 0),
        new("CP_Menu", SavedValueType.Int, 1),
        new("RateUsCalled", SavedValueType.Int, 0),
        new("SessionNum", SavedValueType.Int, 0),
        new("AppOpenSplash", SavedValueType.Int, 0),
        new("IsRated", SavedValueType.Int, 0),
        new("IsFirstTimeShowed", SavedValueType.Int, 0),
        new("tROAS", SavedValueType.String, "0", SavedKeyForm.Prefix),
    ];

    /// <summary>The entry <paramref name="key"/> belongs to, or null (a question bank's id is not known here).</summary>
    public static SavedKey? Find(string key)
    {
        foreach (var entry in All)
        {
            if (entry.Matches(key))
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>True when content may not use <paramref name="key"/> for a key of its own: it is, or could be, one of the game's.</summary>
    public static bool IsReserved(string key) => Find(key) is not null;
}
