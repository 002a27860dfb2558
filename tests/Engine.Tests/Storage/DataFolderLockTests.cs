/*
 * Checks that only one holder at a time can lock a data folder, both between processes and within
 * one. The first test drives two StoreProbe sessions by text commands and also tries the lock from
 * the test process; the second acquires and disposes the lock locally.
 */
using BellToBell.Engine.Storage;

namespace BellToBell.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private const string InUse = "error DataFolderInUseException: The game is already running with the data folder ";
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_second_copy_is_refused_while_the_first_runs_and_a_killed_copy_leaves_no_lock_behind()
    {
        using var first = StoreProbe.Start(["session", folder.Path]);
        // Both sessions run from the start, so the one that is refused can later ask again without
        // a restart.
        using var second = StoreProbe.Start(["session", folder.Path]);
        await first.ExpectAsync(("lock", "locked"));

        Assert.StartsWith(InUse + folder.Path, await second.SendAsync("lock"), StringComparison.Ordinal);
        // The test process is a third contender and must be refused too, with the folder given in
        // the exception.
        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder.Path));
        Assert.Equal(folder.Path, refused.Folder);
        Assert.Contains(folder.Path, refused.Message, StringComparison.Ordinal);

        // Killing gives the first session no chance to dispose its lock, so the second can only
        // succeed if the lock ends with its holder. The file's mere presence must not count as a
        // lock.
        await first.KillAsync();
        await second.ExpectAsync(("lock", "locked"));
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder.Path));
    }

    [Fact]
    public void The_folder_is_created_and_free_again_once_the_lock_is_disposed()
    {
        var data = folder.File("new/data");
        using (var held = DataFolderLock.Acquire(data))
        {
            Assert.True(held.IsHeld);
            Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
            // A second Acquire in the same process is refused as well; the lock isn't re-entrant.
            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(data));
        }

        using var again = DataFolderLock.Acquire(data);
        Assert.True(again.IsHeld);
        Assert.Null(again.Problem);
    }
}
