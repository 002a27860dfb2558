using BellToBell.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Storage;

/// <summary>
/// Opens the preference file and proves it is ours before anything reads it. A file that is damaged or
/// belongs to something else is moved aside (never deleted, never overwriting an earlier one) and a fresh
/// file is started; if even that fails the session runs on an in-memory database. Opening never throws
/// for a bad file or folder.
/// </summary>
internal static class PreferenceDatabase
{
    public const string MemoryPath = ":memory:";

    internal const long ApplicationId = 0x42546250; // "BTbP"
    internal const long SchemaVersion = 1;
    internal const string TableSql =
        "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    // The side files SQLite keeps next to the database; a stale one must not be replayed into a fresh file.
    private static readonly string[] SideSuffixes = ["-wal", "-shm", "-journal"];

    public static SqliteConnection Open(string path, Log log)
    {
        var connection = TryOpen(path, out var error);
        if (connection is not null)
        {
            return connection;
        }

        if (IsBadFile(error) && File.Exists(path))
        {
            var aside = TryMoveAside(path, out var moveError);
            if (aside is null)
            {
                log.Warning("Preferences: " + path + " is damaged or not a preference store (" + Describe(error) + ") and could not be moved aside ("
                    + Describe(moveError) + "); settings will not be saved this session.");
                return OpenMemory();
            }

            log.Warning("Preferences: " + path + " is damaged or not a preference store (" + Describe(error) + "); moved it to " + aside
                + " and started a fresh store.");
            connection = TryOpen(path, out error);
            if (connection is not null)
            {
                return connection;
            }
        }

        log.Warning("Preferences: could not open " + path + " (" + Describe(error)
            + "); settings will not be saved this session.");
        return OpenMemory();
    }

    private static SqliteConnection? TryOpen(string path, out Exception? error)
    {
        SqliteConnection? connection = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            connection = new SqliteConnection(ConnectionString(path));
            connection.Open();
            Validate(connection);

            // WAL + NORMAL: a commit is in the OS's hands once the call returns, so it survives the process
            // being killed; only an OS crash or power cut can lose the last commits (Flush covers those).
            Scalar(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            error = null;
            return connection;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            error = e;
            return null;
        }
    }

    private static SqliteConnection OpenMemory()
    {
        var connection = new SqliteConnection(ConnectionString(MemoryPath));
        connection.Open();
        Validate(connection);
        return connection;
    }

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,

        // One long-lived connection; a pooled handle would keep a bad file open while we move it.
        Pooling = false,

        // Seconds to wait on a lock held by another copy of the game before giving up.
        DefaultTimeout = 2,
    }.ToString();

    private static void Validate(SqliteConnection connection)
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
            CreateSchema(connection);
            return;
        }

        if (applicationId != ApplicationId)
        {
            throw new InvalidDataException("not a preference store");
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
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, "PRAGMA application_id = " + ApplicationId);
        Execute(connection, "PRAGMA user_version = " + SchemaVersion);
        Execute(connection, TableSql);
        transaction.Commit();
    }

    private static bool IsBadFile(Exception? error)
    {
        if (error is InvalidDataException)
        {
            return true;
        }

        if (error is not SqliteException sqlite)
        {
            return false;
        }

        // Primary result codes: the file's content or access is the problem, not a lock or a full disk.
        return (sqlite.SqliteErrorCode & 0xFF) switch
        {
            3 or 8 or 10 or 11 or 14 or 23 or 26 => true, // PERM, READONLY, IOERR, CORRUPT, CANTOPEN, AUTH, NOTADB
            _ => false,
        };
    }

    private static string? TryMoveAside(string path, out Exception? error)
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var target = path + ".corrupt-" + n;
                if (Taken(target))
                {
                    continue;
                }

                File.Move(path, target, overwrite: false);
                foreach (var suffix in SideSuffixes)
                {
                    if (File.Exists(path + suffix))
                    {
                        File.Move(path + suffix, target + suffix, overwrite: false);
                    }
                }

                error = null;
                return target;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e;
            return null;
        }
    }

    private static bool Taken(string target)
    {
        if (File.Exists(target) || Directory.Exists(target))
        {
            return true;
        }

        foreach (var suffix in SideSuffixes)
        {
            if (File.Exists(target + suffix))
            {
                return true;
            }
        }

        return false;
    }

    private static string Describe(Exception? error) =>
        error is null ? "unknown error" : error.Message.ReplaceLineEndings(" ").Trim();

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
