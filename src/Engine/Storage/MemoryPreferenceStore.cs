namespace BellToBell.Engine.Storage;

/// <summary>Preferences that live only as long as the object: for tests and for runs that must not touch disk.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore, IBatchOwner
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly BatchJournal journal = new();

    public int Count => values.Count;

    /// <summary>True unless a test set <see cref="SaveProblem"/> to play a save that cannot be written.</summary>
    public bool IsSaving => SaveProblem is null;

    /// <summary>Null unless set, so a test can show what the game does while its progress is not being saved.</summary>
    public string? SaveProblem { get; set; }

    /// <summary>Null unless given, so a test can show the game's notice about a set-aside save.</summary>
    public SetAsideSave? SetAside { get; init; }

    public int GetInt(string key, int defaultValue = 0) => Read(key).IntOr(defaultValue);

    public void SetInt(string key, int value) => Write(key, PreferenceValue.OfInt(value));

    public float GetFloat(string key, float defaultValue = 0f) => Read(key).FloatOr(defaultValue);

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.OfFloat(value));

    public string GetString(string key, string defaultValue = "") => Read(key).StringOr(defaultValue);

    public void SetString(string key, string value) => Write(key, PreferenceValue.OfString(value));

    public bool HasKey(string key) => Read(key).Exists;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        journal.Remember(values, key);
        values.Remove(key);
    }

    public void DeleteAll()
    {
        journal.RememberAll(values, false);
        values.Clear();
    }

    public PreferenceBatch BeginBatch() => journal.Begin(this);

    public void Flush()
    {
    }

    void IBatchOwner.CommitBatch(PreferenceBatch batch) => journal.Commit(batch);

    void IBatchOwner.RollBackBatch(PreferenceBatch batch)
    {
        var unused = false;
        journal.RollBack(batch, values, ref unused);
    }

    private PreferenceValue Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value : PreferenceValue.Missing;
    }

    private void Write(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        journal.Remember(values, key);
        values[key] = value;
    }
}
