using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Scenes;

/// <summary>Turns a UI element slowly about its centre (sun rays behind a prize).</summary>
public sealed class UiSpin : Component
{
    public float DegreesPerSecond { get; set; } = 30;

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = (angles.Z + (DegreesPerSecond * World.Clock.Delta)) % 360 };
    }
}
