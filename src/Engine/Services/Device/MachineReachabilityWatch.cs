namespace BellToBell.Engine.Services.Device;

/// <summary>
/// Reads the machine's network on a timer of its own and keeps the last answer, so a check from the
/// main thread is a field read: a read of the machine lists folders and opens files (some 24 KB of
/// garbage and file I/O each time), which a frame should not pay for.
/// </summary>
public sealed class MachineReachabilityWatch : IDisposable
{
    private readonly Func<NetworkReachability> read;
    private readonly Timer timer;
    private volatile NetworkReachability current;
    private int refreshing;

    /// <param name="read">The source; the machine's own interfaces when null.</param>
    /// <param name="interval">How often the source is read again; a second when null.</param>
    public MachineReachabilityWatch(Func<NetworkReachability>? read = null, TimeSpan? interval = null)
    {
        this.read = read ?? (() => SystemInfoReader.ReadReachability());
        current = this.read();
        var every = interval ?? TimeSpan.FromSeconds(1);
        timer = new Timer(static state => ((MachineReachabilityWatch)state!).Refresh(), this, every, every);
    }

    /// <summary>The answer of the latest read.</summary>
    public NetworkReachability Current => current;

    public void Dispose() => timer.Dispose();

    private void Refresh()
    {
        // A slow read is not overtaken by the next tick.
        if (Interlocked.Exchange(ref refreshing, 1) == 1)
        {
            return;
        }

        try
        {
            current = read();
        }
        catch (Exception)
        {
            // A failing read on the timer's thread would end the process: keep the last answer.
        }
        finally
        {
            Volatile.Write(ref refreshing, 0);
        }
    }
}
