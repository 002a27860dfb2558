/*
 * Checks the queue that carries work from other threads onto the frame loop. Posted actions and
 * task continuations wait until Step runs them, ahead of component updates and in the order they
 * were queued.
 */
using BellToBell.Engine.Services;
using BellToBell.Engine.Tests.Scene;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Services;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void Work_from_another_thread_runs_on_the_frame_loop_before_the_frame_s_updates()
    {
        using var h = new Harness();
        var order = new List<string>();
        h.Create("probe").AddComponent(new ActionComponent(update: _ => order.Add("update")));
        var queue = MainThreadQueue.Of(h.World);
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var other = new Thread(() => queue.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            order.Add("posted");
        }));
        other.Start();
        // Joining guarantees that the work is queued before the checks, so an empty order means it
        // waited for a frame, not that the thread was late.
        other.Join();

        Assert.Empty(order);
        h.Step();
        Assert.Equal(["posted", "update"], order);
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void A_finished_task_is_handled_at_the_next_frame_and_a_throwing_one_does_not_stop_the_rest()
    {
        using var h = new Harness();
        var queue = MainThreadQueue.Of(h.World);
        var seen = new List<string>();
        queue.ContinueWith(Task.FromResult(7), t => seen.Add("result " + t.Result));
        // Queued between the two continuations, so the second one runs only if this exception is
        // caught and logged.
        queue.Post(() => throw new InvalidOperationException("boom"));
        // Task.Exception is an AggregateException, so GetBaseException is needed to reach the
        // "disk" message.
        queue.ContinueWith(Task.FromException(new IOException("disk")), t => seen.Add("faulted " + t.Exception!.GetBaseException().Message));
        h.Step();
        Assert.Equal(["result 7", "faulted disk"], seen);
        Assert.Contains(h.LogLines, l => l.Contains("boom", StringComparison.Ordinal));

        // Work that posts more work waits a frame instead of looping.
        queue.Post(() => queue.Post(() => seen.Add("next frame")));
        // This frame runs the outer action, which queues the inner one; the count therefore stays
        // at 2 until the following Step.
        h.Step();
        Assert.Equal(2, seen.Count);
        h.Step();
        Assert.Equal("next frame", seen[^1]);
    }
}
