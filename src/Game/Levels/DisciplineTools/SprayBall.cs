using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Levels.DisciplineTools;

/// <summary>
/// One puff of spray: flies to where the nozzle aimed, swells, waits, shrinks away and goes back to
/// its extinguisher's pool. It moves itself frame by frame, so a held spray that fires a ball every
/// frame allocates nothing once the pool has grown.
/// </summary>
public sealed class SprayBall : Component
{
    private Vector3 from;
    private Vector3 to;
    private float age;

    public FireExtinguisher? Owner { get; set; }

    /// <summary>True from the shot until the ball is back in the pool.</summary>
    public bool InFlight { get; private set; }

    public void Fire(Vector3 hitPoint)
    {
        InFlight = true;
        from = Transform.Position;
        to = hitPoint;
        age = 0;
        Transform.LocalScale = new Vector3(Owner!.InitialBallSize);
    }

    protected override void Update()
    {
        if (!InFlight || Owner is not { } owner)
        {
            return;
        }

        age += World.Clock.Delta;
        if (age <= owner.MoveDuration + World.Clock.Delta)
        {
            Transform.Position = Vector3.Lerp(from, to, Progress(age, owner.MoveDuration));
        }

        var shrinkAt = owner.DurationScaleUp + owner.DurationWaitAtMaxScale;
        float size;
        if (age < owner.DurationScaleUp)
        {
            size = owner.InitialBallSize + ((owner.MaxBallSize - owner.InitialBallSize) * Progress(age, owner.DurationScaleUp));
        }
        else if (age < shrinkAt)
        {
            size = owner.MaxBallSize;
        }
        else
        {
            size = owner.MaxBallSize * (1 - Progress(age - shrinkAt, owner.DurationScaleDown));
        }

        Transform.LocalScale = new Vector3(size);
        if (age >= shrinkAt + owner.DurationScaleDown)
        {
            InFlight = false;
            owner.Pool.Enqueue(Transform);
        }
    }

    private static float Progress(float elapsed, float duration) => duration <= 0 ? 1 : Math.Clamp(elapsed / duration, 0, 1);
}
