/*
 * Exercises DesktopUrlOpener against search folders the tests make themselves, so no real browser
 * starts. Two tests read the refusal reason back through a MemoryLogSink attached to the log; the
 * third puts an executable script under the opener's name and inspects what it received. Open
 * reports success as a bool, but the script runs as a separate process, so its output has to be
 * waited for.
 */
using BellToBell.Engine.Logging;
using BellToBell.Engine.Services;

namespace BellToBell.Engine.Tests.Services;

public class DesktopUrlOpenerTests
{
    [Fact]
    public void Without_the_desktops_opener_on_the_path_nothing_opens_and_the_log_says_why()
    {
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
            // Not recursive, so this throws if anything was left in the folder.
            Directory.Delete(empty);
        }
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/file")]
    [InlineData("example.org/privacy")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_handed_on(string url)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // The asserted message is the refusal, not the missing-opener one, so the address check
        // has to report first even where no opener could be found.
        Assert.False(new DesktopUrlOpener(log, searchPath: string.Empty).Open(url));
        Assert.Contains(sink.Entries, e => e.Message == $"Refused to open '{url}': only http and https addresses are opened.");
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_that_no_shell_reads()
    {
        // The stub needs /bin/sh and Unix mode bits, so on Windows the test ends without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var folder = Directory.CreateTempSubdirectory("btb-opener-").FullName;
        try
        {
            // A stand-in opener that writes down how many arguments it got and each one on its own line.
            var got = Path.Combine(folder, "got.txt");
            var marker = Path.Combine(folder, "pwned");
            var stub = Path.Combine(folder, DesktopUrlOpener.OpenerName);
            // Written under a temporary name and then renamed, so once got.txt exists it is
            // complete and the polling below can't read half of it.
            File.WriteAllText(stub, $"#!/bin/sh\n{{ echo \"$#\"; for a in \"$@\"; do echo \"$a\"; done; }} > '{got}.tmp' && mv '{got}.tmp' '{got}'\n");
            File.SetUnixFileMode(stub, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

            // Each touch would create the marker file if a shell expanded the substitutions or
            // acted on the separators. The space would also split an unquoted address into two
            // arguments.
            var url = $"https://example.org/a b?q=$(touch {marker});x=`touch {marker}`&y=1|touch {marker}";
            Assert.True(new DesktopUrlOpener(new Log(), folder).Open(url));
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(got) && waited.Elapsed < TimeSpan.FromSeconds(20))
            {
                Thread.Sleep(10);
            }

            var lines = File.ReadAllLines(got);
            // The count must be 1, and the address arrives in the escaped form Uri gives it, for
            // example with the space as %20.
            Assert.Equal(["1", new Uri(url).AbsoluteUri], lines);
            Assert.False(File.Exists(marker));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
