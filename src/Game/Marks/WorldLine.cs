using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Marks;

/// <summary>A pen line in the world: vertices in world space, tinted from its start to its end.</summary>
public sealed class WorldLine : Component
{
    public List<Vector3> Vertices { get; } = new();

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float Width { get; set; } = 0.02f;
}
