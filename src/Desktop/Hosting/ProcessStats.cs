using System.Diagnostics;
using System.Globalization;

namespace BellToBell.Desktop.Hosting;

/// <summary>Process figures for the bench: resident memory, processor time and time since the process started.</summary>
public static class ProcessStats
{
    public static double MillisecondsSinceProcessStart()
    {
        var now = DateTime.Now;
        using var process = Process.GetCurrentProcess();
        return (now - process.StartTime).TotalMilliseconds;
    }

    /// <summary>Processor time of the whole process, every thread (the rasteriser's and the sound's too).</summary>
    public static double ProcessorMilliseconds()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalMilliseconds;
    }

    /// <summary>VmRSS from /proc/self/status in megabytes; the working set elsewhere.</summary>
    public static long ResidentMegabytes()
    {
        const string path = "/proc/self/status";
        if (File.Exists(path))
        {
            foreach (var line in File.ReadLines(path))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    var digits = new string(line.AsSpan(6).Trim().ToString().TakeWhile(char.IsDigit).ToArray());
                    if (long.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb))
                    {
                        return kb / 1024;
                    }
                }
            }
        }

        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / (1024 * 1024);
    }
}
