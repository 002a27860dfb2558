using BellToBell.Engine;
using BellToBell.Game.Ads;

namespace BellToBell.Game.Core;

/// <summary>
/// The state of one run of the game that its static members read and write (the input switch of the
/// ad countdown, the event delay, the shared notices). One per world, so a new world starts clean.
/// </summary>
public sealed class GameSession
{
    /// <summary>False while the ad countdown runs; touches on levels and tools do nothing then.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Seconds the next day or class event waits.</summary>
    public float EventDelay { get; set; }

    /// <summary>Set before the first collapsible banner request of the run.</summary>
    public bool BannerCalledFirstTime { get; set; }

    public Action? CashUpdated { get; set; }

    public Action? SkinUpdated { get; set; }

    public AdController.RewardedVideoWatched? RewardGranted { get; set; }

    /// <summary>The session of the running world, made on first use.</summary>
    public static GameSession Current =>
        (World.Current ?? throw new InvalidOperationException("The game needs a running world.")).Services.GetOrAdd(() => new GameSession());
}
