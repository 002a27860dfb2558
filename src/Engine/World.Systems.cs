using BellToBell.Engine.Rendering;

namespace BellToBell.Engine;

/// <summary>The world's interaction and presentation systems, read by the host each frame.</summary>
public sealed partial class World
{
    public RenderRegistry Rendering { get; } = new();

    public CameraPositionRegistry CameraPositions { get; } = new();

    public Screen Screen { get; } = new();
}
