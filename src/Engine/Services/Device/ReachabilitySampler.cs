namespace BellToBell.Engine.Services.Device;

/// <summary>
/// Reads the network reachability at most once per <c>interval</c> seconds and answers with the last
/// read in between, so a check every frame costs nothing on machines where a read touches files.
/// The first read and a read after <see cref="Invalidate"/> always go to the source.
/// </summary>
public sealed class ReachabilitySampler
{
    private readonly Func<NetworkReachability> read;
    private readonly double interval;
    private double readAt = double.NegativeInfinity;
    private NetworkReachability last;

    /// <param name="read">The source, such as the machine's interfaces or a device profile.</param>
    /// <param name="interval">Seconds a read is trusted; 0 reads every time.</param>
    public ReachabilitySampler(Func<NetworkReachability> read, double interval)
    {
        this.read = read;
        this.interval = interval;
    }

    /// <summary>The reachability at <paramref name="now"/> (seconds on any steady clock).</summary>
    public NetworkReachability Read(double now)
    {
        if (now - readAt >= interval || now < readAt)
        {
            last = read();
            readAt = now;
        }

        return last;
    }

    /// <summary>Forces the next <see cref="Read"/> to go to the source.</summary>
    public void Invalidate() => readAt = double.NegativeInfinity;
}
