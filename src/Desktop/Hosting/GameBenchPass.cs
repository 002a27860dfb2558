using BellToBell.Engine;
using BellToBell.Game.Core;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// One pass of a game bench scene: its launch, the lead-in on the first scripted frame, the steady
/// input after it, and whether the screen held. Disposing it says on stderr how the pass went.
/// </summary>
public sealed class GameBenchPass : IDisposable
{
    private readonly GameBenchScene scene;
    private readonly GameLaunch launch;
    private BenchDriver? driver;
    private Action<int>? steady;
    private int last = -1;
    private bool disposed;

    internal GameBenchPass(GameBenchScene scene, GameLaunch launch)
    {
        this.scene = scene;
        this.launch = launch;
    }

    /// <summary>The first scripted frame at which the screen was no longer up; -1 while it holds.</summary>
    public int LeftAt { get; private set; } = -1;

    /// <summary>Runs before each frame's update.</summary>
    public void Step(World world, int frame)
    {
        if (driver is null)
        {
            driver = new BenchDriver(world, scene.Name);
            steady = scene.Play(driver);
        }

        steady?.Invoke(frame);
        if (LeftAt < 0 && scene.Holds is { } holds && !holds())
        {
            LeftAt = frame;
        }

        last = frame;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        var level = GameManager.Instance?.CurrentLevel?.GetType().Name ?? "none";
        var held = LeftAt < 0 ? "yes" : $"no (left at frame {LeftAt})";
        Console.Error.WriteLine($"bench check: scene={scene.Name} frames={last + 1} held={held} level={level}");
        launch.Dispose();
    }
}
