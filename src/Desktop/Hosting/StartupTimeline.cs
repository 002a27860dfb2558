using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Milestones of start-up in milliseconds since the process started: where the time before the first
/// frame goes (runtime, window and GL context, fonts, shaders, audio, content).
/// </summary>
public sealed class StartupTimeline
{
    // The clock starts first: reading the process start takes a while the first time, after the moment it reports.
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double atCreation = ProcessStats.MillisecondsSinceProcessStart();
    private readonly List<(string Name, double At)> marks = new();

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => atCreation + clock.Elapsed.TotalMilliseconds;

    public IReadOnlyList<(string Name, double At)> Marks => marks;

    /// <summary>Notes that the step called <paramref name="name"/> ended now.</summary>
    public void Mark(string name)
    {
        lock (marks)
        {
            marks.Add((name, Now));
        }
    }

    /// <summary>Each step as name_ms= its own duration, in the order they ended.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        var previous = 0.0;
        foreach (var (name, at) in marks)
        {
            text.Append(CultureInfo.InvariantCulture, $"{name}={at:F0} ");
            previous = at;
        }

        return text.ToString().TrimEnd();
    }
}
