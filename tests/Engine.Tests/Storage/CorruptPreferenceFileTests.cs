using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Tests.Storage;

public sealed class CorruptPreferenceFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly MemoryLogSink logSink = new();

    public CorruptPreferenceFileTests() => log.AddSink(logSink);

    public static TheoryData<string> BadFiles => new()
    {
        "garbage", "text", "header only", "truncated", "overwritten page", "foreign database", "newer version", "wrong table",
    };

    private string DbPath => folder.File("prefs.db");

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_with_a_warning_and_a_fresh_store_works(string kind)
    {
        var original = WriteBadFile(kind);

        using (var store = new SqlitePreferenceStore(folder.Path, log))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("k0"));
            store.SetInt("fresh", 1);
        }

        Assert.Equal(original, File.ReadAllBytes(DbPath + ".corrupt-1"));
        var warning = Assert.Single(logSink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("moved it to " + DbPath + ".corrupt-1", warning.Message, StringComparison.Ordinal);

        logSink.Clear();
        using (var store = new SqlitePreferenceStore(folder.Path, log))
        {
            Assert.Equal(1, store.GetInt("fresh"));
        }

        Assert.Empty(logSink.Entries);
    }

    [Fact]
    public void Earlier_set_aside_files_are_never_overwritten()
    {
        File.WriteAllText(DbPath + ".corrupt-1", "first");
        File.WriteAllText(DbPath + ".corrupt-2-wal", "wal of the second");
        File.WriteAllText(DbPath, "third");

        new SqlitePreferenceStore(folder.Path, log).Dispose();
        File.WriteAllText(DbPath, "fourth");
        new SqlitePreferenceStore(folder.Path, log).Dispose();

        Assert.Equal("first", File.ReadAllText(DbPath + ".corrupt-1"));
        Assert.Equal("wal of the second", File.ReadAllText(DbPath + ".corrupt-2-wal"));
        Assert.Equal("third", File.ReadAllText(DbPath + ".corrupt-3"));
        Assert.Equal("fourth", File.ReadAllText(DbPath + ".corrupt-4"));
        Assert.Equal(2, logSink.Entries.Count);
    }

    [Fact]
    public void An_unusable_folder_falls_back_to_memory_with_a_warning()
    {
        var notAFolder = folder.File("plain-file");
        File.WriteAllText(notAFolder, "x");

        using var store = new SqlitePreferenceStore(notAFolder, log);

        Assert.False(store.IsPersistent);
        store.SetString("k", "v");
        Assert.Equal("v", store.GetString("k"));
        store.Flush();
        var warning = Assert.Single(logSink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    private byte[] WriteBadFile(string kind)
    {
        switch (kind)
        {
            case "garbage":
                var noise = new byte[8192];
                new System.Random(7).NextBytes(noise);
                File.WriteAllBytes(DbPath, noise);
                break;
            case "text":
                File.WriteAllText(DbPath, "volume=0.5\nname=Reed\n");
                break;
            case "header only":
                WriteGoodStore();
                Truncate(50);
                break;
            case "truncated":
                WriteGoodStore();
                Truncate(new FileInfo(DbPath).Length / 2);
                break;
            case "overwritten page":
                WriteGoodStore();
                using (var stream = new FileStream(DbPath, FileMode.Open))
                {
                    // Page 2 onwards holds the table's b-tree.
                    stream.Position = 4096;
                    var zeros = new byte[4096];
                    Array.Fill(zeros, (byte)0xA5);
                    stream.Write(zeros);
                }

                break;
            case "foreign database":
                RawSql("CREATE TABLE scores (id INTEGER PRIMARY KEY, points INTEGER)");
                break;
            case "newer version":
                WriteGoodStore();
                RawSql("PRAGMA user_version = 99");
                break;
            case "wrong table":
                RawSql("PRAGMA application_id = " + 0x42546250 + "; PRAGMA user_version = 1; CREATE TABLE prefs (key TEXT, value TEXT)");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }

        return File.ReadAllBytes(DbPath);
    }

    private void WriteGoodStore()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            for (var i = 0; i < 400; i++)
            {
                store.SetString("k" + i, new string((char)('a' + (i % 26)), 100));
            }
        }

        Assert.False(File.Exists(DbPath + "-wal"));
        Assert.True(new FileInfo(DbPath).Length > 8 * 4096);
    }

    private void Truncate(long length)
    {
        using var stream = new FileStream(DbPath, FileMode.Open);
        stream.SetLength(length);
    }

    private void RawSql(string sql)
    {
        using var connection = new SqliteConnection("Data Source=" + DbPath + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
