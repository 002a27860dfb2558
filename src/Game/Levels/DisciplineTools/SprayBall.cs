using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;

namespace BellToBell.Game.Levels.DisciplineTools;

/// <summary>
/// One puff of spray: flies to where the nozzle aimed, swells, waits, shrinks away and goes back to
/// its extinguisher's pool. Its callbacks are made once, so a reused ball allocates nothing.
/// </summary>
public sealed class SprayBall : Component
{
    private readonly Action shrink;
    private readonly Action returnToPool;

    public SprayBall()
    {
        shrink = Shrink;
        returnToPool = ReturnToPool;
    }

    public FireExtinguisher? Owner { get; set; }

    /// <summary>True from the shot until the ball is back in the pool.</summary>
    public bool InFlight { get; private set; }

    public void Fire(System.Numerics.Vector3 hitPoint)
    {
        var owner = Owner!;
        InFlight = true;
        Transform.DoMove(hitPoint, owner.MoveDuration);
        Transform.LocalScale = new System.Numerics.Vector3(owner.InitialBallSize);
        Transform.DoScale(owner.MaxBallSize, owner.DurationScaleUp).OnComplete(shrink);
    }

    private void Shrink() =>
        Transform.DoScale(0, Owner!.DurationScaleDown).SetDelay(Owner.DurationWaitAtMaxScale).OnComplete(returnToPool);

    private void ReturnToPool()
    {
        InFlight = false;
        Owner?.Pool.Enqueue(Transform);
    }
}
