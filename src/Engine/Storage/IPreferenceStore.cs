namespace BellToBell.Engine.Storage;

/// <summary>
/// Small typed key/value settings that outlive the session. Sets are written through at once; a value
/// stored as one type and read as another gives the default, as does a missing key.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Pushes everything already written to durable storage (sets are kept anyway; this is for power loss).</summary>
    void Flush();
}
