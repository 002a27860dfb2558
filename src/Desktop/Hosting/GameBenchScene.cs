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
        GameBenchPass? pass = null;
        return new BenchScene(Name, c => pass = Start(c), () => pass!.Step);
    }

    /// <summary>Launches the game in the context's world from this scene's save; the pass plays it.</summary>
    public GameBenchPass Start(BenchContext c)
    {
        DataFolder.WipeSave(c.DataDir);
        Directory.CreateDirectory(c.DataDir);
        var ads = new AdsChoice("off");
        var launch = GameLaunch.Start(c.World, c.ContentDir, c.DataDir, ads.Network, ads.Disabled, splashSeconds: SplashSeconds);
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

        return new GameBenchPass(this, launch);
    }
}
