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

    /// <summary>
    /// Processor milliseconds per kind of thread from /proc (empty elsewhere): "main", "raster" (the
    /// software rasteriser's workers), "other" (runtime, sound and the rest).
    /// </summary>
    public static Dictionary<string, double> ThreadMilliseconds()
    {
        var result = new Dictionary<string, double>(StringComparer.Ordinal) { ["main"] = 0, ["raster"] = 0, ["other"] = 0 };
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks))
        {
            return result;
        }

        var pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        var msPerTick = 1000.0 / 100;
        foreach (var dir in Directory.EnumerateDirectories(tasks))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));

                // The name sits in parentheses and may hold spaces; the fields after it are fixed.
                var close = stat.LastIndexOf(')');
                var name = stat[(stat.IndexOf('(') + 1)..close];
                var fields = stat[(close + 2)..].Split(' ');
                var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
                var kind = Path.GetFileName(dir) == pid ? "main" : name.StartsWith("llvmpipe", StringComparison.Ordinal) ? "raster" : "other";
                result[kind] += ticks * msPerTick;
            }
            catch (IOException)
            {
                // The thread ended while we looked.
            }
        }

        return result;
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
