using BellToBell.Engine.Storage;

namespace BellToBell.Game.Core;

/// <summary>
/// The preference store every saved property reads and writes on each access. The host (or a test)
/// installs the store before the game scene starts; nothing here caches a value.
/// </summary>
public static class Prefs
{
    public static IPreferenceStore Store
    {
        get => GameEnvironment.Current.PreferenceStore;
        set => GameEnvironment.Current.PreferenceStore = value;
    }

    /// <summary>Starts writes that are saved together or not at all (see <see cref="PreferenceBatch"/>).</summary>
    public static PreferenceBatch BeginBatch() => Store.BeginBatch();

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>A 0/1 switch: only a stored 1 reads as on.</summary>
    public static bool GetSwitch(string key, int defaultValue) => Store.GetInt(key, defaultValue) == 1;

    public static void SetSwitch(string key, bool on) => Store.SetInt(key, on ? 1 : 0);
}
