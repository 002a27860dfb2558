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

    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand checkpoint;
    private readonly SqliteParameter selectKey;

    // Prepared once and stepped straight on SQLite: the provider's own retry loop would wait a whole
    // second on a lock another program holds. The writes are bound straight too, as the provider's
    // command makes a reader, boxes the value and copies the texts on every run (about 500 bytes a save).
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt delete;

    public PreferenceConnection(SqliteConnection connection)
    {
        this.connection = connection;
        begin = RawStatement("BEGIN IMMEDIATE");
        commit = RawStatement("COMMIT");
        select = Command("SELECT kind, value FROM prefs WHERE key = $key");
        selectKey = select.Parameters.Add("$key", SqliteType.Text);
        upsert = RawStatement(
            "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        delete = RawStatement("DELETE FROM prefs WHERE key = ?1");
        deleteAll = Command("DELETE FROM prefs");
        checkpoint = Command("PRAGMA wal_checkpoint(TRUNCATE)");
    }

    /// <summary>Every stored value: what a read-only session plays on. Rows of a shape the store never writes are left out, each with a warning.</summary>
    public static Dictionary<string, PreferenceValue> LoadAll(SqliteConnection connection, Action<string, string> warn)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var value = Decode(reader, 1, out var problem);
            if (problem is not null)
            {
                warn(reader.GetString(0), problem);
            }

            if (value.Exists)
            {
                values[reader.GetString(0)] = value;
            }
        }

        return values;
    }

    /// <summary>The value under <paramref name="key"/>; a row of a shape the store never writes reads as missing, with <paramref name="problem"/> saying why.</summary>
    public PreferenceValue Load(string key, out string? problem)
    {
        selectKey.Value = key;
        using var reader = select.ExecuteReader();
        problem = null;
        return reader.Read() ? Decode(reader, 0, out problem) : PreferenceValue.Missing;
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

        Step(begin);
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
                    BindText(delete, 1, key);
                    Step(delete);
                }
            }

            Step(commit);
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
        begin.Dispose();
        commit.Dispose();
        select.Dispose();
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        checkpoint.Dispose();
        connection.Dispose();
    }

    // Only the shapes Upsert writes are taken; anything else (put there by another tool or a bad disk)
    // reads as missing rather than as a converted guess or an exception on every read.
    private static PreferenceValue Decode(SqliteDataReader reader, int kindColumn, out string? problem)
    {
        var column = kindColumn + 1;
        var kind = (PreferenceKind)reader.GetInt64(kindColumn);
        var stored = reader.IsDBNull(column) ? null : reader.GetFieldType(column);
        problem = null;
        switch (kind)
        {
            case PreferenceKind.Int when stored == typeof(long):
                var number = reader.GetInt64(column);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    // Past what 32 bits hold: the nearest end, never a wrapped-round number.
                    problem = "holds " + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", beyond a 32-bit whole number; it reads as the nearest one that fits";
                    return PreferenceValue.OfInt(number < 0 ? int.MinValue : int.MaxValue);
                }

                return PreferenceValue.OfInt((int)number);

            // SQLite keeps NaN as NULL.
            case PreferenceKind.Float when stored is null:
                return PreferenceValue.OfFloat(float.NaN);
            case PreferenceKind.Float when stored == typeof(double) || stored == typeof(long):
                return PreferenceValue.OfFloat((float)reader.GetDouble(column));
            case PreferenceKind.String when stored == typeof(string):
                return PreferenceValue.OfString(reader.GetString(column));
            case PreferenceKind.Int or PreferenceKind.Float or PreferenceKind.String:
                problem = "is marked as " + kind.ToString().ToLowerInvariant() + " but holds " + (stored is null ? "NULL" : ShapeName(stored)) + "; it reads as its default";
                return PreferenceValue.Missing;
            default:
                problem = "has an unknown value kind " + ((long)kind).ToString(System.Globalization.CultureInfo.InvariantCulture) + "; it reads as its default";
                return PreferenceValue.Missing;
        }
    }

    private static string ShapeName(Type stored) =>
        stored == typeof(long) ? "a whole number" : stored == typeof(double) ? "a fraction" : stored == typeof(string) ? "text" : "binary data";

    private void Upsert(string key, PreferenceValue value)
    {
        BindText(upsert, 1, key);
        Check(raw.sqlite3_bind_int64(upsert, 2, (long)value.Kind));
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                Check(raw.sqlite3_bind_int64(upsert, 3, value.IntValue));
                break;
            case PreferenceKind.Float when float.IsNaN(value.FloatValue):
                Check(raw.sqlite3_bind_null(upsert, 3));
                break;
            case PreferenceKind.Float:
                Check(raw.sqlite3_bind_double(upsert, 3, value.FloatValue));
                break;
            default:
                BindText(upsert, 3, value.Text);
                break;
        }

        Step(upsert);
    }

    // Bound as UTF-16 straight from the string, with no copy of our own. An empty span has no pointer
    // behind it and would bind as NULL, so the (rare) empty text takes the provider's copying call.
    private void BindText(sqlite3_stmt statement, int index, string? text)
    {
        if (text is null)
        {
            Check(raw.sqlite3_bind_null(statement, index));
        }
        else
        {
            Check(text.Length == 0 ? raw.sqlite3_bind_text(statement, index, string.Empty) : raw.sqlite3_bind_text16(statement, index, text.AsSpan()));
        }
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(result, connection.Handle);
        }
    }

    private void Step(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (result != raw.SQLITE_DONE)
        {
            SqliteException.ThrowExceptionForRC(result, connection.Handle);
        }
    }

    private sqlite3_stmt RawStatement(string sql)
    {
        var result = raw.sqlite3_prepare_v2(connection.Handle, sql, out var statement);
        if (result != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(result, connection.Handle);
        }

        return statement;
    }

    private SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }
}
