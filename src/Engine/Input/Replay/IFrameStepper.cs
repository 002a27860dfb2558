namespace BellToBell.Engine.Input.Replay;

/// <summary>Steps a world by one frame for its host: through a recorder, a player, or plainly.</summary>
public interface IFrameStepper
{
    /// <summary>Steps one frame; <paramref name="realDeltaSeconds"/> is the host's measured time (a player steps by the recorded one).</summary>
    void Step(double realDeltaSeconds);
}
