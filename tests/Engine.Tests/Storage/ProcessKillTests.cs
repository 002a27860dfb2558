using System.Globalization;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Storage;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>
/// A set that has returned must survive the process dying at once (SIGKILL on Unix): no Flush, no
/// Dispose, no finaliser. A batch reaches the disk whole at its commit, never in part before. The child
/// is tests/StoreKillProbe, built with this project.
/// </summary>
public sealed class ProcessKillTests : IDisposable
{
    private const int Sets = 50;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Sets_made_just_before_the_process_is_killed_are_there_on_reopen()
    {
        using var probe = StoreProbe.Start([folder.Path, "probe.", Sets.ToString(CultureInfo.InvariantCulture)]);
        try
        {
            var line = await probe.ReadLineAsync();
            Assert.True(line == "ready", "probe said '" + line + "'");

            // Still only in the write-ahead log: nothing has checkpointed it into the main file.
            Assert.True(new FileInfo(folder.File("prefs.db-wal")).Length > 0);
        }
        finally
        {
            await probe.KillAsync();
        }

        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(128 + 9, probe.ExitCode);
        }

        Assert.Equal(string.Empty, await probe.StandardErrorAsync());

        var log = new Log();
        var logSink = new MemoryLogSink();
        log.AddSink(logSink);
        using var store = new SqlitePreferenceStore(folder.Path, log);
        Assert.Equal(Sets - 1, store.GetInt("probe.int", -1));
        Assert.Equal(Sets - 0.5f, store.GetFloat("probe.float"));
        Assert.Equal("value " + (Sets - 1), store.GetString("probe.string"));
        Assert.Empty(logSink.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_batch_is_on_disk_whole_once_committed_and_not_at_all_before(bool committed)
    {
        using (var probe = StoreProbe.Start(["session", folder.Path]))
        {
            await probe.ExpectAsync(("open", "opened"), ("set Cash 10", "ok"), ("begin", "ok"), ("set Cash 60", "ok"), ("set LevelNum 2", "ok"), ("get Cash", "60"));
            if (committed)
            {
                await probe.ExpectAsync(("commit", "ok"));
            }

            await probe.KillAsync();
        }

        using var store = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(committed ? (60, 2) : (10, -1), (store.GetInt("Cash", -1), store.GetInt("LevelNum", -1)));
    }
}
