using BellToBell.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Storage;

/// <summary>
/// Preferences in a SQLite file, written through on every set (or once per outermost batch) with one
/// long-lived connection and prepared statements. The file runs in WAL mode with synchronous=NORMAL: a
/// set that has returned survives the process being killed, but a power cut or OS crash can lose the
/// last sets since the previous <see cref="Flush"/>.
/// <para>
/// Changes not yet on disk are kept in memory and win over the file for reads. When a save fails (disk
/// full, file read-only or locked) they stay there, <see cref="SaveProblem"/> says why, the cause is
/// logged once, and every later change, <see cref="Flush"/> and <see cref="Dispose"/> tries again to
/// write them all in one transaction. Reads of saved keys are cached per key.
/// </para>
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IBatchOwner, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    private readonly object gate = new();
    private readonly Dictionary<string, PreferenceValue> cache = new(StringComparer.Ordinal);

    // Changes not yet on disk; a Missing value is a delete. With pendingWipe set, everything on disk is
    // to be deleted before they are written.
    private readonly Dictionary<string, PreferenceValue> pending = new(StringComparer.Ordinal);
    private readonly BatchJournal journal = new();
    private readonly Log log;
    private readonly bool mayWriteLater;
    private PreferenceConnection? connection;

    // Without a connection: what the file held when it was read (the session's starting point).
    private Dictionary<string, PreferenceValue>? unwritableValues;
    private bool pendingWipe;
    private bool disposed;

    /// <summary>
    /// Opens (or creates) <paramref name="fileName"/> in <paramref name="folder"/>. Never throws for a
    /// damaged or unwritable file (see <see cref="SaveProblem"/> and <see cref="SetAside"/>); throws
    /// <see cref="NewerSaveException"/>, touching nothing, for a save from a newer version of the game.
    /// </summary>
    public SqlitePreferenceStore(string folder, Log? log = null, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(fileName);
        this.log = log ?? World.Current?.Log ?? new Log();
        FilePath = Path.Combine(folder, fileName);
        var opened = PreferenceDatabase.Open(FilePath, this.log);
        connection = opened.Connection;
        unwritableValues = connection is null ? opened.Values : null;
        SaveProblem = opened.Problem;
        mayWriteLater = opened.MayWriteLater;
        SetAside = opened.SetAside;
    }

    /// <summary>The file this store was asked to use.</summary>
    public string FilePath { get; }

    /// <summary>True while the file is open for writing; false while this session's values live only in memory.</summary>
    public bool IsPersistent
    {
        get
        {
            lock (gate)
            {
                return connection is not null;
            }
        }
    }

    public bool IsSaving => SaveProblem is null;

    public string? SaveProblem { get; private set; }

    public SetAsideSave? SetAside { get; }

    /// <summary>Changes made but not yet on disk (kept for the next retry, or waiting for a batch to commit).</summary>
    public int PendingChanges
    {
        get
        {
            lock (gate)
            {
                return pending.Count + (pendingWipe ? 1 : 0);
            }
        }
    }

    /// <summary>Off only to measure or test the database path itself.</summary>
    internal bool CacheReads { get; init; } = true;

    /// <summary>The store in the user's data folder (see <see cref="DataFolder.Default"/>).</summary>
    public static SqlitePreferenceStore OpenDefault(Log? log = null) => new(DataFolder.Default(), log);

    /// <summary>
    /// Deletes the live save in <paramref name="folder"/> (the file and its WAL and shared-memory files)
    /// and nothing else: set-aside copies stay, and are listed in the result. Call it with no store open
    /// on the folder, while holding its <see cref="DataFolderLock"/>.
    /// </summary>
    public static SaveReset Reset(string folder, string fileName = DefaultFileName)
    {
        var path = Path.Combine(folder, fileName);
        var deleted = SaveCopies.LiveFiles(path);
        foreach (var file in deleted)
        {
            File.Delete(file);
        }

        return new SaveReset(deleted, SaveCopies.List(path));
    }

    public int GetInt(string key, int defaultValue = 0) => Read(key).IntOr(defaultValue);

    public void SetInt(string key, int value) => Write(key, PreferenceValue.OfInt(value));

    public float GetFloat(string key, float defaultValue = 0f) => Read(key).FloatOr(defaultValue);

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.OfFloat(value));

    public string GetString(string key, string defaultValue = "") => Read(key).StringOr(defaultValue);

    public void SetString(string key, string value) => Write(key, PreferenceValue.OfString(value));

    public bool HasKey(string key) => Read(key).Exists;

    public void DeleteKey(string key) => Write(key, PreferenceValue.Missing);

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            journal.RememberAll(pending, pendingWipe);
            pending.Clear();
            pendingWipe = true;
            SaveUnlessBatching();
        }
    }

    public PreferenceBatch BeginBatch()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            return journal.Begin(this);
        }
    }

    /// <summary>
    /// Retries unsaved changes, then checkpoints the WAL into the main file with a full sync, so the sets
    /// so far survive power loss. Changes of a batch still open are left for its commit.
    /// </summary>
    public void Flush()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            SaveUnlessBatching();
            if (connection is null)
            {
                return;
            }

            try
            {
                connection.Checkpoint();
            }
            catch (SqliteException e)
            {
                // The changes are committed to the WAL all the same; only their safety against a power cut waits.
                log.Warning("Preferences: could not checkpoint " + FilePath + " (" + SqliteFailure.Detail(e) + ").");
            }
        }
    }

    /// <summary>Rolls back batches left open, makes a last attempt to save, and closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            if (journal.RollBackAll(pending, ref pendingWipe))
            {
                log.Warning("Preferences: a batch was still open when " + FilePath + " was closed; its changes were dropped.");
            }

            Save();
            var unsaved = pending.Count + (pendingWipe ? 1 : 0);
            if (unsaved > 0)
            {
                log.Warning("Preferences: " + unsaved + " change(s) could not be saved to " + FilePath + " (" + SaveProblem + ")");
            }

            disposed = true;
            connection?.Dispose();
            connection = null;
            cache.Clear();
        }
    }

    void IBatchOwner.CommitBatch(PreferenceBatch batch)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (journal.Commit(batch))
            {
                Save();
            }
        }
    }

    void IBatchOwner.RollBackBatch(PreferenceBatch batch)
    {
        lock (gate)
        {
            if (!disposed)
            {
                journal.RollBack(batch, pending, ref pendingWipe);
            }
        }
    }

    private PreferenceValue Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            if (pending.Count > 0 && pending.TryGetValue(key, out var changed))
            {
                return changed;
            }

            if (pendingWipe)
            {
                return PreferenceValue.Missing;
            }

            if (connection is null)
            {
                return unwritableValues!.TryGetValue(key, out var kept) ? kept : PreferenceValue.Missing;
            }

            if (CacheReads && cache.TryGetValue(key, out var cached))
            {
                return cached;
            }

            try
            {
                var value = connection.Load(key, out var problem);
                if (problem is not null)
                {
                    log.Warning("Preferences: " + key + " in " + FilePath + " " + problem + ".");
                }

                if (CacheReads)
                {
                    cache[key] = value;
                }

                return value;
            }
            catch (SqliteException e)
            {
                log.Warning("Preferences: could not read " + key + " from " + FilePath + " (" + SqliteFailure.Detail(e) + ").");
                return PreferenceValue.Missing;
            }
        }
    }

    private void Write(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            journal.Remember(pending, key);
            pending[key] = value;
            SaveUnlessBatching();
        }
    }

    private void SaveUnlessBatching()
    {
        if (!journal.IsOpen)
        {
            Save();
        }
    }

    // Writes every pending change in one transaction. On failure they all stay pending for the next try.
    private void Save()
    {
        if ((pending.Count == 0 && !pendingWipe) || !mayWriteLater)
        {
            return;
        }

        if (connection is null && !Reopen())
        {
            return;
        }

        try
        {
            connection!.Save(pending, pendingWipe, waitForLock: SaveProblem is null);
        }
        catch (SqliteException e)
        {
            Fail(e);
            return;
        }

        if (pendingWipe)
        {
            cache.Clear();
        }

        if (CacheReads)
        {
            foreach (var (key, value) in pending)
            {
                cache[key] = value;
            }
        }

        pending.Clear();
        pendingWipe = false;
        if (SaveProblem is not null)
        {
            SaveProblem = null;
            log.Info("Preferences: saving to " + FilePath + " works again.");
        }
    }

    // The file could not be written when the store opened; see whether it can be now. A file that has
    // turned bad meanwhile is left alone (it is set aside only when a store opens), and the reason
    // given at open stands until a save works.
    private bool Reopen()
    {
        try
        {
            connection = PreferenceDatabase.TryOpenWritable(FilePath, out _);
        }
        catch (NewerSaveException)
        {
            connection = null;
        }

        if (connection is null)
        {
            return false;
        }

        unwritableValues = null;
        return true;
    }

    // One warning per run of failures, so a dead disk does not flood the log every frame.
    private void Fail(SqliteException e)
    {
        if (SaveProblem is null)
        {
            log.Warning("Preferences: could not save to " + FilePath + " (" + SqliteFailure.Detail(e)
                + "); playing on with the changes in memory and trying again on the next change.");
        }

        SaveProblem = SqliteFailure.Reason(e);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
