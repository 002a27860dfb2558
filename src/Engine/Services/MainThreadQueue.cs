using System.Collections.Concurrent;

namespace BellToBell.Engine.Services;

/// <summary>
/// Hands work from other threads (finished downloads, outside services) to the frame loop: what is
/// posted runs at the start of the next frame, on the main thread, in the order it was posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly World world;

    private MainThreadQueue(World world) => this.world = world;

    /// <summary>The queue of <paramref name="world"/>, drained at each frame start from its first use.</summary>
    public static MainThreadQueue Of(World world) => world.Services.GetOrAdd(() =>
    {
        var created = new MainThreadQueue(world);
        world.OnFrameStart(created.Drain);
        return created;
    });

    /// <summary>Work waiting for the next frame.</summary>
    public int Pending => queue.Count;

    /// <summary>
    /// Given how much work a frame start found queued, how much of it runs: a recording notes the
    /// number, a replay runs the number recorded for that frame (the rest waits a frame).
    /// </summary>
    internal Func<int, int>? DrainGate { get; set; }

    /// <summary>Runs <paramref name="work"/> at the next frame start; safe from any thread.</summary>
    public void Post(Action work) => queue.Enqueue(work);

    /// <summary>
    /// Runs <paramref name="then"/> on the main thread once <paramref name="task"/> has ended, however
    /// it ended. A task that has already ended goes straight into the queue, so it is handled at the
    /// very next frame start however busy the thread pool is.
    /// </summary>
    public void ContinueWith(Task task, Action<Task> then)
    {
        if (task.IsCompleted)
        {
            Post(() => then(task));
            return;
        }

        task.ContinueWith(t => Post(() => then(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <inheritdoc cref="ContinueWith(Task, Action{Task})"/>
    public void ContinueWith<T>(Task<T> task, Action<Task<T>> then)
    {
        if (task.IsCompleted)
        {
            Post(() => then(task));
            return;
        }

        task.ContinueWith(t => Post(() => then(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Drain()
    {
        // Only what was queued before this frame: work posting more work waits a frame, never loops.
        var queued = queue.Count;
        for (var count = DrainGate?.Invoke(queued) ?? queued; count > 0 && queue.TryDequeue(out var work); count--)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                world.Log.Exception(e, "main-thread work");
            }
        }
    }
}
