/*
 * Runs the game executable against a throwaway fixture folder and checks its exit code, its
 * separated output streams and the files it leaves behind. GameProcess.RunAsync covers the runs
 * that end by themselves; the two-copies test holds a process open with Start and polls the data
 * folder's lock and the log until it is ready. The developer keys test is the exception: it
 * launches the game inside the test process and reads the shared GameEnvironment. Held and
 * ReadShared let a test look at a folder that another process is using.
 */
using System.Diagnostics;
using BellToBell.Engine.Storage;

namespace BellToBell.Desktop.Tests.Faults;

/// <summary>The host's own commands and guards, each through the real executable.</summary>
[Collection(RaylibCollection.Name)]
public sealed class HostCommandTests
{
    /// <summary>
    /// Two waits set the order: the second copy starts once the first holds the lock, and the
    /// signal goes out once the first has logged a frame. Without the first wait the two copies
    /// could race for the folder and the wrong one be refused.
    /// </summary>
    [DisplayFact]
    public async Task A_second_copy_on_the_same_data_folder_says_so_and_exits_while_the_first_plays_on()
    {
        using var f = new FaultFixture();
        // Not a using declaration, because the process has to be gone before the last check of the
        // lock, which comes after the finally block.
        var first = GameProcess.Start(["--data-dir", f.Data, "--content-dir", f.Content]);
        try
        {
            // Bounded wait on another process: there is no frame clock to count here.
            var started = Stopwatch.StartNew();
            while (!Held(f.Data))
            {
                // Checked on each pass so that a crash at start-up fails at once instead of using
                // up the minute.
                Assert.False(first.HasExited, "the first copy exited early");
                Assert.True(started.Elapsed < TimeSpan.FromSeconds(60), "the first copy did not take the data folder within a minute");
                Thread.Sleep(50);
            }

            // The frame limit matters if the lock fails to refuse this copy: it would then end by
            // itself and fail on the exit code, not hang until the two-minute limit.
            var second = await GameProcess.RunAsync(["--data-dir", f.Data, "--content-dir", f.Content, "--frames", "30"]);
            Assert.Equal(1, second.ExitCode);
            Assert.Contains(second.Errors.Split('\n'), l => l.EndsWith($"The game is already running with the data folder {f.Data}. Close the other copy first, or give this one another folder.", StringComparison.Ordinal));
            Assert.Null(second.StackTraceLine);
            Assert.False(first.HasExited, "the first copy stopped when the second started");

            // Quit the first copy the way a terminal would, once its frame loop (which takes the signal) runs.
            while (!ReadShared(f.Log).Contains("First frame after", StringComparison.Ordinal))
            {
                Assert.False(first.HasExited, "the first copy exited early");
                // The stopwatch still runs from the first launch, so both waits and the whole
                // second run share the one minute.
                Assert.True(started.Elapsed < TimeSpan.FromSeconds(60), "the first copy drew no frame within a minute");
                Thread.Sleep(50);
            }

            first.Terminate();
            // Exit code 0 shows that the game handled the signal and shut down by itself; a .NET
            // process ended by an unhandled SIGTERM reports 143 (128 + 15).
            var end = await first.FinishAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(0, end.ExitCode);
        }
        finally
        {
            // After a normal end this just releases the handle; after a failed assertion it kills
            // the copy still running, which would otherwise keep the lock and the fixture's files
            // in use.
            first.Dispose();
        }

        // Free again once the first copy is gone.
        Assert.False(Held(f.Data));
    }

    [DisplayFact]
    public async Task Reset_deletes_the_save_keeps_the_set_aside_copies_and_says_where()
    {
        using var f = new FaultFixture();
        f.WriteSave(version: 1);
        // The suffixes skip 2 on purpose of the check: the report must list the copies that exist,
        // highest number first, and count 2 of them, not 3.
        File.WriteAllText(f.Save + ".corrupt-1", "an old damaged save");
        File.WriteAllText(f.Save + ".corrupt-3", "a newer damaged save");

        var run = await GameProcess.RunAsync(["--data-dir", f.Data, "--content-dir", f.Content, "--frames", "5", "--reset"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.Output.Split('\n'), l => l.EndsWith($"Reset: 2 earlier damaged save(s) kept in {f.Data}: prefs.db.corrupt-3, prefs.db.corrupt-1", StringComparison.Ordinal));
        Assert.Equal("an old damaged save", File.ReadAllText(f.Save + ".corrupt-1"));
        Assert.Equal("a newer damaged save", File.ReadAllText(f.Save + ".corrupt-3"));
        using var store = new SqlitePreferenceStore(f.Data);
        // The fallback of -1 tells a missing value from a stored one: a save holding 0 would give
        // 0 and fail here.
        Assert.Equal(-1, store.GetInt("Cash", -1));
    }

    /// <summary>
    /// Needs no display, since the command is expected to report and exit without opening a window.
    /// The two rows differ in how far reading gets: the first file is not a database at all, the
    /// second is a valid one without the expected table.
    /// </summary>
    [Theory]
    [InlineData("garbage", "it is not an analytics file (not a database).")]
    [InlineData("other table", "it is not an analytics file (it has no events table).")]
    public async Task Events_of_a_bad_analytics_file_give_one_line_and_leave_the_file_alone(string file, string reason)
    {
        using var f = new FaultFixture();
        var path = Path.Combine(f.Data, "analytics.db");
        if (file == "garbage")
        {
            File.WriteAllText(path, "this is no database at all, just some text that goes on for a while");
        }
        else
        {
            // Pooling is off so that disposing the connection at the end of this block really
            // closes the file; a pooled connection could keep it open while the game and the byte
            // comparison use it.
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE notes (text TEXT)";
            command.ExecuteNonQuery();
        }

        var before = File.ReadAllBytes(path);
        var run = await GameProcess.RunAsync(["--data-dir", f.Data, "--events", "5"]);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"Cannot read the analytics events in {path}: {reason}", run.Errors.Trim());
        Assert.Equal(before, File.ReadAllBytes(path));
        // The exact list also rules out leftovers, such as a SQLite journal, a save or a lock file
        // made by a command that should just read.
        Assert.Equal(["analytics.db"], Directory.GetFiles(f.Data).Select(Path.GetFileName));
    }

