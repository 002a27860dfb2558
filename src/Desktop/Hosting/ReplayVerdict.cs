namespace BellToBell.Desktop.Hosting;

/// <summary>How a replay ended against its recording: the same, or where it differed, in one line.</summary>
public sealed record ReplayVerdict(bool Matches, string Line)
{
    /// <summary>The exit code of a replay run: 0 when it matches, 4 when it differs.</summary>
    public int ExitCode => Matches ? 0 : 4;
}
