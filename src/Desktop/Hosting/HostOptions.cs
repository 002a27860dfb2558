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

    public bool Bench { get; init; }

    /// <summary>Opens the window hidden (tests under Xvfb still render and read back).</summary>
    public bool Hidden { get; init; }

    public bool Msaa { get; init; }

    /// <summary>Step the game by exactly 1/60 s per frame instead of the measured frame time.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Where content/ lives; defaults to the folder next to the executable.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Also write log lines to the console.</summary>
    public bool ConsoleLog { get; init; } = true;

    /// <summary>A recording or a replay the frames go through; a replay ends the run when it is played.</summary>
    public IPlaySession? Session { get; init; }

    /// <summary>Ends the run before the next frame once this holds (scripted tests); <see cref="Frames"/> still bounds it.</summary>
    public Func<World, bool>? Until { get; init; }

    /// <summary>Runs before each frame with its index; a returned path saves that frame's picture there (scripted tours).</summary>
    public Func<int, World, string?>? BeforeFrame { get; init; }
}
