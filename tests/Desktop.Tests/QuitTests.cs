/*
 * Starts the built game as a child process with its own data folder, asks it to quit, and checks
 * the exit code, the log's reason for quitting and the saved session number. One test sends
 * SIGTERM, the other closes the window through its X11 id. Both first poll the log until play has
 * reached a known line, so that the request meets a running loop. The save is opened only after
 * the game has exited.
 */
using System.Diagnostics;
using BellToBell.Engine.Storage;

namespace BellToBell.Desktop.Tests;

/// <summary>The real game as its own process: asked to quit, it leaves the loop and closes its save.</summary>
[Collection(RaylibCollection.Name)] // its window would otherwise share the display with the xdotool test's
public sealed class QuitTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "btb-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The game creates this folder, so it may be missing if the process failed to start.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void Sigterm_quits_through_the_same_way_out_as_closing_the_window()
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "BellToBell"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(folder);
        using var game = Process.Start(info)!;
        // Both redirected streams must be drained, or the game would block once a pipe's buffer is
        // full.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var log = Path.Combine(folder, BellToBell.Desktop.Hosting.DataFolder.LogFileName);
        try
        {
            // Bounded waits on a separate process: there is no frame clock to count here.
            var started = Stopwatch.StartNew();
            // The existence check comes first because ReadShared throws on a missing file, and the
            // log appears only some time after the start.
            while (!(File.Exists(log) && ReadShared(log).Contains("KN_Gameplay_Start", StringComparison.Ordinal)))
            {
                // The message is built even when the assert passes, and ExitCode throws while the
                // process runs, hence the inner condition.
                Assert.False(game.HasExited, $"the game exited early with {(game.HasExited ? game.ExitCode : 0)}");
                Assert.True(started.Elapsed < TimeSpan.FromSeconds(60), "the game did not reach the teacher choice within a minute");
                Thread.Sleep(50);
            }

            // Process.Kill would end the game by force on Unix and skip its way out, so the kill
            // command sends the milder signal.
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
                Assert.Equal(0, kill.ExitCode);
            }

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit within 30 s of SIGTERM");
        }
        finally
        {
            // Reached with a live process when a wait or assert failed; ending it keeps a stray
            // window from disturbing later tests.
            if (!game.HasExited)
            {
                game.Kill();
            }
        }

        Assert.Equal(0, game.ExitCode);
        Assert.Matches(@"Quit after \d+ frames: SIGTERM", ReadShared(log));

        // The save was closed (another process may open it) and what the session wrote is there.
        using var store = new SqlitePreferenceStore(folder);
        // A fresh folder and one session must give 1, which shows the value reached the disk
        // before the process ended.
        Assert.Equal(1, store.GetInt("SessionNum"));
    }

    [XdotoolFact]
    public void Closing_the_window_quits_through_the_loop_and_keeps_the_save()
    {
        using var game = StartGame();
        var log = Path.Combine(folder, BellToBell.Desktop.Hosting.DataFolder.LogFileName);
        try
        {
            WaitForTeacherChoice(game, log);
            // With --sync the search waits until a matching window exists. Process id and the
            // anchored title together rule out other windows.
            using var search = Xdotool.Start("search", "--sync", "--all", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", $"^{BellToBell.Desktop.Hosting.DesktopHost.Title}$");
            // Takes the first id printed; if the search ends without output, ReadLine gives null
            // and Parse throws, failing the test.
            var window = ulong.Parse(search.StandardOutput.ReadLine()!, System.Globalization.CultureInfo.InvariantCulture);
            search.WaitForExit();
            WindowCloser.RequestClose(window);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit within 30 s of the close request");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }

        Assert.Equal(0, game.ExitCode);
        Assert.Matches(@"Quit after \d+ frames: window closed", ReadShared(log));
        using var store = new SqlitePreferenceStore(folder);
        Assert.Equal(1, store.GetInt("SessionNum"));
    }

    /// <summary>
    /// Returns with both output streams already being drained; the caller owns the process and must
    /// end and dispose of it.
    /// </summary>
    private Process StartGame()
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "BellToBell"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(folder);
        var game = Process.Start(info)!;
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    private static void WaitForTeacherChoice(Process game, string log)
    {
        // Bounded waits on a separate process: there is no frame clock to count here.
        var started = Stopwatch.StartNew();
        while (!(File.Exists(log) && ReadShared(log).Contains("KN_Gameplay_Start", StringComparison.Ordinal)))
        {
            Assert.False(game.HasExited, $"the game exited early with {(game.HasExited ? game.ExitCode : 0)}");
            Assert.True(started.Elapsed < TimeSpan.FromSeconds(60), "the game did not reach the teacher choice within a minute");
            Thread.Sleep(50);
        }
    }

    private static string ReadShared(string path)
    {
        // The game still has the log open for writing, so the reader must share write and delete
        // access, or the open could be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
