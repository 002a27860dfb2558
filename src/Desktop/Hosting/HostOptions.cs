using BellToBell.Engine;

namespace BellToBell.Desktop.Hosting;

/// <summary>How one run of the host behaves; the command line fills it, tests build it directly.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }

    public bool Reset { get; init; }

    /// <summary>Draw this many frames, save the picture here and exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to draw before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>The bench scene to measure instead of a normal run ("all" plays each in turn); null for none.</summary>
    public string? Bench { get; init; }

    /// <summary>Scale of the 3D scene against the viewport (0.25–1); null picks one from the window's size.</summary>
    public float? RenderScale { get; init; }

    /// <summary>Leaves the scene out under opaque UI panels (off only to compare pictures).</summary>
    public bool OccludeUnderPanels { get; init; } = true;

    /// <summary>Opens the window hidden (tests under Xvfb still render and read back).</summary>
    public bool Hidden { get; init; }

    public bool Msaa { get; init; }

    /// <summary>Step the game by exactly 1/60 s per frame instead of the measured frame time.</summary>
    public bool FixedStep { get; init; }

    /// <summary>
    /// Scripted tours: only frames whose picture is taken (and the first and last) are drawn; the rest
    /// are stepped with the window's events polled, by a fixed 1/60 s. The game is the same, the tour
    /// takes far less time.
    /// </summary>
    public bool DrawOnlyPictures { get; init; }

    /// <summary>Where content/ lives; defaults to the folder next to the executable.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Also write log lines to the console.</summary>
    public bool ConsoleLog { get; init; } = true;

    /// <summary>A recording or a replay the frames go through; a replay ends the run when it is played.</summary>
    public IPlaySession? Session { get; init; }

    /// <summary>Take the data folder's lock for the run: a second copy of the game on it stops at once.</summary>
    public bool LockDataFolder { get; init; }

    /// <summary>Runs after the world is gone, before the log closes (the game closes its save here); a returned line means progress was lost.</summary>
    public Func<string?>? OnClose { get; init; }

    /// <summary>Ends the run before the next frame once this holds (scripted tests); <see cref="Frames"/> still bounds it.</summary>
    public Func<World, bool>? Until { get; init; }

    /// <summary>Start-up milestones so far (the program begins it); the host adds its own.</summary>
    public StartupTimeline? Startup { get; init; }

    /// <summary>Runs before each frame with its index; a returned path saves that frame's picture there (scripted tours).</summary>
    public Func<int, World, string?>? BeforeFrame { get; init; }
}
