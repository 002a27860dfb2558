using BellToBell.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Storage;

/// <summary>
/// Preferences in a SQLite file, written through on every set with one long-lived connection and
/// prepared statements. The file runs in WAL mode with synchronous=NORMAL: a set that has returned
/// survives the process being killed, but a power cut or OS crash can lose the last sets since the
/// previous <see cref="Flush"/>. Reads are cached per key; the cache changes only after the database
/// accepted a write, so the file stays the truth.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    private static readonly object[] BoxedKinds = [0L, 1L, 2L, 3L];

    private readonly object gate = new();
    private readonly Dictionary<string, PreferenceValue> cache = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand checkpoint;
    private readonly SqliteParameter selectKey;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteParameter deleteKey;
    private bool failing;
    private bool disposed;

    /// <summary>Opens (or creates) <paramref name="fileName"/> in <paramref name="folder"/>; never throws for a bad file.</summary>
    public SqlitePreferenceStore(string folder, Log? log = null, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(fileName);
        this.log = log ?? World.Current?.Log ?? new Log();
        FilePath = Path.Combine(folder, fileName);
        connection = PreferenceDatabase.Open(FilePath, this.log);
        IsPersistent = connection.DataSource != PreferenceDatabase.MemoryPath && connection.DataSource.Length > 0;

        select = Command("SELECT kind, value FROM prefs WHERE key = $key");
        selectKey = select.Parameters.Add("$key", SqliteType.Text);
        upsert = Command(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
        delete = Command("DELETE FROM prefs WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Command("DELETE FROM prefs");
        checkpoint = Command("PRAGMA wal_checkpoint(TRUNCATE)");
    }

    /// <summary>The file this store was asked to use.</summary>
    public string FilePath { get; }

    /// <summary>False when the file could not be opened at all and this session runs in memory.</summary>
    public bool IsPersistent { get; }

    /// <summary>Off only to measure or test the database path itself.</summary>
    internal bool CacheReads { get; init; } = true;

    /// <summary>The store in the user's data folder (see <see cref="DataFolder.Default"/>).</summary>
    public static SqlitePreferenceStore OpenDefault(Log? log = null) => new(DataFolder.Default(), log);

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
        lock (gate)
        {
            ThrowIfDisposed();
            deleteKey.Value = key;
            if (Run(delete, "delete " + key))
            {
                cache[key] = PreferenceValue.Missing;
            }
            else
            {
                cache.Remove(key);
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            Run(deleteAll, "delete all");
            cache.Clear();
        }
    }

    /// <summary>Checkpoints the WAL into the main file with a full sync, so the sets so far survive power loss.</summary>
    public void Flush()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            if (IsPersistent)
            {
                Run(checkpoint, "flush");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            select.Dispose();
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            checkpoint.Dispose();
            connection.Dispose();
            cache.Clear();
        }
    }

    private PreferenceValue Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            if (CacheReads && cache.TryGetValue(key, out var cached))
            {
                return cached;
            }

            try
            {
                var value = Load(key);
                failing = false;
                if (CacheReads)
                {
                    cache[key] = value;
                }

                return value;
            }
            catch (SqliteException e)
            {
                Report("read " + key, e);
                return PreferenceValue.Missing;
            }
        }
    }

    private PreferenceValue Load(string key)
    {
        selectKey.Value = key;
        using var reader = select.ExecuteReader();
        if (!reader.Read())
        {
            return PreferenceValue.Missing;
        }

        return (PreferenceKind)reader.GetInt64(0) switch
        {
            PreferenceKind.Int => PreferenceValue.OfInt((int)reader.GetInt64(1)),

            // SQLite keeps NaN as NULL.
            PreferenceKind.Float => PreferenceValue.OfFloat(reader.IsDBNull(1) ? float.NaN : (float)reader.GetDouble(1)),
            PreferenceKind.String => PreferenceValue.OfString(reader.GetString(1)),
            _ => PreferenceValue.Missing,
        };
    }

    private void Write(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            upsertKey.Value = key;
            upsertKind.Value = BoxedKinds[(int)value.Kind];
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    upsertValue.SqliteType = SqliteType.Integer;
                    upsertValue.Value = (long)value.IntValue;
                    break;
                case PreferenceKind.Float:
                    upsertValue.SqliteType = SqliteType.Real;
                    upsertValue.Value = float.IsNaN(value.FloatValue) ? DBNull.Value : (double)value.FloatValue;
                    break;
                default:
                    upsertValue.SqliteType = SqliteType.Text;
                    upsertValue.Value = value.Text;
                    break;
            }

            if (Run(upsert, "save " + key))
            {
                cache[key] = value;
            }
            else
            {
                // Whatever the file holds now is the truth; read it again next time.
                cache.Remove(key);
            }
        }
    }

    private bool Run(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
            failing = false;
            return true;
        }
        catch (SqliteException e)
        {
            Report(what, e);
            return false;
        }
    }

    // One warning per run of failures, so a dead disk does not flood the log every frame.
    private void Report(string what, SqliteException e)
    {
        if (!failing)
        {
            failing = true;
            log.Warning("Preferences: could not " + what + " in " + FilePath + " (" + e.Message + ").");
        }
    }

    private SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
