using System.Diagnostics;
using Xunit.Sdk;

namespace BellToBell.TestSupport;

public partial class Harness
{
    /// <summary>
    /// Steps frames until the condition holds while work off the frame loop (a download, a file read)
    /// takes real time; fails after <paramref name="maxWallSeconds"/> of wall time.
    /// </summary>
    public void UntilReal(Func<bool> condition, double maxWallSeconds, string? what = null)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > maxWallSeconds)
            {
                throw new XunitException($"Waited {maxWallSeconds} s of wall time for {what ?? "the condition"}, but it never held. Last log lines:\n  "
                    + string.Join("\n  ", LogLines.TakeLast(10)));
            }

            Step();
            Thread.Sleep(1);
        }
    }
}
