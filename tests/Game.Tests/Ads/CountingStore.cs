/*
 * Wraps an in-memory preference store and passes reads, writes and batches on to it, so values
 * behave as usual, while calls to Flush are only counted. Tests read the count to tell a
 * write-through from a plain write.
 */
using BellToBell.Engine.Storage;

namespace BellToBell.Game.Tests.Ads;

/// <summary>A memory store that counts flushes, to see which writes go to disk at once.</summary>
internal sealed class CountingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();

    public int Flushes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public bool IsSaving => inner.IsSaving;

    public string? SaveProblem => inner.SaveProblem;

    public SetAsideSave? SetAside => inner.SetAside;

    public PreferenceBatch BeginBatch() => inner.BeginBatch();

    /// <summary>
    /// Not passed on to the inner store; a value set before is readable with or without this call.
    /// </summary>
    public void Flush() => Flushes++;
}
