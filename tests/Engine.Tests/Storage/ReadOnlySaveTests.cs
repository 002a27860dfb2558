/*
 * Checks what SqlitePreferenceStore and DataFolderLock do when the save file, its folder or
 * another program's lock prevents writing. The constructor makes a data folder inside a temporary
 * one; a test then spoils the file or takes access away through UnixAccess, opens a store, and
 * compares its values, SaveProblem and log entries. Several tests give access back while the store
 * is open, to see whether saving resumes, and then reread the file. Access must be restored before
 * the temporary folder is deleted.
 */
using System.Runtime.Versioning;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>
/// The same care as <see cref="UnwritableSaveTests"/>, with the store in this process so its state can be
/// read directly: the file or folder is made read-only with permission bits, or under root with the
/// immutable attribute, which stops root too.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class ReadOnlySaveTests : IDisposable
{
    private const string CannotWrite = "The save file or its folder cannot be written (it is read-only or belongs to another user).";
    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly MemoryLogSink logSink = new();

    public ReadOnlySaveTests()
    {
        log.AddSink(logSink);
        // The tests write straight into this folder with File.WriteAllBytes and File.WriteAllText,
        // which do not create it.
        Directory.CreateDirectory(DataPath);
    }

    // A name SQLite's URI syntax would misread if it were not escaped: a read-only save is read through a URI.
    private string DataPath => folder.File("save #1 %41?");

    private string DbPath => Path.Combine(DataPath, "prefs.db");

    /// <summary>
    /// Also runs after a failed assertion, when a test has not reached its own MakeWritable, and is
    /// called on DbPath even when the test never created that file.
    /// </summary>
    public void Dispose()
    {
        UnixAccess.MakeWritable(DataPath);
        UnixAccess.MakeWritable(DbPath);
        UnixAccess.MakeWritable(folder.Path);
        folder.Dispose();
    }

    [StoreConditionTheory(StoreCondition.ReadOnlyHere)]
    [InlineData("read-only file", 40)]
    [InlineData("read-only folder", 40)]
    [InlineData("empty read-only file", -1)]
    public void A_read_only_save_plays_on_with_its_values_and_is_written_once_it_can_be(string kind, int coinsBefore)
    {
        if (kind == "empty read-only file")
        {
            // SQLite takes a zero-byte file for an empty database, not a damaged one, so SetAside
            // stays null and reads give the default, -1.
            File.WriteAllBytes(DbPath, []);
        }
        else
        {
            WriteGoodSave();
        }

        var original = File.ReadAllBytes(DbPath);
        // With only the folder read-only the file keeps its own write access, but SQLite cannot
        // create its log files beside it.
        var readOnly = kind == "read-only folder" ? DataPath : DbPath;
        UnixAccess.MakeReadOnly(readOnly);

        using (var store = new SqlitePreferenceStore(DataPath, log))
        {
            Assert.Equal((false, false, CannotWrite), (store.IsSaving, store.IsPersistent, store.SaveProblem));
            Assert.Null(store.SetAside);
            Assert.Equal(coinsBefore, store.GetInt("coins", -1));
            var warning = Assert.Single(logSink.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains(DbPath, warning.Message, StringComparison.Ordinal);

            store.SetInt("coins", 41);
            store.DeleteKey("gone");
            store.Flush();
            // The two pending changes are coins = 41 and the deletion of gone. The deletion counts
            // even for the empty file, where gone never existed.
            Assert.Equal((41, false, 2), (store.GetInt("coins"), store.HasKey("gone"), store.PendingChanges));
            Assert.Equal(CannotWrite, store.SaveProblem);
            Assert.Equal(original, File.ReadAllBytes(DbPath));
            Assert.Empty(Directory.GetFiles(DataPath, "*.corrupt-*"));
            // The failed set, delete and flush add nothing to the warning from opening.
            Assert.Single(logSink.Entries);

            UnixAccess.MakeWritable(readOnly);
            // This set also carries the backlog: coins, the deletion and level go out together,
            // and the pending count drops from 2 to 0.
            store.SetInt("level", 3);
            Assert.Equal((true, true, null, 0), (store.IsSaving, store.IsPersistent, store.SaveProblem, store.PendingChanges));
            Assert.Equal(41, store.GetInt("coins"));
        }

        using var reopened = new SqlitePreferenceStore(DataPath, log);
        Assert.Equal((41, false, 3), (reopened.GetInt("coins"), reopened.HasKey("gone"), reopened.GetInt("level")));
    }

    [StoreConditionFact(StoreCondition.ReadOnlyHere)]
    public void A_damaged_save_that_cannot_be_moved_aside_is_left_alone_and_never_written()
    {
        File.WriteAllText(DbPath, "not a database at all, and long enough to look like a file someone cares about");
        var original = File.ReadAllBytes(DbPath);
        // Moving a file aside is a rename, which needs write access to the folder; taking that
        // away makes the move fail.
        UnixAccess.MakeReadOnly(DataPath);

        using (var store = new SqlitePreferenceStore(DataPath, log))
        {
            Assert.Equal("The save file is damaged and could not be moved aside. Progress in this session will not be saved.", store.SaveProblem);
            Assert.Null(store.SetAside);
            Assert.Contains("could not be moved aside", Assert.Single(logSink.Entries).Message, StringComparison.Ordinal);
            store.SetInt("coins", 1);
            Assert.Equal(1, store.GetInt("coins"));

            UnixAccess.MakeWritable(DataPath);
            // Unlike a merely read-only save, this one does not resume when access returns,
            // because a write would destroy the damaged file that was never set aside.
            store.SetInt("coins", 2);
            Assert.False(store.IsSaving);
        }

        Assert.Equal(original, File.ReadAllBytes(DbPath));
        Assert.Equal([DbPath], Directory.GetFiles(DataPath));
    }

    /// <summary>
    /// The reverse of the case above: a rename asks for write access to the folder, not to the
    /// file, so the read-only file can still move and a new save takes its name.
    /// </summary>
    [StoreConditionFact(StoreCondition.PermissionBitsHere)]
    public void A_damaged_save_that_is_read_only_is_still_set_aside_when_its_folder_allows()
    {
        File.WriteAllText(DbPath, "not a database");
        UnixAccess.MakeReadOnly(DbPath);

        using (var store = new SqlitePreferenceStore(DataPath, log))
        {
            Assert.Equal(DbPath + ".corrupt-1", store.SetAside?.CopyPath);
            store.SetInt("coins", 1);
            Assert.True(store.IsSaving);
        }

        // Dispose restores only DbPath, which is the new save by now, so the renamed copy gets its
        // access back here.
        UnixAccess.MakeWritable(DbPath + ".corrupt-1");
        Assert.Equal("not a database", File.ReadAllText(DbPath + ".corrupt-1"));
    }

    [StoreConditionFact(StoreCondition.ReadOnlyHere)]
    public void A_data_folder_that_cannot_be_made_plays_in_memory_until_it_can_be()
    {
        // Left uncreated on purpose: the store has to make this folder itself, and its read-only
        // parent stops that at first.
        var inside = Path.Combine(DataPath, "game");
        UnixAccess.MakeReadOnly(DataPath);

        using (var store = new SqlitePreferenceStore(inside, log))
        {
            Assert.Equal("The save folder cannot be written (it is read-only or belongs to another user).", store.SaveProblem);
            store.SetInt("coins", 1);
            Assert.False(Directory.Exists(inside));

            UnixAccess.MakeWritable(DataPath);
            // The first change after access returns creates the folder and saves coins, set
            // earlier, along with level.
            store.SetInt("level", 2);
            Assert.True(store.IsSaving);
        }

        using var reopened = new SqlitePreferenceStore(inside, log);
        Assert.Equal((1, 2), (reopened.GetInt("coins"), reopened.GetInt("level")));
    }

    [StoreConditionFact(StoreCondition.ReadOnlyHere)]
    public void A_read_only_folder_is_still_locked_through_an_existing_lock_file_and_otherwise_reported()
    {
        var withLockFile = folder.File("with");
        var without = folder.File("without");
        Directory.CreateDirectory(withLockFile);
        Directory.CreateDirectory(without);
        // Taking and releasing the lock once leaves the lock file behind, which the read-only case
        // below depends on.
        DataFolderLock.Acquire(withLockFile).Dispose();
        var lockFile = Path.Combine(withLockFile, DataFolderLock.FileName);
        UnixAccess.MakeReadOnly(lockFile);
        UnixAccess.MakeReadOnly(withLockFile);
        UnixAccess.MakeReadOnly(without);
        try
        {
            using (var held = DataFolderLock.Acquire(withLockFile))
            {
                Assert.True(held.IsHeld);
                Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(withLockFile));
            }

            // With no lock file and no way to create one, Acquire does not throw: it returns an
            // object that is not held and whose Problem names the path.
            using var notHeld = DataFolderLock.Acquire(without);
            Assert.False(notHeld.IsHeld);
            Assert.Contains(Path.Combine(without, DataFolderLock.FileName), notHeld.Problem, StringComparison.Ordinal);
        }
        finally
        {
            // Dispose does not know these two folders, so they are made writable here even when an
            // assertion fails.
            UnixAccess.MakeWritable(withLockFile);
            UnixAccess.MakeWritable(lockFile);
            UnixAccess.MakeWritable(without);
        }
    }

    [Fact]
    public void A_save_another_program_holds_exclusively_at_start_is_never_written_over()
    {
        WriteGoodSave();
        using (var holder = new SqliteConnection("Data Source=" + DbPath + ";Pooling=False"))
        {
            holder.Open();
            using (var take = holder.CreateCommand())
            {
                // The save is in write-ahead mode, where BEGIN EXCLUSIVE alone still lets others
                // read. Exclusive locking mode, set before the file is first touched, shuts
                // readers out too.
                take.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM prefs;";
                take.ExecuteScalar();
            }

            using var store = new SqlitePreferenceStore(DataPath, log);
            Assert.Equal("Another program has the save file locked. Progress in this session will not be saved.", store.SaveProblem);
            Assert.Contains("could not read " + DbPath, Assert.Single(logSink.Entries).Message, StringComparison.Ordinal);
            // The default comes back, not the stored 40, because the file could not be read at
            // opening.
            Assert.Equal(-1, store.GetInt("coins", -1));
            store.SetInt("coins", 1);
            holder.Dispose();

            // The lock is gone, but this session never saw the file's values: writing would mix a fresh start into them.
            store.SetInt("coins", 2);
            Assert.Equal((false, 2), (store.IsSaving, store.GetInt("coins")));
        }

        using var reopened = new SqlitePreferenceStore(DataPath);
        Assert.Equal(40, reopened.GetInt("coins"));
    }

    private void WriteGoodSave()
    {
        using (var store = new SqlitePreferenceStore(DataPath))
        {
            store.SetInt("coins", 40);
            store.SetInt("gone", 1);
        }

        // A clean close must leave no write-ahead log. If values still sat there, the bytes the
        // tests compare would not be the whole save.
        Assert.Equal([DbPath], Directory.GetFiles(DataPath));
    }
}
