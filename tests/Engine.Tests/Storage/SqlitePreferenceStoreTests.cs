using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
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

        Assert.Equal(0, new FileInfo(wal).Length);
        Assert.Equal("v", store.GetString("k"));
    }

    [Fact]
    public void A_refused_write_keeps_the_file_value_and_warns_once_per_run_of_failures()
    {
        using var store = Open();
        store.SetInt("k", 1);
        RawSql("CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'k' BEGIN SELECT RAISE(ABORT, 'refused'); END");

        store.SetInt("k", 2);
        store.SetInt("k", 3);
        Assert.Equal(1, store.GetInt("k"));
        Assert.Single(logSink.Entries);
        Assert.Equal(LogLevel.Warning, logSink.Entries[0].Level);

        store.SetInt("other", 5);
        store.SetInt("k", 4);
        Assert.Equal(2, logSink.Entries.Count);

        RawSql("DROP TRIGGER refuse");
        store.SetInt("k", 6);
        Assert.Equal(6, store.GetInt("k"));
        using var reopened = Open();
        Assert.Equal(6, reopened.GetInt("k"));
        Assert.Equal(5, reopened.GetInt("other"));
    }

    [Fact]
    public void A_disposed_store_refuses_use()
    {
        var store = Open();
        store.Dispose();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
    }

    private SqlitePreferenceStore Open() => new(folder.Path, log);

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
}
