/*
 * Checks what SqlitePreferenceStore returns and logs when a row's kind or value does not match the
 * type asked for. Each test first calls Write, which lets a store create prefs.db, closes it and
 * inserts a raw row over a separate connection; only then does the store under test open the same
 * folder. Logged pairs a log with a memory sink so that the warnings can be inspected.
 */
using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>
/// Rows another tool (or a bad disk) left in a shape the store never writes: the read gives the
/// default with one warning instead of throwing, and an integer too large for 32 bits stops at the
/// nearest end rather than wrapping round.
/// </summary>
public sealed class StoredValueShapeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The first number of each case is the row's kind, the rest its value. An integer row holding
    /// 2.5 is refused, not rounded, while 99999999999 stops at 2147483647. Text under kind 3 is
    /// well formed and merely not an integer, so it gives 7 silently; kind 9 gives 7 with a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("1, NULL", 7, true)]
    [InlineData("1, 'lots'", 7, true)]
    [InlineData("1, x'00ff'", 7, true)]
    [InlineData("1, 2.5", 7, true)]
    [InlineData("1, 99999999999", int.MaxValue, true)]
    [InlineData("1, -99999999999", int.MinValue, true)]
    [InlineData("1, 42", 42, false)]
    [InlineData("3, 'text'", 7, false)]
    [InlineData("9, 42", 7, true)]
    public void An_integer_row_of_the_wrong_shape_reads_as_the_default(string kindAndValue, int expected, bool warned)
    {
        Write("Cash", kindAndValue);
        var (log, sink) = Logged();
        using var store = new SqlitePreferenceStore(folder.Path, log);

        Assert.Equal(expected, store.GetInt("Cash", 7));
        // The second read must agree with the first and add no warning, since the count below
        // covers both.
        Assert.Equal(expected, store.GetInt("Cash", 7));
        var warnings = sink.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Equal(warned ? 1 : 0, warnings.Count);
        if (warned)
        {
            Assert.Contains("Cash", warnings[0].Message);
        }
    }

    [Theory]
    [InlineData("3, NULL", "fallback")]
    [InlineData("3, 12", "fallback")]
    [InlineData("2, 'x'", "fallback")]
    public void A_text_or_float_row_of_the_wrong_shape_reads_as_the_default(string kindAndValue, string expected)
    {
        Write("Name", kindAndValue);
        Write("Volume", kindAndValue);
        var (log, sink) = Logged();
        using var store = new SqlitePreferenceStore(folder.Path, log);

        Assert.Equal(expected, store.GetString("Name", "fallback"));
        Assert.Equal(-1f, store.GetFloat("Volume", -1f));
        // One row serves both reads and need not be malformed for each, so this asks for at least
        // one warning, not an exact number.
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_read_only_save_with_a_null_integer_still_opens_and_reads_the_default()
    {
        // Both rows go in before the file turns read-only, because Write itself needs to write.
        Write("Cash", "1, NULL");
        Write("DayNum", "1, 3");
        File.SetAttributes(folder.File("prefs.db"), FileAttributes.ReadOnly);
        try
        {
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(folder.File("prefs.db"), UnixFileMode.UserRead);
            }

            using var store = new SqlitePreferenceStore(folder.Path);
            Assert.Equal(0, store.GetInt("Cash", 0));
            Assert.Equal(3, store.GetInt("DayNum", 0));
        }
        finally
        {
            // Windows refuses to delete a read-only file, which would leave the temp folder
            // behind.
            File.SetAttributes(folder.File("prefs.db"), FileAttributes.Normal);
        }
    }

    private static (Log, MemoryLogSink) Logged()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (log, sink);
    }

    // A row put there behind the store's back, as an outside tool would.
    private void Write(string key, string kindAndValue)
    {
        // Opening a store creates the prefs table that the insert below relies on.
        new SqlitePreferenceStore(folder.Path).Dispose();
        // Without pooling, disposing the connection really closes the file.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.File("prefs.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // The pair is spliced in as SQL literals so that NULL, a blob or a real reaches the column
        // with its own SQLite type.
        command.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, " + kindAndValue + ")";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }
}
