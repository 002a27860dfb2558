/*
 * Describes faults as table rows and runs each against the real game in a separate process. A test
 * receives just a row's name, looks the row up and passes it to Check, which prepares a fresh
 * FaultFixture, starts the game and compares exit code, stderr, log and screenshot with the row.
 * The rows that need a read-only file or folder have their own table, because not every machine
 * can make one. The full disk has its own test, since there the game must be started through a
 * wrapper.
 */
using System.Security.Cryptography;

namespace BellToBell.Desktop.Tests.Faults;

/// <summary>
/// Bad files and folders never crash the game or lose a save: each row prepares one fault and runs the
/// real game with the same command line. The fault is said in one line naming the file and the cause,
/// on stderr and (where one can be written) in the log; the game goes on with a safe default (exit 0)
/// or stops with a non-zero exit, and no stack trace ever reaches the output.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class FaultTableTests
{
    /// <summary>Row: what is prepared, whether the game goes on, the line, whether the log holds it too, whether the window shows it.</summary>
    private sealed record Fault(Action<FaultFixture> Prepare, bool GoesOn, Func<FaultFixture, string> Line, bool InLog = true, bool InWindow = false, Action<FaultFixture>? After = null);

    /// <summary>
    /// The keys serve both as test case names and for lookup. The expected line is a function
    /// because it contains the fixture's paths, which exist only at run time.
    /// </summary>
    private static readonly Dictionary<string, Fault> Rows = new()
    {
        ["the data folder is a file"] = new(f =>
        {
            // The plain delete works because the fixture leaves this folder empty, and the folder
            // must go before a file can take its name.
            Directory.Delete(f.Data);
            File.WriteAllText(f.Data, "not a folder");
        }, false, f => $"The data folder {f.Data} is a file, not a folder.", InLog: false),
        ["the data folder is inside a file"] = new(f =>
        {
            // Home still contains the data folder, so this delete is recursive. The message must
            // blame Home, the parent that is really in the way, not the data folder.
            Directory.Delete(f.Home, recursive: true);
            File.WriteAllText(f.Home, "not a folder");
        }, false, f => $"Cannot create the data folder {f.Data}: {f.Home} is a file, not a folder.", InLog: false),
        ["the log file is a folder"] = new(f => Directory.CreateDirectory(f.Log), true, f => $"Cannot write the log file {f.Log}: it is a folder.", InLog: false),
        ["the screenshot folder is a file"] = new(f =>
        {
            Directory.Delete(f.Shots);
            File.WriteAllText(f.Shots, "not a folder");
        }, false, f => $"Cannot write the screenshot to {f.Shots}/shot.png: {f.Shots} is a file, not a folder."),
        ["a font file is garbage"] = new(
            f => f.Overwrite(f.InContent("fonts/Comfortaa-Regular.ttf"), RandomNumberGenerator.GetBytes(4000)),
            true,
            f => $"Font file {f.InContent("fonts/Comfortaa-Regular.ttf")} is not a usable font (it is not a TrueType or OpenType font); it is skipped."),
        ["a font file is cut short"] = new(
            f => f.Truncate(f.InContent("fonts/Comfortaa-Bold.ttf"), 3000),
            true,
            f => $"Font file {f.InContent("fonts/Comfortaa-Bold.ttf")} is not a usable font (it is cut short: table"),
        ["a sound file is garbage"] = new(
            f => f.Overwrite(f.InContent("sounds/bell.wav"), RandomNumberGenerator.GetBytes(2000)),
            true,
            f => $"Sound file {f.InContent("sounds/bell.wav")} cannot be played (it is not a WAV file); that sound stays silent."),
        ["a sound file is cut short"] = new(
            f => f.Truncate(f.InContent("sounds/grab.wav"), 100),
            true,
            f => $"Sound file {f.InContent("sounds/grab.wav")} cannot be played (it is cut short: the sound data needs"),
        ["a colour in the content is not a colour"] = new(f =>
        {
            // G is not a hex digit, while the length stays right, so the digits alone are at
            // fault. If the content stops using #8C8F99, the replacement changes nothing and the
            // row fails for want of a fault.
            var path = f.InContent("questions/mark-the-box.json");
            File.WriteAllText(path, File.ReadAllText(path).Replace("\"#8C8F99\"", "\"#8C8G99\"", StringComparison.Ordinal));
        }, false, _ => "questions/mark-the-box.json: top level, grades[0]: 'color' is '#8C8G99', not a colour of the form #RRGGBB or #RRGGBBAA", InWindow: true),
        ["the gesture templates are missing"] = new(
            f => Directory.Delete(f.InContent("GestureSet"), recursive: true),
            false,
            f => $"GestureSet/10-stylus-MEDIUM: template folder: is missing (looked for {f.InContent("GestureSet/10-stylus-MEDIUM")})",
            InWindow: true),
        ["the gesture template folder is empty"] = new(f =>
        {
            // Only the files are deleted. The folder stays, which separates this case from the
            // missing folder in the row above.
            foreach (var file in Directory.GetFiles(f.InContent("GestureSet/10-stylus-MEDIUM")))
            {
                File.Delete(file);
            }
        }, false, _ => "GestureSet/10-stylus-MEDIUM: template folder: holds no gesture templates", InWindow: true),
        ["the save is from a newer version"] = new(
            f => f.WriteSave(version: 9),
            false,
            f => $"{f.Save} was saved by a newer version of the game (save format 9; this version reads up to 1). It was left untouched.",
            InWindow: true,
            After: f => Assert.Equal(4321, ReadCash(f.Save))),
        ["the save is damaged"] = new(
            f => f.Overwrite(f.Save, RandomNumberGenerator.GetBytes(8192)),
            true,
            f => $"Preferences: {f.Save} is damaged or not a preference store (SQLite Error 26: 'file is not a database'.); moved it to {f.Save}.corrupt-1 and started a fresh store.",
            After: f => Assert.True(File.Exists(f.Save + ".corrupt-1"))),
    };

    private static readonly Dictionary<string, Fault> ReadOnlyRows = new()
    {
        ["the data folder cannot be created"] = new(f =>
        {
            // The data folder has to go first: once Home is read-only, nothing inside it can be
            // removed.
            Directory.Delete(f.Data);
            f.MakeReadOnly(f.Home);
        }, false, f => $"Cannot create the data folder {f.Data}: ", InLog: false),
        ["the log file is read-only"] = new(f =>
        {
            // The file must exist before it can be made read-only.
            File.WriteAllText(f.Log, "an old log\n");
            f.MakeReadOnly(f.Log);
        }, true, f => $"Cannot write the log file {f.Log}: ", InLog: false),
        ["the screenshot folder is read-only"] = new(f => f.MakeReadOnly(f.Shots), false, f => $"Cannot write the screenshot to {f.Shots}/shot.png: "),
        ["the save is read-only"] = new(f =>
        {
            // Version 1 is a format the game can read, so the fault lies in writing alone. The
            // check afterwards proves that the stored cash survived.
            f.WriteSave(version: 1);
            f.MakeReadOnly(f.Save);

            // The run's own bookkeeping (its version, the session count) cannot reach the save, so it ends saying so.
        }, false, f => $"Preferences: cannot write {f.Save} (", After: f => Assert.Equal(4321, ReadCash(f.Save))),
    };

    /// <summary>
    /// The data holds plain strings rather than rows because xUnit can serialize strings and so
    /// list and run each case separately; a row made of delegates cannot be serialized.
    /// </summary>
    public static TheoryData<string> Faults => new(Rows.Keys);

    public static TheoryData<string> ReadOnlyFaults => new(ReadOnlyRows.Keys);

    [FaultTheory]
    [MemberData(nameof(Faults))]
    public async Task A_bad_file_or_folder_is_said_in_one_line_and_never_crashes_the_game(string fault) => await Check(Rows[fault]);

    [FaultTheory(FaultNeed.ReadOnly)]
    [MemberData(nameof(ReadOnlyFaults))]
    public async Task A_read_only_file_or_folder_is_said_in_one_line_and_never_crashes_the_game(string fault) => await Check(ReadOnlyRows[fault]);

    [FaultTheory(FaultNeed.FullDisk)]
    [InlineData("the disk is full")]
    public async Task On_a_full_disk_the_game_plays_on_and_says_at_exit_that_progress_was_not_saved(string fault)
    {
        using var f = new FaultFixture();
        // The full file system is mounted over the data folder for the game process alone, so this
        // test cannot see what is written there. It therefore relies on stderr and on the
        // screenshot, whose folder lies outside the mount.
        var run = await GameProcess.RunAsync(f.Arguments(frames: 150), FaultConditions.OnFullDisk(f.Data));
        Assert.True(run.StackTraceLine is null, fault + ": a stack trace reached the output: " + run.StackTraceLine);
        // The game plays to its last frame but must still end with a non-zero code, because the
        // progress was lost.
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(run.Errors.Split('\n'), l => l.Contains($"Cannot write the log file {f.Log} any more: No space left on device", StringComparison.Ordinal));
        Assert.Contains(run.Errors.Split('\n'), l => l.EndsWith($"Progress of this session could not be saved to {f.Save}: The disk is full.", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(f.Shots, "shot.png")), "the game did not play on to its last frame");
    }

    private static async Task Check(Fault fault)
    {
        using var f = new FaultFixture();
        fault.Prepare(f);
        var line = fault.Line(f);
        var run = await GameProcess.RunAsync(f.Arguments());

        // Checked first, so that a crash is reported with its stack trace line and not merely as a
        // wrong exit code.
        Assert.True(run.StackTraceLine is null, "a stack trace reached the output: " + run.StackTraceLine);
        // A row that goes on demands exactly 0, while a row that stops accepts any other code.
        Assert.True(fault.GoesOn == (run.ExitCode == 0), $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        // The text may be just the start of the message, as in "Cannot create the data folder ...:
        // ", where the cause that follows is left open. Saying it twice fails as well as not
        // saying it.
        Assert.True(run.Errors.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal)) == 1, $"stderr should say once: {line}\nit said:\n{run.Errors}");
        if (fault.InLog)
        {
            Assert.Contains(line, File.ReadAllText(f.Log), StringComparison.Ordinal);
        }

        if (fault.InWindow)
        {
            // The window held the reason to the last frame: the picture is the plain dark page, not the game.
            var shot = Path.Combine(f.Shots, "shot.png");
            Assert.True(File.Exists(shot), "no picture of the window");
            var image = Raylib_cs.Raylib.LoadImage(shot);
            try
            {
                // Samples a pixel near the bottom left corner, 4 in from each edge, where the
                // plain page should show its background.
                var corner = Raylib_cs.Raylib.GetImageColor(image, 4, image.Height - 4);
                Assert.Equal((24, 26, 38), (corner.R, corner.G, corner.B));
            }
            finally
            {
                // The image is held in native memory that the garbage collector does not free, so
                // it is released even when the colour check fails.
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }

        // Runs after the game has exited but before the fixture is disposed, because it reads
        // files that the disposal deletes.
        fault.After?.Invoke(f);
    }

    private static int ReadCash(string save)
    {
        // Read-only mode keeps the check from changing or creating the save, and turning pooling
        // off releases the file so that the fixture can delete it.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + save + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = 'Cash'";
        // SQLite returns integers as long, hence the conversion. A missing row gives null, which
        // converts to 0 and so fails the comparison with 4321.
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
