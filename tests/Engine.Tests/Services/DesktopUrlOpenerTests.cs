/*
 * Checks that opening a link fails with a logged reason when the platform's opener program can't
 * be found. An empty folder serves as the search path, so no browser starts.
 */
using BellToBell.Engine.Logging;
using BellToBell.Engine.Services;

namespace BellToBell.Engine.Tests.Services;

public class DesktopUrlOpenerTests
{
    [Fact]
    public void Without_the_desktops_opener_on_the_path_nothing_opens_and_the_log_says_why()
    {
        // On Windows the test returns early and passes without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var empty = Directory.CreateTempSubdirectory("btb-path-").FullName;
        try
        {
            var opener = new DesktopUrlOpener(log, empty);
            Assert.False(opener.Open("https://example.org/privacy"));
            Assert.Contains(sink.Entries, e => e.Message == $"Couldn't open the browser: there is no {DesktopUrlOpener.OpenerName} on this system.");
            Assert.False(opener.Open("file:///etc/passwd"));
        }
        finally
        {
            // This delete is not recursive, so it throws if anything was left in the folder.
            Directory.Delete(empty);
        }
    }
}