    /// <summary>
    /// The quotes in the messages show which check refused the value. For the whole-number options,
    /// -3 parses and fails the range, so it is printed bare, while 99999999999 is above the int
    /// maximum of 2147483647, fails to parse and is quoted like abc. The share option quotes its
    /// value either way, as 1.5 shows.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc", "--frames expects a whole number of frames (0 or more), not 'abc'.")]
    [InlineData("--frames", "-3", "--frames expects a whole number of frames (0 or more), not -3.")]
    [InlineData("--frames", "99999999999", "--frames expects a whole number of frames (0 or more), not '99999999999'.")]
    [InlineData("--events", "ten", "--events expects a whole number of events (1 or more), not 'ten'.")]
    [InlineData("--events", "0", "--events expects a whole number of events (1 or more), not 0.")]
    [InlineData("--ad-fill", "lots", "--ad-fill expects a share from 0 to 1, such as 0.5, not 'lots'.")]
    [InlineData("--ad-fill", "1.5", "--ad-fill expects a share from 0 to 1, such as 0.5, not '1.5'.")]
    [InlineData("--window", "big", "--window expects WIDTHxHEIGHT such as 540x960, not 'big'.")]
    public async Task A_number_option_given_something_else_says_what_it_expects(string option, string value, string message)
    {
        using var f = new FaultFixture();
        var run = await GameProcess.RunAsync(["--data-dir", f.Data, option, value]);

        Assert.NotEqual(0, run.ExitCode);
        // The message has to be the first line; anything after it is free, apart from the
        // exception names and stack traces ruled out below.
        Assert.Equal(message, run.Errors.Split('\n')[0].Trim());
        Assert.DoesNotContain("System.", run.Errors, StringComparison.Ordinal);
        Assert.Null(run.StackTraceLine);
    }

    /// <summary>
    /// A null xml stands for an empty folder as the target instead of a file. Points are counted
    /// from 1 in the message, so the NaN in the second Point element is reported as point 2.
    /// </summary>
    [Theory]
    [InlineData("<Gesture Name=\"dot\"><Stroke><Point X=\"3\" Y=\"4\" /></Stroke></Gesture>", 1, "not a gesture: it has fewer than two distinct points")]
    [InlineData("<Gesture Name=\"odd\"><Stroke><Point X=\"3\" Y=\"4\" /><Point X=\"NaN\" Y=\"4\" /></Stroke></Gesture>", 1, "not a gesture: point 2 has a coordinate that is not a finite number")]
    [InlineData(null, 1, "the folder holds no gesture files (.xml)")]
    public async Task Gestures_classify_calls_a_file_that_cannot_be_a_gesture_not_a_gesture(string? xml, int exit, string message)
    {
        using var f = new FaultFixture();
        var target = Path.Combine(f.Root, xml is null ? "empty" : "odd.xml");
        if (xml is null)
        {
            Directory.CreateDirectory(target);
        }
        else
        {
            File.WriteAllText(target, xml);
        }

        var run = await GameProcess.RunAsync(["gestures", "classify", target]);

        Assert.Equal(exit, run.ExitCode);
        // This command reports on standard output, not on the error stream, and the whole trimmed
        // output must be this one line.
        Assert.Equal($"error: {target}: {message}", run.Output.Trim());
        Assert.Null(run.StackTraceLine);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_keys_are_on_only_when_asked_for(bool dev)
    {
        using var f = new FaultFixture();
        using var world = new Engine.World(seed: 1);
        using var launch = Hosting.GameLaunch.Start(world, f.Content, f.Data, new Engine.Services.Ads.AdNetworkSettings(), disableAds: true, developerKeys: dev);
        Assert.Equal(dev, Game.Core.GameEnvironment.Current.DeveloperKeys);
        // Null from Close is the expected result of a clean shutdown. The using declarations then
        // dispose in reverse order: launch, world and last the fixture whose folders both worked
        // on.
        Assert.Null(launch.Close());
    }

    /// <summary>
    /// Reads a log that the game may still be writing. A file not there yet gives an empty string,
    /// so a polling caller simply tries again.
    /// </summary>
    private static string ReadShared(string path)
    {
        if (!File.Exists(path))
        {
            return string.Empty;
        }

        // Sharing for write and delete lets this open succeed beside the game's own open handle;
        // File.ReadAllText shares for reading alone and can be refused while a writer has the
        // file.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Tells whether another holder has the folder by trying to take the lock. A successful try is
    /// released on return, so the probe does not keep the folder itself.
    /// </summary>
    private static bool Held(string folder)
    {
        // With no lock file nobody has taken the folder yet, and returning here keeps the probe
        // from taking the lock ahead of the copy being waited for.
        if (!File.Exists(Path.Combine(folder, DataFolderLock.FileName)))
        {
            return false;
        }

        try
        {
            using var probe = DataFolderLock.Acquire(folder);
            return false;
        }
        catch (DataFolderInUseException)
        {
            return true;
        }
    }
}
