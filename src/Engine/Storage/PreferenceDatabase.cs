using BellToBell.Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace BellToBell.Engine.Storage;

/// <summary>
/// Opens the preference file and proves it is ours before anything reads it. Only a file that SQLite
/// finds corrupt or not a database, or that fails our checks (another program's database, a wrong
/// table), is moved aside and replaced by a fresh one. A healthy file that cannot be written (read-only,
/// another user's, locked, on a full disk) is never moved: it is read if it can be, and the session plays
/// on in memory. A file from a newer version of the game is left alone and refused with
/// <see cref="NewerSaveException"/>.
/// </summary>
internal static class PreferenceDatabase
{
    internal const long ApplicationId = 0x42546250; // "BTbP"
    internal const long SchemaVersion = 1;
    internal const string TableSql =
        "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    private const string NotSavedSentence = " Progress in this session will not be saved.";

    public static OpenedPreferences Open(string path, Log log)
    {
        SetAsideSave? setAside = null;
        while (true)
        {
            var connection = TryOpenWritable(path, out var error);
            if (connection is not null)
            {
                return new(connection, new(StringComparer.Ordinal), null, true, setAside);
            }

            // A file we may not write can still be damaged; reading it tells.
            Dictionary<string, PreferenceValue>? values = null;
            Exception? readError = null;
            var damage = SqliteFailure.IsDamage(error!) ? error : null;
            if (damage is null && File.Exists(path))
            {
                values = TryReadOnly(path, log, out readError);
                damage = values is null && SqliteFailure.IsDamage(readError!) ? readError : null;
            }

            if (damage is not null && setAside is null)
            {
                var copy = SaveCopies.MoveAside(path, out var moveError);
                if (copy is null)
                {
                    log.Warning("Preferences: " + path + " is damaged or not a preference store (" + SqliteFailure.Detail(damage)
                        + ") and could not be moved aside (" + SqliteFailure.Detail(moveError!) + "); settings will not be saved this session.");
                    return new(null, new(StringComparer.Ordinal), "The save file is damaged and could not be moved aside." + NotSavedSentence, false, null);
                }

                setAside = new SetAsideSave(copy, SqliteFailure.Detail(damage));
                log.Warning("Preferences: " + path + " is damaged or not a preference store (" + setAside.Reason + "); moved it to " + copy
                    + " and started a fresh store.");
                continue;
            }

            if (!File.Exists(path))
            {
                log.Warning("Preferences: could not create " + path + " (" + SqliteFailure.Detail(error!)
                    + "); playing on in memory and trying again on the next change.");
                return new(null, new(StringComparer.Ordinal), SqliteFailure.Reason(error!), true, setAside);
            }

            if (values is null)
            {
                // Never write over a save whose content this session did not see: it would mix a fresh
                // start into the player's real progress.
                log.Warning("Preferences: could not read " + path + " (" + SqliteFailure.Detail(readError ?? error!)
                    + "); it is left as it is and settings will not be saved this session.");
                return new(null, new(StringComparer.Ordinal), SqliteFailure.ReadReason(readError ?? error!) + NotSavedSentence, false, setAside);
            }

            log.Warning("Preferences: cannot write " + path + " (" + SqliteFailure.Detail(error!)
                + "); playing on with its values in memory and trying again on the next change.");
            return new(null, values, SqliteFailure.Reason(error!), true, setAside);
        }
    }

    /// <summary>Opens the file for writing, creating it when absent; null with the reason when that fails.</summary>
    public static PreferenceConnection? TryOpenWritable(string path, out Exception? error)
    {
        SqliteConnection? connection = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
            connection.Open();

            // SQLite quietly opens a file it may not write read-only; that is a file we cannot save to.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("attempt to write a readonly database", raw.SQLITE_READONLY);
            }

            Validate(connection, path, writable: true);

            // WAL + NORMAL: a commit is in the OS's hands once the call returns, so it survives the process
            // being killed; only an OS crash or power cut can lose the last commits (Flush covers those).
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            error = null;
            return new PreferenceConnection(connection);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            error = e;
            return null;
        }
        catch
        {
            connection?.Dispose();
            throw;
        }
    }

    private static Dictionary<string, PreferenceValue>? TryReadOnly(string path, Log log, out Exception? error)
    {
        // Without a -wal file everything is in the main file, which is read as it stands: no side files
        // are made (SQLite would give them the file's read-only mode, and they would block saving once
        // the file is writable again) and a read-only folder that cannot hold them is no obstacle.
        if (!File.Exists(path + "-wal"))
        {
            return TryRead(ConnectionString(FileUri(path) + "?immutable=1", SqliteOpenMode.ReadOnly), path, log, out error);
        }

        return TryRead(ConnectionString(path, SqliteOpenMode.ReadOnly), path, log, out error);
    }

    // An SQLite URI for the path: every byte outside the plain set is percent-encoded, so '#', '?' and
    // '%' in a folder name stay part of the name.
    private static string FileUri(string path)
    {
        var uri = new System.Text.StringBuilder("file:");
        var full = Path.GetFullPath(path).Replace('\\', '/');
        if (!full.StartsWith('/'))
        {
            uri.Append('/');
        }

        foreach (var b in System.Text.Encoding.UTF8.GetBytes(full))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '/' or '-' or '.' or '_' or '~' or ':')
            {
                uri.Append(c);
            }
            else
            {
                uri.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return uri.ToString();
    }

    private static Dictionary<string, PreferenceValue>? TryRead(string connectionString, string path, Log log, out Exception? error)
    {
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            var empty = Validate(connection, path, writable: false);
            error = null;
            return empty ? new Dictionary<string, PreferenceValue>(StringComparer.Ordinal) : PreferenceConnection.LoadAll(connection, (key, problem) => log.Warning("Preferences: " + key + " in " + path + " " + problem + "."));
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            error = e;
            return null;
        }
    }

    private static string ConnectionString(string dataSource, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,

        // One long-lived connection; a pooled handle would keep a bad file open while we move it.
        Pooling = false,

        // Seconds to wait on a lock held by another program before giving up (no other copy of the game
        // can hold it: the data folder is locked to one).
        DefaultTimeout = 1,
    }.ToString();

    // True when the file is empty and, not being writable, was left without a table.
    private static bool Validate(SqliteConnection connection, string path, bool writable)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok")
        {
            throw new InvalidDataException("integrity check failed: " + check);
        }

        var applicationId = (long)Scalar(connection, "PRAGMA application_id")!;
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        var objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_master")!;
        if (applicationId == 0 && version == 0 && objects == 0)
        {
            if (!writable)
            {
                return true;
            }

            CreateSchema(connection);
            return false;
        }

        // Another program's database is never taken for a save, whatever it holds.
        if (applicationId != ApplicationId)
        {
            throw new InvalidDataException("not a preference store (application id " + applicationId + ")");
        }

        if (version > SchemaVersion)
        {
            throw new NewerSaveException(path, version, SchemaVersion);
        }

        if (version != SchemaVersion)
        {
            throw new InvalidDataException("unknown schema version " + version);
        }

        var table = Scalar(connection, "SELECT sql FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") as string;
        if (table != TableSql)
        {
            throw new InvalidDataException("unexpected preference table");
        }

        return false;
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, "PRAGMA application_id = " + ApplicationId);
        Execute(connection, "PRAGMA user_version = " + SchemaVersion);
        Execute(connection, TableSql);
        transaction.Commit();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
