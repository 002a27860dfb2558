using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// A bench scene of the real game: a fresh save in the scene's data folder with
/// <see cref="Save"/>'s keys, a lead-in played headless on the first scripted frame to reach the
/// screen, then the input it hands back every frame (both <see cref="Play"/>). When the pass ends it
/// says on stderr whether the screen held (<see cref="Holds"/>) through every frame.
/// </summary>
public sealed class GameBenchScene
{
    public required string Name { get; init; }

    /// <summary>Save keys written through the game's store before the splash runs.</summary>
    public Action? Save { get; init; }

    /// <summary>How long the splash stays up; the splash scene keeps it up for the whole pass.</summary>
    public float SplashSeconds { get; init; } = 0.5f;

    /// <summary>
    /// Taps and waits from the launch to the screen measured (failing when it never comes), then what
    /// to do each frame after, given the frame's index: made once, it allocates nothing.
    /// </summary>
    public required Func<BenchDriver, Action<int>?> Play { get; init; }

    /// <summary>True while the screen measured is still up.</summary>
    public Func<bool>? Holds { get; init; }

    public BenchScene ToBenchScene()
    {
        Pass? pass = null;
        return new BenchScene(
            Name,
            c =>
            {
                DataFolder.WipeSave(c.DataDir);
                Directory.CreateDirectory(c.DataDir);
                var launch = GameLaunch.Start(c.World, c.ContentDir, c.DataDir, new AdNetworkSettings(), disableAds: true, splashSeconds: SplashSeconds);
                try
                {
                    FbRemoteValues.SprayRewardAdEnabled = false;
                    FbRemoteValues.StunRewardAdEnabled = false;
                    Save?.Invoke();
                }
                catch
                {
                    launch.Dispose();
                    throw;
                }

                pass = new Pass(this, launch);
                return pass;
            },
            () => pass!.Step);
    }

    /// <summary>One pass: its launch, its driver once the window is attached, and where the screen was left.</summary>
    private sealed class Pass(GameBenchScene scene, GameLaunch launch) : IDisposable
    {
        private BenchDriver? driver;
        private Action<int>? steady;
        private int leftAt = -1;
        private int last = -1;

        public void Step(Engine.World world, int frame)
        {
            if (driver is null)
            {
                driver = new BenchDriver(world, scene.Name);
                steady = scene.Play(driver);
            }

            steady?.Invoke(frame);
            if (leftAt < 0 && scene.Holds is { } holds && !holds())
            {
                leftAt = frame;
            }

            last = frame;
        }

        public void Dispose()
        {
            var level = GameManager.Instance?.CurrentLevel?.GetType().Name ?? "none";
            var held = leftAt < 0 ? "yes" : $"no (left at frame {leftAt})";
            Console.Error.WriteLine($"bench check: scene={scene.Name} frames={last + 1} held={held} level={level}");
            launch.Dispose();
        }
    }
}
