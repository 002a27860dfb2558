namespace BellToBell.Engine.Storage;

/// <summary>
/// Small typed key/value settings that outlive the session. Sets are written through at once (or, inside
/// a batch, when the outermost batch commits); a value stored as one type and read as another gives the
/// default, as does a missing key. A set that cannot reach the disk is kept in memory and retried, so
/// reads always give what the game last wrote.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>False while changes are not reaching durable storage; <see cref="SaveProblem"/> says why.</summary>
    bool IsSaving { get; }

    /// <summary>
    /// Null while saving works; otherwise one short sentence for the player on why progress is not being
    /// saved (for example "The disk is full."). Changes are retried on the next change and on close.
    /// </summary>
    string? SaveProblem { get; }

    /// <summary>The damaged save this store moved aside when it opened, or null; for a notice to the player.</summary>
    SetAsideSave? SetAside { get; }

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Starts a batch: the changes until its <see cref="PreferenceBatch.Commit"/> are saved together or not at all.</summary>
    PreferenceBatch BeginBatch();

    /// <summary>Retries unsaved changes, then pushes everything written to durable storage (sets are kept anyway; this is for power loss).</summary>
    void Flush();
}
