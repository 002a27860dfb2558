/*
 * Drives a preference store in a separate probe process through saves it cannot write, cannot read
 * or has no room for. A test usually writes a good save, hands it to the probe's user, restricts
 * it, then sends commands and compares each reply with the expected text. Restrict and Lift take
 * the same kind string and undo each other, so a test can make the file usable again while the
 * probe's store is still open. Afterwards the bytes on disk, or a store opened in this process,
 * show what was really saved, and a search for "*.corrupt-*" shows that nothing was moved aside.
 */
using System.Runtime.Versioning;
using BellToBell.Engine.Storage;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>
/// A healthy save that cannot be written is never moved aside: the game plays on with its values in
/// memory and saves once the file takes writes again. Here the store runs in the probe process, so real
/// ownership and permissions apply to it (under root it runs as "nobody"), and a full disk is a tiny
/// tmpfs of its own; <see cref="ReadOnlySaveTests"/> covers read-only files and folders in this process.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class UnwritableSaveTests : IDisposable
{
    /// <summary>
    /// Compared word for word with the end of the probe's state reply, so it has to match the
    /// store's own message.
    /// </summary>
    private const string CannotWrite = "The save file or its folder cannot be written (it is read-only or belongs to another user).";
    private const UnixFileMode Folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private const UnixFileMode File644 = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode File444 = File644 & ~UnixFileMode.UserWrite;
    private readonly TempFolder temp = new();

    // A name SQLite's URI syntax would misread if it were not escaped.
    public UnwritableSaveTests() => Directory.CreateDirectory(DataPath);

    public void Dispose()
    {
        // The folder's mode is put back first, since deleting its contents needs write and search
        // permission on it.
        if (Directory.Exists(DataPath))
        {
            File.SetUnixFileMode(DataPath, Folder);
        }

        temp.Dispose();
    }

    /// <summary>
    /// Left unescaped in a URI, "#" would end the path, "?" would start the query and "%41" would
    /// decode to "A".
    /// </summary>
    private string DataPath => temp.File("save #1 %41?");

    private string DbPath => Path.Combine(DataPath, "prefs.db");

    [StoreConditionFact(StoreCondition.AnotherUser)]
    public Task A_save_owned_by_another_user_is_played_on_in_memory_and_written_once_it_can_be() => PlaysOnAndSavesOnceWritable("owned by another user");

    [StoreConditionFact(StoreCondition.ReadOnlyFiles)]
    public async Task A_save_that_cannot_be_read_is_never_written_over_even_once_it_could_be()
    {
        var original = WriteGoodSave();
        GiveToProbeUser();
        Restrict("unreadable file");

        using (var probe = StoreProbe.SessionAsProbeUser(DataPath))
        {
            // Coins reads -1, not the stored 40, because nothing could be loaded. A value set in
            // the session is still served from memory.
            await probe.ExpectAsync(
                ("open", "opened"),
                ("state", "saving=False persistent=False pending=0 problem=The save file cannot be read. Progress in this session will not be saved."),
                ("get coins", "-1"),
                ("set coins 1", "ok"),
                ("get coins", "1"));

            Lift("unreadable file");
            // The file is accessible by now, yet the store keeps refusing to save: it never saw
            // the old contents, so writing could destroy them. Pending is 1 after two sets because
            // both changed the same key.
            await probe.ExpectAsync(("set coins 2", "ok"), ("state", "saving=False persistent=False pending=1 problem=The save file cannot be read. Progress in this session will not be saved."));
            await probe.ExpectAsync(("close", "closed"));
            await probe.ExitAsync();
        }

        // Compared only after the probe has closed its store and exited, so a write made on
        // closing would show up too.
        Assert.Equal(original, File.ReadAllBytes(DbPath));
        using var store = new SqlitePreferenceStore(DataPath);
        Assert.Equal(40, store.GetInt("coins"));
        Assert.Empty(Directory.GetFiles(DataPath, "*.corrupt-*"));
    }

    [StoreConditionFact(StoreCondition.ReadOnlyFiles)]
    public async Task A_read_only_event_file_gives_way_to_an_in_memory_store_and_is_left_as_it_is()
    {
        var events = Path.Combine(DataPath, "analytics.db");
        // The store is disposed before the bytes are read, so the snapshot is taken with no
        // connection of this store in use.
        using (var store = new BellToBell.Engine.Services.Analytics.SqliteAnalyticsEventStore(events))
        {
            store.Record(new BellToBell.Engine.Services.Analytics.AnalyticsEvent("A", "first", string.Empty, 0));
        }

        var original = File.ReadAllBytes(events);
        // The probe's user gets the folder as well as the file, leaving the file's mode as the
        // only obstacle. Without root that user already owns both.
        if (UnixAccess.IsRoot)
        {
            UnixAccess.Chown(DataPath, UnixAccess.ProbeUser);
            UnixAccess.Chown(events, UnixAccess.ProbeUser);
        }

        // The folder stays writable, so the file could still be renamed; the search for
        // "*.corrupt-*" below proves that it was not.
        File.SetUnixFileMode(events, File444);
        using (var probe = StoreProbe.SessionAsProbeUser(DataPath))
        {
            await probe.ExpectAsync(("analytics", "MemoryAnalyticsEventStore"), ("warnings", "1"));
            await probe.ExitAsync();
        }

        Assert.Equal(original, File.ReadAllBytes(events));
        Assert.Empty(Directory.GetFiles(DataPath, "*.corrupt-*"));
    }

    [StoreConditionFact(StoreCondition.FullDisk)]
    public async Task On_a_full_disk_changes_wait_in_memory_and_land_once_there_is_room()
    {
        using var probe = StoreProbe.SessionInOwnMountNamespace(DataPath);
        // Coins 1 is saved before the disk fills, so pending=2 stands for coins 2 and level 3.
        // Persistent stays True here, unlike in the permission cases, and two failed saves give
        // one warning. Freeing space writes nothing by itself in this script; the next set, day 4,
        // carries the waiting changes with it. Closing and reopening then shows that all three
        // values came from the file.
        await probe.ExpectAsync(
            ("mount-tmpfs 256k", "mounted"),
            ("open", "opened"),
            ("set coins 1", "ok"),
            ("fill", "full"),
            ("set coins 2", "ok"),
            ("set level 3", "ok"),
            ("state", "saving=False persistent=True pending=2 problem=The disk is full."),
            ("get coins", "2"),
            ("warnings", "1"),
            ("unfill", "ok"),
            ("set day 4", "ok"),
            ("state", "saving=True persistent=True pending=0 problem=-"),
            ("close", "closed"),
            ("open", "opened"),
            ("get coins", "2"),
            ("get level", "3"),
            ("get day", "4"),
            ("warnings", "1"));
        await probe.ExitAsync();

        // The small file system went with the probe's namespace; nothing landed in the real folder.
        Assert.Empty(Directory.GetFiles(DataPath));
    }

    /// <summary>
    /// Expects a save that can be read but not written: 40 is loaded, 41 lives in memory, and the
    /// first set after Lift writes both. Restrict and Lift must know the kind passed in, or they
    /// throw.
    /// </summary>
    private async Task PlaysOnAndSavesOnceWritable(string kind)
    {
        var original = WriteGoodSave();
        GiveToProbeUser();
        Restrict(kind);

        using (var probe = StoreProbe.SessionAsProbeUser(DataPath))
        {
            await probe.ExpectAsync(
                ("open", "opened"),
                ("state", "saving=False persistent=False pending=0 problem=" + CannotWrite),
                ("get coins", "40"),
                ("set coins 41", "ok"),
                ("get coins", "41"),
                ("state", "saving=False persistent=False pending=1 problem=" + CannotWrite),
                ("warnings", "1"));
            // Checked while the probe still has its store open, so the bytes must be untouched
            // during play and not just after closing.
            Assert.Equal(original, File.ReadAllBytes(DbPath));
            Assert.Empty(Directory.GetFiles(DataPath, "*.corrupt-*"));

            Lift(kind);
            // Setting level is what makes the store try again; coins 41 was already pending, so
            // pending=0 means both were written. Persistent turns True without reopening the
            // store.
            await probe.ExpectAsync(
                ("set level 3", "ok"),
                ("state", "saving=True persistent=True pending=0 problem=-"),
                ("close", "closed"),
                ("warnings", "1"));
            await probe.ExitAsync();
        }

        using var store = new SqlitePreferenceStore(DataPath);
        Assert.Equal((41, 3), (store.GetInt("coins"), store.GetInt("level")));
        Assert.Empty(Directory.GetFiles(DataPath, "*.corrupt-*"));
    }

    /// <summary>
    /// Leaves a closed save with coins at 40 and returns its bytes for later comparison.
    /// </summary>
    private byte[] WriteGoodSave()
    {
        using (var store = new SqlitePreferenceStore(DataPath))
        {
            store.SetInt("coins", 40);
        }

        // With prefs.db as the only file there is no journal beside it, so its bytes are the whole
        // save.
        Assert.Equal([DbPath], Directory.GetFiles(DataPath));
        return File.ReadAllBytes(DbPath);
    }

    /// <summary>
    /// Does nothing without root, where the probe runs as this user and the files are already its
    /// own.
    /// </summary>
    private void GiveToProbeUser()
    {
        if (UnixAccess.IsRoot)
        {
            UnixAccess.Chown(DataPath, UnixAccess.ProbeUser);
            UnixAccess.Chown(DbPath, UnixAccess.ProbeUser);
        }
    }

    private void Restrict(string kind)
    {
        switch (kind)
        {
            case "owned by another user":
                // The folder changes hands too, because a user who owns the folder could still
                // create or rename files in it. Giving files to user 0 needs root.
                UnixAccess.Chown(DataPath, 0);
                UnixAccess.Chown(DbPath, 0);
                break;
            case "unreadable file":
                // Under root the file goes back to root, so "nobody" cannot read it; otherwise the owner loses read.
                if (UnixAccess.IsRoot)
                {
                    UnixAccess.Chown(DbPath, 0);
                }

                // Write-only for the owner. An ordinary user may then write the file but not read
                // it; under root the owner is user 0, so the probe's user gets no access at all.
                File.SetUnixFileMode(DbPath, UnixFileMode.UserWrite);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    private void Lift(string kind)
    {
        switch (kind)
        {
            case "owned by another user":
                GiveToProbeUser();
                break;
            case "unreadable file":
                File.SetUnixFileMode(DbPath, File644);
                // Under root the mode alone is not enough, as the file still belongs to user 0
                // from Restrict.
                GiveToProbeUser();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }
}
