using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Storage;

/// <summary>Sorts what went wrong with a SQLite file: damage (set the file aside) or a file that cannot be written now (keep it).</summary>
internal static class SqliteFailure
{
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int IoError = 10;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int CantOpen = 14;
    private const int Permission = 3;
    private const int NotADatabase = 26;

    /// <summary>
    /// True only when the content itself is bad: SQLite says corrupt or not a database, or the file failed
    /// our own checks. A file that is locked, read-only, on a full disk or unreadable is never damage.
    /// </summary>
    public static bool IsDamage(Exception error) =>
        error is InvalidDataException || (error is SqliteException sqlite && PrimaryCode(sqlite) is Corrupt or NotADatabase);

    /// <summary>One short sentence for the player.</summary>
    public static string Reason(Exception error) => error switch
    {
        SqliteException sqlite => PrimaryCode(sqlite) switch
        {
            Full => "The disk is full.",
            ReadOnly or Permission or CantOpen => "The save file or its folder cannot be written (it is read-only or belongs to another user).",
            Busy or Locked => "Another program has the save file locked.",
            IoError => "The disk reported an error.",
            _ => "The save could not be written (" + Detail(error).TrimEnd('.') + ").",
        },
        UnauthorizedAccessException => "The save folder cannot be written (it is read-only or belongs to another user).",
        _ => "The save folder cannot be used (" + Detail(error).TrimEnd('.') + ").",
    };

    /// <summary>One short sentence for the player on why the save could not even be read.</summary>
    public static string ReadReason(Exception error) =>
        error is SqliteException sqlite && PrimaryCode(sqlite) is Busy or Locked ? "Another program has the save file locked." : "The save file cannot be read.";

    /// <summary>The error's own message on one line, for the log.</summary>
    public static string Detail(Exception error) => error.Message.ReplaceLineEndings(" ").Trim();

    private static int PrimaryCode(SqliteException error) => error.SqliteErrorCode & 0xFF;
}
