/*
 * Covers setting the window icon in both outcomes: with the shipped pictures on a real hidden
 * window, and with a folder that has none. The result of WindowIcon.Apply is the number of
 * pictures used, and the log tells whether any were found.
 */
using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Logging;

namespace BellToBell.Desktop.Tests;

/// <summary>The bell icon ships next to the executable and goes on the window.</summary>
[Collection(RaylibCollection.Name)]
public sealed class WindowIconTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "btb-icon-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test without pictures never creates the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void Every_size_loads_and_goes_on_the_open_window()
    {
        // Starts at -1 so that a callback that never ran cannot be mistaken for Apply returning 0.
        var applied = -1;
        var result = DesktopHost.Run(
            new HostOptions
            {
                DataDir = folder,
                Frames = 1,
                Hidden = true,
                FixedStep = true,
                ConsoleLog = false,
                BeforeFrame = (_, world) =>
                {
                    // Called from the frame callback because the window is open by then.
                    applied = WindowIcon.Apply(WindowIcon.Folder, world.Log);
                    return null;
                },
            },
            _ => { });

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(WindowIcon.Sizes.Count, applied);
        Assert.DoesNotContain("No window icon", File.ReadAllText(Path.Combine(folder, Hosting.DataFolder.LogFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_its_pictures_the_window_keeps_the_default_icon_and_says_so()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        // The folder has a fresh GUID name and does not exist, so this also covers a missing
        // directory.
        Assert.Equal(0, WindowIcon.Apply(folder, log));
        Assert.True(lines.Contains($"No window icon found in {folder}"));
    }
}
