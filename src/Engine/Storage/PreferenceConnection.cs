using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace BellToBell.Engine.Storage;

/// <summary>
/// One writable connection to a checked preference file with its prepared statements. Every save is one
/// transaction, so a group of changes lands whole or not at all.
/// </summary>
internal sealed class PreferenceConnection : IDisposable
{
    // How long a save waits for a lock another program holds. Once saving is failing, retries do not
    // wait at all, so a game frame is never held up by a stuck file.
    internal const int LockWaitMilliseconds = 250;

    private static readonly object[] BoxedKinds = [0L, 1L, 2L, 3L];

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

    public PreferenceConnection(SqliteConnection connection)
    {
        this.connection = connection;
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

    /// <summary>Every stored value: what a read-only session plays on.</summary>
    public static Dictionary<string, PreferenceValue> LoadAll(SqliteConnection connection)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var value = Decode(reader, 1);
            if (value.Exists)
            {
                values[reader.GetString(0)] = value;
            }
        }

        return values;
    }

    public PreferenceValue Load(string key)
    {
        selectKey.Value = key;
        using var reader = select.ExecuteReader();
        return reader.Read() ? Decode(reader, 0) : PreferenceValue.Missing;
    }

    /// <summary>
    /// Writes the changes in one transaction: first the wipe when <paramref name="wipe"/>, then each key
    /// (a <see cref="PreferenceValue.Missing"/> value deletes it). Throws <see cref="SqliteException"/>
    /// with nothing changed when any part fails.
    /// </summary>
    public void Save(Dictionary<string, PreferenceValue> changes, bool wipe, bool waitForLock)
    {
        var handle = connection.Handle!;
        raw.sqlite3_busy_timeout(handle, waitForLock ? LockWaitMilliseconds : 0);

        // Straight to SQLite: the provider's own retry loop would wait a whole second on a held lock.
        Check(raw.sqlite3_exec(handle, "BEGIN IMMEDIATE"));
        try
        {
            if (wipe)
            {
                deleteAll.ExecuteNonQuery();
            }

            foreach (var (key, value) in changes)
            {
                if (value.Exists)
                {
                    Upsert(key, value);
                }
                else
                {
                    deleteKey.Value = key;
                    delete.ExecuteNonQuery();
                }
            }

            Check(raw.sqlite3_exec(handle, "COMMIT"));
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(handle) == 0)
            {
                raw.sqlite3_exec(handle, "ROLLBACK");
            }

            throw;
        }
    }

    /// <summary>Checkpoints the WAL into the main file with a full sync.</summary>
    public void Checkpoint() => checkpoint.ExecuteNonQuery();

    public void Dispose()
    {
        select.Dispose();
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        checkpoint.Dispose();
        connection.Dispose();
    }

    private static PreferenceValue Decode(SqliteDataReader reader, int kindColumn) =>
        (PreferenceKind)reader.GetInt64(kindColumn) switch
        {
            PreferenceKind.Int => PreferenceValue.OfInt((int)reader.GetInt64(kindColumn + 1)),

            // SQLite keeps NaN as NULL.
            PreferenceKind.Float => PreferenceValue.OfFloat(reader.IsDBNull(kindColumn + 1) ? float.NaN : (float)reader.GetDouble(kindColumn + 1)),
            PreferenceKind.String => PreferenceValue.OfString(reader.GetString(kindColumn + 1)),
            _ => PreferenceValue.Missing,
        };

    private void Upsert(string key, PreferenceValue value)
    {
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

        upsert.ExecuteNonQuery();
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(result, connection.Handle);
        }
    }

    private SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }
}
