using BellToBell.Engine.Scene;

namespace BellToBell.Game.Levels.DisciplineTools;

/// <summary>Makes a lightning bolt jump and flash a few times a second while it is shown.</summary>
public sealed class BoltFlicker : Component
{
    private float next;

    protected override void Update()
    {
        next -= World.Clock.Delta;
        if (next > 0)
        {
            return;
        }

        next = 0.06f + (World.Random.Value * 0.06f);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0, World.Random.Value * 360, (World.Random.Value - 0.5f) * 24);
        Transform.LocalScale = new System.Numerics.Vector3(0.8f + (World.Random.Value * 0.4f));
    }
}
