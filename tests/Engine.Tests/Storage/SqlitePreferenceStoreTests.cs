/*
 * Checks SqlitePreferenceStore both through its own members and through separate raw connections
 * to the same prefs.db, so that what the store answers from memory can be told apart from what the
 * file holds. Most tests open stores with Open, make saves fail with Block, and read the rows with
 * RawInts or ReadRawKeys. A block works from outside the store and lasts until its result is
 * disposed. Stores opened in one test share a folder and a log sink, so log counts run on across
 * reopenings.
 */
using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Quotes, SQL fragments, parameter-like names, a line break and outer spaces: a statement
    /// built by joining text would break on some of these, and trimming would change the last.
    /// </summary>
    private static readonly string[] AwkwardKeys =
    [
        "it's",
        "say \"hi\"",
        "a;b;c",
        "'; DROP TABLE prefs; --",
        "x') ; DELETE FROM prefs WHERE ('1'='1",
        "$key",
        "?1",
        "line\nbreak",
        "  padded  ",
    ];

    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly MemoryLogSink logSink = new();

    public SqlitePreferenceStoreTests() => log.AddSink(logSink);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_deletes_and_type_changes_survive_reopening()
    {
        // None of the three nested folders exists yet, so the store has to create the whole path.
        using (var store = new SqlitePreferenceStore(folder.File("not/yet/there"), log))
        {
            store.SetInt("first", 1);
        }

        using (var store = new SqlitePreferenceStore(folder.File("not/yet/there"), log))
        {
            Assert.Equal(1, store.GetInt("first"));
        }

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            store.SetInt("level", 12);
            store.SetFloat("volume", 0.35f);
            store.SetString("name", "Ms. Reed");
            store.SetInt("gone", 1);
            store.SetInt("changed", 1);
            store.DeleteKey("gone");
            store.SetString("changed", "now text");
        }

        using (var store = Open())
        {
            Assert.Equal(12, store.GetInt("level"));
            Assert.Equal(0.35f, store.GetFloat("volume"));
            Assert.Equal("Ms. Reed", store.GetString("name"));
            Assert.False(store.HasKey("gone"));
            // A key holds one kind at a time: the text replaced the int, so reading it as an int
            // gives the default.
            Assert.Equal(-1, store.GetInt("changed", -1));
            Assert.Equal("now text", store.GetString("changed"));
            store.DeleteAll();
        }

        using (var store = Open())
        {
            Assert.False(store.HasKey("level"));
            Assert.False(store.HasKey("name"));
        }

        Assert.Empty(logSink.Entries);
    }

    [Fact]
    public void A_second_store_on_the_same_file_sees_every_set_at_once()
    {
        using var writer = Open();
        // Opened before the write, so the reader cannot answer 40 from anything it loaded at the
        // start.
        using var reader = Open();

        writer.SetInt("coins", 40);
        Assert.Equal(40, reader.GetInt("coins"));
    }

    [Fact]
    public void Awkward_keys_are_stored_verbatim_and_harm_nothing()
    {
        using (var store = Open())
        {
            for (var i = 0; i < AwkwardKeys.Length; i++)
            {
                store.SetInt(AwkwardKeys[i], i);
                // The same text is stored as a value too, under a plain key, so nine awkward keys
                // make eighteen rows.
                store.SetString("value " + i, AwkwardKeys[i]);
            }
        }

        using (var store = Open())
        {
            for (var i = 0; i < AwkwardKeys.Length; i++)
            {
                Assert.Equal(i, store.GetInt(AwkwardKeys[i], -1));
                Assert.Equal(AwkwardKeys[i], store.GetString("value " + i));
            }
        }

        // Read past the store: one that escaped keys on writing and unescaped them on reading
        // would pass the loop above without storing them verbatim.
        var keys = ReadRawKeys();
        foreach (var key in AwkwardKeys)
        {
            Assert.Contains(key, keys);
        }

        Assert.Equal(AwkwardKeys.Length * 2, keys.Count);
    }

    [Fact]
    public void Flush_moves_the_log_into_the_main_file()
    {
        using var store = Open();
        store.SetString("k", "v");
        var wal = folder.File("prefs.db-wal");
        Assert.True(new FileInfo(wal).Length > 0);

        store.Flush();

        // The log is emptied but still there, since Length would throw on a missing file.
        Assert.Equal(0, new FileInfo(wal).Length);
        Assert.Equal("v", store.GetString("k"));
    }

    [Theory]
    [InlineData("refused by the file", "The save could not be written (SQLite Error 19: 'refused').")]
    [InlineData("locked by another program", "Another program has the save file locked.")]
    public void A_failed_write_keeps_its_value_in_memory_and_lands_with_the_next_change_that_works(string cause, string problem)
    {
        using var store = Open();
        store.SetInt("cash", 10);
        store.SetInt("gone", 1);

        using (Block(cause))
        {
            store.SetInt("cash", 20);
            // The trigger refuses only inserts, so this delete could succeed alone. It is written
            // together with the waiting cash = 20 and fails with it, which is why gone is still in
            // the file below.
            store.DeleteKey("gone");
            store.SetString("name", "Reed");
            Assert.Equal((20, false, "Reed"), (store.GetInt("cash"), store.HasKey("gone"), store.GetString("name")));
            Assert.Equal((false, problem, 3), (store.IsSaving, store.SaveProblem, store.PendingChanges));

            // Replaces the waiting 20 for the same key, so 30 is the value that later reaches the
            // file.
            store.SetInt("cash", 30);
            store.Flush();
            Assert.Equal(30, store.GetInt("cash"));
            Assert.Equal([("cash", 10L), ("gone", 1L)], RawInts());
        }

        // Four failed changes and a failed flush give one warning, not five.
        var warning = Assert.Single(logSink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(folder.File("prefs.db"), warning.Message, StringComparison.Ordinal);

        // The block is gone, so this set takes the three waiting changes along. The file then has
        // cash 30 and day 2, gone is deleted, and name is missing from RawInts only because it is
        // text.
        store.SetInt("day", 2);
        Assert.Equal((true, null, 0), (store.IsSaving, store.SaveProblem, store.PendingChanges));
        Assert.Equal([("cash", 30L), ("day", 2L)], RawInts());
        Assert.Equal("Reed", store.GetString("name"));
        Assert.Equal(LogLevel.Info, logSink.Entries[^1].Level);

        store.SetInt("day", 3);
        // The warning and the recovery notice are the two entries; an ordinary save logs nothing.
        Assert.Equal(2, logSink.Entries.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Changes_still_unsaved_are_tried_once_more_at_close(bool fileWorksAgain)
    {
        var store = Open();
        store.SetInt("cash", 10);
        using (var blocker = Block("refused by the file"))
        {
            store.SetInt("cash", 20);
            if (fileWorksAgain)
            {
                // Lifts the block before the store closes, so its last attempt succeeds. The using
                // disposes the blocker a second time, which does nothing.
                blocker.Dispose();
            }

            store.Dispose();
        }

        using var reopened = Open();
        Assert.Equal(fileWorksAgain ? 20 : 10, reopened.GetInt("cash"));
        // The last entry must report the lost change exactly when the file stayed blocked. The
        // failed set has already logged a warning, so there is an entry to look at.
        Assert.Equal(fileWorksAgain, !logSink.Entries[^1].Message.Contains("1 change(s) could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_batch_reaches_the_file_whole_at_its_outermost_commit_or_not_at_all()
    {
        using var store = Open();
        store.SetInt("cash", 10);
        // Refuses LevelNum alone: cash by itself would be accepted, so a batch written in parts
        // would show up as cash 60 in the file.
        RawSql("CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'LevelNum' BEGIN SELECT RAISE(ABORT, 'refused'); END");

        using (var outer = store.BeginBatch())
        {
            store.SetInt("cash", 60);
            using (var inner = store.BeginBatch())
            {
                store.SetInt("LevelNum", 2);
                inner.Commit();
            }

            // The inner commit has written nothing; only the outer one goes to the file.
            Assert.Equal([("cash", 10L)], RawInts());
            outer.Commit();
        }

        // The refused key took the whole batch with it, and both values wait in memory.
        Assert.Equal([("cash", 10L)], RawInts());
        Assert.Equal((60, 2, false), (store.GetInt("cash"), store.GetInt("LevelNum"), store.IsSaving));

        RawSql("DROP TRIGGER refuse");
        store.Flush();
        // Uppercase sorts before lowercase in SQLite's default byte order, hence LevelNum first.
        Assert.Equal([("LevelNum", 2L), ("cash", 60L)], RawInts());
        Assert.True(store.IsSaving);
    }

    [Fact]
    public void A_batch_rolled_back_leaves_the_file_as_it_was_and_earlier_unsaved_changes_pending()
    {
        using var store = Open();
        store.SetInt("cash", 10);
        using (Block("refused by the file"))
        {
            store.SetInt("cash", 20);
            // Left without Commit, so disposing rolls it back. Cash returns to 20, the unsaved
            // value from before the batch, not to the 10 in the file, and that one change is still
            // pending.
            using (store.BeginBatch())
            {
                store.SetInt("cash", 99);
                store.DeleteAll();
            }

            Assert.Equal((20, 1), (store.GetInt("cash"), store.PendingChanges));
        }

        store.Flush();
        Assert.Equal([("cash", 20L)], RawInts());
    }

    [Fact]
    public void A_disposed_store_refuses_use()
    {
        var store = Open();
        store.Dispose();
        // A second Dispose must do nothing rather than throw.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
        Assert.Throws<ObjectDisposedException>(store.DeleteAll);
        Assert.Throws<ObjectDisposedException>(store.Flush);
        Assert.Throws<ObjectDisposedException>(() => store.BeginBatch());
    }

    [Fact]
    public void Closing_with_a_batch_still_open_drops_its_changes_and_says_so()
    {
        var store = Open();
        store.SetInt("cash", 10);
        var batch = store.BeginBatch();
        store.SetInt("cash", 60);

        store.Dispose();

        // Closing the store has ended the batch, so disposing it afterwards is harmless while
        // committing it throws.
        Assert.True(batch.IsEnded);
        batch.Dispose();
        Assert.Throws<InvalidOperationException>(batch.Commit);
        Assert.Contains("batch was still open", Assert.Single(logSink.Entries).Message, StringComparison.Ordinal);
        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("cash"));
    }

    [Fact]
    public void Delete_all_reaches_the_file_at_once_and_waits_in_memory_while_the_file_is_locked()
    {
        using var store = Open();
        store.SetInt("cash", 10);
        store.DeleteAll();
        Assert.Empty(RawInts());

        store.SetInt("cash", 20);
        store.SetInt("day", 2);
        using (Block("locked by another program"))
        {
            store.SetInt("cash", 30);
            store.DeleteAll();
            store.SetInt("level", 4);
            // The two pending changes are the clearing, counted once however many keys it removes,
            // and level. The waiting cash = 30 went with the clearing.
            Assert.Equal((false, false, 4, 2), (store.HasKey("cash"), store.HasKey("day"), store.GetInt("level"), store.PendingChanges));
            Assert.Equal([("cash", 20L), ("day", 2L)], RawInts());
        }

        // The clearing is written before the sets that followed it: cash and day leave the file,
        // while level 4 survives beside tutorial.
        store.SetInt("tutorial", 1);
        Assert.Equal([("level", 4L), ("tutorial", 1L)], RawInts());
        Assert.False(store.HasKey("cash"));
    }

    private SqlitePreferenceStore Open() => new(folder.Path, log);

    // Something outside the store that makes every save fail until disposed.
    private IDisposable Block(string cause)
    {
        switch (cause)
        {
            case "refused by the file":
                // A trigger is stored in the database itself, so it outlives this short connection
                // and hits the store's own connection until it is dropped.
                RawSql("CREATE TRIGGER refuse BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'refused'); END");
                return new Unblock(() => RawSql("DROP TRIGGER refuse"));
            case "locked by another program":
                var holder = new SqliteConnection("Data Source=" + folder.File("prefs.db") + ";Pooling=False");
                holder.Open();
                using (var begin = holder.CreateCommand())
                {
                    // Takes the write lock at once but, in write-ahead mode, leaves readers free,
                    // so RawInts still works during the block.
                    begin.CommandText = "BEGIN IMMEDIATE";
                    begin.ExecuteNonQuery();
                }

                // The connection has to outlive this method to keep the lock; closing it rolls
                // back the open transaction. Without pooling, the file is really closed then.
                return new Unblock(holder.Dispose);
            default:
                throw new ArgumentOutOfRangeException(nameof(cause));
        }
    }

    /// <summary>
    /// Lists committed rows of kind 1, the ints, sorted by key; text values do not appear. It uses
    /// its own connection, so changes waiting in a store's memory are not seen.
    /// </summary>
    private List<(string, long)> RawInts()
    {
        using var connection = new SqliteConnection("Data Source=" + folder.File("prefs.db") + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs WHERE kind = 1 ORDER BY key";
        using var reader = command.ExecuteReader();
        var values = new List<(string, long)>();
        while (reader.Read())
        {
            values.Add((reader.GetString(0), reader.GetInt64(1)));
        }

        return values;
    }

    private void RawSql(string sql)
    {
        using var connection = new SqliteConnection("Data Source=" + folder.File("prefs.db") + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private List<string> ReadRawKeys()
    {
        using var connection = new SqliteConnection("Data Source=" + folder.File("prefs.db") + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM prefs";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    private sealed class Unblock(Action undo) : IDisposable
    {
        /// <summary>
        /// Cleared after the first Dispose so that the undo runs once: dropping the trigger a
        /// second time would be an SQL error.
        /// </summary>
        private Action? undo = undo;

        public void Dispose()
        {
            undo?.Invoke();
            undo = null;
        }
    }
}
