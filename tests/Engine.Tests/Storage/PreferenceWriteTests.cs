/*
 * Checks SqlitePreferenceStore from two sides: through its own getters after a reopen, and through
 * a separate SQLite connection that looks at the raw prefs table. Another test measures the
 * managed memory that repeated saves allocate. Both use a temporary folder that is removed when
 * the test class is disposed, after the stores declared inside the tests have closed.
 */
using BellToBell.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>The writes are bound straight on SQLite: the stored shapes stay those the reads expect, and a save makes no garbage.</summary>
public sealed class PreferenceWriteTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_kind_is_stored_in_its_own_column_type_and_reads_back_after_a_reopen()
    {
        // The block closes the store before the rows are read, so the checks see what reached the
        // file and not what the first instance holds in memory.
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("Cash", int.MinValue);
            store.SetFloat("Volume", 0.3f);
            store.SetFloat("Unset", float.NaN);
            store.SetString("Name", "Zürich ✓");
            store.SetString("Empty", string.Empty);
            store.SetString("Gone", "soon");
            store.DeleteKey("Gone");
        }

        // The kind column holds 1 for an int, 2 for a float and 3 for a string. NaN ends up as SQL
        // NULL, so only its kind of 2 shows that the key holds a float. The deleted key leaves no
        // row.
        Assert.Equal(
            [("Cash", 1L, "integer"), ("Empty", 3L, "text"), ("Name", 3L, "text"), ("Unset", 2L, "null"), ("Volume", 2L, "real")],
            Rows());
        using var again = new SqlitePreferenceStore(folder.Path);
        Assert.Equal((int.MinValue, 0.3f, "Zürich ✓", string.Empty), (again.GetInt("Cash", 0), again.GetFloat("Volume", 0), again.GetString("Name", "-"), again.GetString("Empty", "-")));
        Assert.True(float.IsNaN(again.GetFloat("Unset", 1)));
        Assert.False(again.HasKey("Gone"));
    }

    [Fact]
    public void Saving_a_setting_allocates_nothing_once_warm()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        void Writes(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // Successive values differ, even from the last pass of one run to the first of the
                // next, so no write merely repeats the stored value.
                store.SetInt("Music", i % 2);
                store.SetFloat("Volume", (i % 3) * 0.25f);
                store.SetString("Skin", i % 2 == 0 ? "Teacher" : "Coach");
                store.DeleteKey("Hint");
            }
        }

        Writes(20);
        // Keeps the smallest of up to three windows, so a stray allocation in one of them doesn't
        // fail the test; the loop stops at the first clean window.
        var least = long.MaxValue;
        for (var window = 0; window < 3 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Writes(20);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // The last pass has i = 19: 19 % 2 is 1, which also picks Coach, and 19 % 3 is 1, giving
        // 0.25.
        Assert.Equal((1, 0.25f, "Coach"), (store.GetInt("Music", -1), store.GetFloat("Volume", -1), store.GetString("Skin", "-")));
    }

    /// <summary>
    /// Reads past the store's own decoding. Pooling is off so that disposing the connection really
    /// closes the file and the folder can be deleted.
    /// </summary>
    private List<(string, long, string)> Rows()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.File("prefs.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, typeof(value) FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, long, string)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetInt64(1), reader.GetString(2)));
        }

        return rows;
    }
}
