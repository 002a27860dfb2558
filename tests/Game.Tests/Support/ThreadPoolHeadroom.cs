using System.Runtime.CompilerServices;

namespace BellToBell.Game.Tests.Support;

/// <summary>
/// The game tests run side by side and most of them step their world on a pool thread in a tight
/// loop; the fetches and loopback servers of the remote-value tests need pool threads too. With the
/// pool's default minimum they waited for the pool to grow, past their own timeouts.
/// </summary>
internal static class ThreadPoolHeadroom
{
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        var wanted = Environment.ProcessorCount * 4;
        ThreadPool.SetMinThreads(Math.Max(workers, wanted), Math.Max(io, wanted));
    }
}
