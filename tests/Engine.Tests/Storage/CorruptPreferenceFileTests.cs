/*
 * Checks what SqlitePreferenceStore does with a save it can't use as it is. Files that are damaged
 * or belong to another program are renamed to numbered ".corrupt-N" copies and replaced by a fresh
 * store, a save from a newer version is refused and left alone, and an unusable folder makes the
 * store work in memory for the time being. WriteBadFile, WriteGoodStore, Truncate and RawSql build
 * the starting files; the tests then open a store on the folder and check its state, the files and
 * the warnings in logSink. Stores are disposed before files are compared or reopened.
 */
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

    /// <summary>
    /// Names of the damage cases; WriteBadFile turns each into a file. A new name needs a case
    /// there too, or it throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "garbage", "text", "header only", "truncated", "overwritten page", "foreign database", "foreign database in our format",
        "wrong table", "our id with no version", "empty foreign file with a version",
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
            Assert.True(store.IsSaving);
            Assert.Equal(DbPath + ".corrupt-1", store.SetAside?.CopyPath);
            Assert.NotEmpty(store.SetAside!.Reason);
            // WriteGoodStore puts k0 in the save, so this shows that nothing is carried over from
            // a damaged one.
            Assert.False(store.HasKey("k0"));
            store.SetInt("fresh", 1);
        }

        Assert.Equal(original, File.ReadAllBytes(DbPath + ".corrupt-1"));
        var warning = Assert.Single(logSink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("moved it to " + DbPath + ".corrupt-1", warning.Message, StringComparison.Ordinal);

        logSink.Clear();
        // The second opening must find an ordinary save: the value is there, SetAside is null and
        // no warning is logged, so the notice is given only once.
        using (var store = new SqlitePreferenceStore(folder.Path, log))
        {
            Assert.Equal(1, store.GetInt("fresh"));
            Assert.Null(store.SetAside);
        }

        Assert.Empty(logSink.Entries);
    }

    /// <summary>
    /// The current format is version 1, so 2 is the nearest newer version and 99 a distant one.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(99)]
    public void A_save_from_a_newer_version_is_refused_by_name_and_left_untouched(int version)
    {
        WriteGoodStore();
        // Only the version number changes; the application id and table stay good, which is what
        // separates this case from the files that are moved aside.
        RawSql("PRAGMA user_version = " + version);
        var original = File.ReadAllBytes(DbPath);

        var refused = Assert.Throws<NewerSaveException>(() => new SqlitePreferenceStore(folder.Path, log));

        Assert.Equal((DbPath, version), (refused.FilePath, refused.Version));
        Assert.Contains(DbPath, refused.Message, StringComparison.Ordinal);
        Assert.Contains("newer version", refused.Message, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(DbPath));
        // The pattern would also match "-wal", "-shm" and ".corrupt-N" files, so the refusal must
        // leave none of them behind.
        Assert.Equal([DbPath], Directory.GetFiles(folder.Path, "prefs.db*"));
        Assert.Empty(logSink.Entries);
    }

    [Fact]
    public void Copies_count_on_past_gaps_and_only_the_five_newest_are_kept()
    {
        // Copy 1 left only its WAL behind, copy 5 was deleted by hand.
        File.WriteAllText(DbPath + ".corrupt-1-wal", "wal of copy 1");
        foreach (var n in new[] { 2, 3, 4, 6 })
        {
            File.WriteAllText(DbPath + ".corrupt-" + n, "copy " + n);
        }

        File.WriteAllText(DbPath + ".corrupt-2-shm", "shm of copy 2");
        File.WriteAllText(DbPath + ".corrupt-notes", "not a copy");
        File.WriteAllText(DbPath, "seventh");

        // The new number is one above the highest in use: 6 gives 7, and the free number 5 isn't
        // filled, so a higher number always means a newer copy.
        using (var store = new SqlitePreferenceStore(folder.Path, log))
        {
            Assert.Equal(DbPath + ".corrupt-7", store.SetAside?.CopyPath);
        }

        var kept = Directory.GetFiles(folder.Path, "prefs.db.corrupt-*").Order(StringComparer.Ordinal);
        // Of copies 1, 2, 3, 4, 6 and 7 the five highest stay, so the leftover WAL of copy 1 is
        // deleted. Copy 2 keeps its "-shm" file, and "notes" has no number and isn't counted.
        Assert.Equal(new[] { "2", "2-shm", "3", "4", "6", "7", "notes" }.Select(n => DbPath + ".corrupt-" + n), kept);
        Assert.Equal("seventh", File.ReadAllText(DbPath + ".corrupt-7"));

        File.WriteAllText(DbPath, "eighth");
        new SqlitePreferenceStore(folder.Path, log).Dispose();
        kept = Directory.GetFiles(folder.Path, "prefs.db.corrupt-*").Order(StringComparer.Ordinal);
        // Copy 8 pushes out copy 2, and its "-shm" file goes with it.
        Assert.Equal(new[] { "3", "4", "6", "7", "8", "notes" }.Select(n => DbPath + ".corrupt-" + n), kept);
    }

    [Fact]
    public void Reset_deletes_the_live_save_only_and_names_the_copies_it_kept()
    {
        // The side files, copies, analytics database and lock file are placed by hand around a
        // good save, so the test can see exactly which of them Reset takes.
        WriteGoodStore();
        File.WriteAllText(DbPath + "-wal", "log");
        File.WriteAllText(DbPath + "-shm", "index");
        File.WriteAllText(DbPath + ".corrupt-1", "old");
        File.WriteAllText(DbPath + ".corrupt-3", "newer");
        File.WriteAllText(folder.File("analytics.db"), "events");
        File.WriteAllText(folder.File(DataFolderLock.FileName), string.Empty);

        var reset = SqlitePreferenceStore.Reset(folder.Path);

        Assert.Equal([DbPath, DbPath + "-wal", DbPath + "-shm"], reset.DeletedFiles);
        // Copies are reported newest first, 3 before 1, and are not deleted.
        Assert.Equal([DbPath + ".corrupt-3", DbPath + ".corrupt-1"], reset.SetAsideCopies);
        // The expected list is in ordinal order to match the sorted directory listing, so it also
        // relies on the lock file's name sorting between "analytics.db" and "prefs.db".
        Assert.Equal(
            [folder.File("analytics.db"), folder.File(DataFolderLock.FileName), DbPath + ".corrupt-1", DbPath + ".corrupt-3"],
            Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal));
        using var fresh = new SqlitePreferenceStore(folder.Path, log);
        Assert.False(fresh.HasKey("k0"));
        Assert.Empty(logSink.Entries);
    }

    [Fact]
    public void Earlier_set_aside_files_are_never_overwritten()
    {
        File.WriteAllText(DbPath + ".corrupt-1", "first");
        // A lone "-wal" file is enough to claim number 2. Reusing that number would pair a new
        // copy with someone else's WAL, so the next copies are 3 and 4. With four numbers in use,
        // the limit of five removes nothing.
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
        // The store is given a path that is a plain file, so it can neither create the folder nor
        // open a database in it.
        var notAFolder = folder.File("plain-file");
        File.WriteAllText(notAFolder, "x");

        using (var store = new SqlitePreferenceStore(notAFolder, log))
        {
            Assert.False(store.IsPersistent);
            Assert.False(store.IsSaving);
            Assert.StartsWith("The save folder cannot be used (", store.SaveProblem, StringComparison.Ordinal);
            store.SetString("k", "v");
            Assert.Equal("v", store.GetString("k"));
            // Writing, reading and flushing while in memory must not throw or add to the single
            // warning, which is counted after them.
            store.Flush();
            var warning = Assert.Single(logSink.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Equal("x", File.ReadAllText(notAFolder));

            // Once the folder can be made, the session's changes are saved there.
            File.Delete(notAFolder);
            // This write makes the store try the folder again. It has to save "k" from the
            // in-memory time as well as "k2", which the reopened store confirms.
            store.SetInt("k2", 2);
            Assert.True(store.IsPersistent);
            Assert.True(store.IsSaving);
        }

        using var reopened = new SqlitePreferenceStore(notAFolder, log);
        Assert.Equal(("v", 2), (reopened.GetString("k"), reopened.GetInt("k2")));
    }

    /// <summary>
    /// Writes the damaged or foreign file for one case name to DbPath and returns its bytes, taken
    /// before a store touches it, for comparison with the set-aside copy.
    /// </summary>
    private byte[] WriteBadFile(string kind)
    {
        switch (kind)
        {
            case "garbage":
                var noise = new byte[8192];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new System.Random(7).NextBytes(noise);
                File.WriteAllBytes(DbPath, noise);
                break;
            case "text":
                File.WriteAllText(DbPath, "volume=0.5\nname=Reed\n");
                break;
            case "header only":
                WriteGoodStore();
                // SQLite's file header is 100 bytes long, so 50 bytes cut through the header
                // itself.
                Truncate(50);
                break;
            case "truncated":
                WriteGoodStore();
                // The header survives but half of the pages are gone, so a check of the header
                // alone wouldn't notice this.
                Truncate(new FileInfo(DbPath).Length / 2);
                break;
            case "overwritten page":
                WriteGoodStore();
                using (var stream = new FileStream(DbPath, FileMode.Open))
                {
                    // Page 2 onwards holds the table's b-tree.
                    stream.Position = 4096;
                    var zeros = new byte[4096];
                    // The page is filled with 0xA5 bytes, not zeros, whatever the variable is
                    // called.
                    Array.Fill(zeros, (byte)0xA5);
                    stream.Write(zeros);
                }

                break;
            case "foreign database":
                RawSql("CREATE TABLE scores (id INTEGER PRIMARY KEY, points INTEGER)");
                break;
            case "foreign database in our format":
                // Version and table are right and only the application id differs, so the id alone
                // must mark the file as foreign.
                RawSql("PRAGMA application_id = 1234; PRAGMA user_version = 1; " + PreferenceDatabase.TableSql);
                break;
            case "empty foreign file with a version":
                // Version 5 is above the current 1, but without the store's application id the
                // file counts as foreign and is moved aside, not refused as a newer save.
                RawSql("PRAGMA user_version = 5");
                break;
            case "our id with no version":
                RawSql("PRAGMA application_id = " + 0x42546250 + "; " + PreferenceDatabase.TableSql);
                break;
            case "wrong table":
                // Id and version are both right here, so only a look at the table's columns can
                // tell that the file is unusable.
                RawSql("PRAGMA application_id = " + 0x42546250 + "; PRAGMA user_version = 1; CREATE TABLE prefs (key TEXT, value TEXT)");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }

        return File.ReadAllBytes(DbPath);
    }

    /// <summary>
    /// Fills a save with 400 values of 100 characters, at least 40,000 bytes, which makes it long
    /// enough for the page and truncation cases to hit real data.
    /// </summary>
    private void WriteGoodStore()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            for (var i = 0; i < 400; i++)
            {
                store.SetString("k" + i, new string((char)('a' + (i % 26)), 100));
            }
        }

        // With no WAL left, the main file holds the whole save; otherwise damage done to it could
        // be made good from the log. The length check guarantees more than eight pages, so page 2
        // exists.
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
        // Pooling is off so that the file is closed on return, ready to be read, changed or
        // renamed.
        using var connection = new SqliteConnection("Data Source=" + DbPath + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
