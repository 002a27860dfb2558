/*
 * Drives MachineReachabilityWatch with a fake source whose answer and failure the test switches
 * while the watch polls it every 10 ms. The captured variables are shared between the test thread
 * and the polling thread, so the order of the writes matters.
 */
using BellToBell.Engine.Services.Device;

namespace BellToBell.Engine.Tests.Services;

public class MachineReachabilityWatchTests
{
    [Fact]
    public void It_answers_at_once_then_follows_its_source_on_its_own_thread_and_survives_a_failing_read()
    {
        var network = NetworkReachability.ReachableViaLocalAreaNetwork;
        var fail = false;
        var mainThread = Environment.CurrentManagedThreadId;
        var readsOffMain = 0;
        using var watch = new MachineReachabilityWatch(
            () =>
            {
                // Counts only polls made off the test's thread, and does so before the throw, so
                // failing reads count too.
                if (Environment.CurrentManagedThreadId != mainThread)
                {
                    Interlocked.Increment(ref readsOffMain);
                }

                return fail ? throw new IOException("gone") : network;
            },
            TimeSpan.FromMilliseconds(10));
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, watch.Current);

        Volatile.Write(ref fail, true);
        var failedReads = Volatile.Read(ref readsOffMain);
        // Waits for at least three further reads, for example from 4 to 7, so polling must have
        // continued after an exception.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref readsOffMain) > failedReads + 2, TimeSpan.FromSeconds(10)), "the timer kept reading");
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, watch.Current);

        // Set while reads still fail, so the first read to succeed already returns the new value.
        network = NetworkReachability.NotReachable;
        Volatile.Write(ref fail, false);
        Assert.True(SpinWait.SpinUntil(() => watch.Current == NetworkReachability.NotReachable, TimeSpan.FromSeconds(10)), "the watch followed the source");
    }
}
