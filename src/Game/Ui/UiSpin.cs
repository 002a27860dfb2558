using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;

namespace BellToBell.Game.Ui;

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
