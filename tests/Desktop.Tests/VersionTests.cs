/*
 * Checks that one version number reaches the places that show or store it. PropsVersion reads the
 * expected value from the build props, and the tests compare it, or the running assembly's own
 * version, with the executable's output, the log file, the preference store and the settings
 * label. The tests that write to disk use a folder unique to each test instance, removed on
 * disposal.
 */
using System.Diagnostics;
using System.Xml.Linq;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Storage;
using BellToBell.Engine.Ui;
using BellToBell.TestSupport;

namespace BellToBell.Desktop.Tests;

/// <summary>One version, set in Directory.Build.props, shown by --version, the log, the settings panel and the save.</summary>
public sealed class VersionTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "btb-version-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_executable_prints_the_version_the_build_props_set()
    {
        // Starts the program that was built next to the tests, so the real command line is
        // exercised.
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "BellToBell"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        info.ArgumentList.Add("--version");
        using var game = Process.Start(info)!;
        // Output is read to its end before waiting, because a child blocked on a full pipe would
        // not exit.
        var printed = game.StandardOutput.ReadToEnd().Trim();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "--version did not exit");

        Assert.Equal(0, game.ExitCode);
        Assert.Equal(PropsVersion(), printed);
        Assert.Equal(printed, AppVersion.Current);
    }

    [Fact]
    public void Each_run_of_the_log_starts_by_naming_the_version()
    {
        // Two runs share one file, each writing a version line and one message. That makes four
        // lines, with the version at 0 and 2, and also proves that the second run appends.
        for (var run = 0; run < 2; run++)
        {
            var log = new Log();
            using (new HostLog(log, folder, console: false))
            {
                log.Info("Window 540x960");
            }
        }

        var lines = File.ReadAllLines(Path.Combine(folder, Hosting.DataFolder.LogFileName));
        Assert.Equal(4, lines.Length);
        Assert.Contains($"Bell to Bell {AppVersion.Current} (", lines[0], StringComparison.Ordinal);
        Assert.Contains($"Bell to Bell {AppVersion.Current} (", lines[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// Without an earlier version there is no change to report; with 0.0.9 there is, and the log
    /// must say so.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("0.0.9", true)]
    public void Launching_marks_the_save_with_the_version_and_keeps_the_rest(string? earlier, bool logsTheChange)
    {
        // Closed before the launch, so the game opens a finished save from disk as it would after
        // an earlier run.
        using (var old = new SqlitePreferenceStore(folder))
        {
            old.SetInt("Cash", 1234);
            old.SetInt("LevelNum", 7);
            old.SetString("Character", "Female");
            if (earlier is not null)
            {
                old.SetString(GameLaunch.LastSavedVersionKey, earlier);
            }
        }

        using (var harness = new Harness())
        using (GameLaunch.Start(harness.World, ContentPaths.Resolve(null), folder, new AdNetworkSettings(), disableAds: true))
        {
            Assert.Equal(logsTheChange, harness.Logged($"Save last written by version {earlier}, now {AppVersion.Current}"));
        }

        // Opened anew after the game has shut down, so these values come from the file and not
        // from the running store's memory.
        using var saved = new SqlitePreferenceStore(folder);
        Assert.Equal(AppVersion.Current, saved.GetString(GameLaunch.LastSavedVersionKey));
        Assert.Equal(1234, saved.GetInt("Cash"));
        Assert.Equal(7, saved.GetInt("LevelNum"));
        Assert.Equal("Female", saved.GetString("Character"));
    }

    [Fact]
    public void The_settings_panel_shows_the_version()
    {
        using var harness = new Harness();
        using var launch = GameLaunch.Start(harness.World, ContentPaths.Resolve(null), folder, new AdNetworkSettings(), disableAds: true);
        harness.World.Scenes.Load(1);
        // One step lets the loaded scene start before the panel is opened, and the second lets the
        // panel fill its label.
        harness.Step();
        Game.Services.Settings.OpenPanel();
        harness.Step();

        var label = harness.Find("VersionLabel").GetComponent<Text>()!;
        Assert.Equal("v" + PropsVersion(), label.Content);
    }

    private static string PropsVersion()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder towards the root until the props file turns up. At
        // the root Parent is null, which the assertion below reports.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var props = XDocument.Load(Path.Combine(dir.FullName, "Directory.Build.props"));
        // Single throws unless there is exactly one Version element, so a second definition would
        // be noticed.
        return props.Descendants("Version").Single().Value;
    }
}
