namespace BellToBell.Desktop.Hosting;

/// <summary>What a run did, for the command line's exit code and for tests.</summary>
public sealed record HostResult(int ExitCode, int FramesDrawn, string? ScreenshotPath, string? BenchLine, string DataDir);
