using System.Globalization;

namespace BellToBell.Desktop.Hosting;

/// <summary>The figures of one bench pass, printed as one "bench:" line.</summary>
public sealed record BenchResult(
    string Scene,
    int Frames,
    double MeanMs,
    double P95Ms,
    double FloorP95Ms,
    long AllocBytesPerFrame,
    long RssMb,
    double FirstFrameMs,
    double CpuMsPerFrame)
{
    /// <summary>The 95th percentile: the smallest value that at least 95% of them do not exceed.</summary>
    public static double P95(ReadOnlySpan<double> values)
    {
        if (values.IsEmpty)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * 0.95) - 1, 0, sorted.Length - 1)];
    }

    public string ToLine() => string.Create(
        CultureInfo.InvariantCulture,
        $"bench: scene={Scene} frames={Frames} mean_ms={MeanMs:F1} p95_ms={P95Ms:F1} floor_p95_ms={FloorP95Ms:F1} alloc_bytes_per_frame={AllocBytesPerFrame} rss_mb={RssMb} first_frame_ms={FirstFrameMs:F0} cpu_ms_per_frame={CpuMsPerFrame:F1}");
}
