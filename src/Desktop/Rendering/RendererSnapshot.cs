using System.Numerics;
using BellToBell.Engine.Rendering;

namespace BellToBell.Desktop.Rendering;

/// <summary>What a renderer looked like when last seen, and for how many frames it has not changed.</summary>
internal struct RendererSnapshot
{
    public Matrix4x4 World;
    public Color Color;
    public PrimitiveShape Shape;
    public bool Unlit;
    public bool Small;

    /// <summary>Frames in a row with the same look, counted up to <see cref="Settle"/>.</summary>
    public int Unchanged;

    /// <summary>Frames it must stay the same to join the static batch; grows each time it leaves again.</summary>
    public int Settle;

    /// <summary>The frame it was last seen in.</summary>
    public int Frame;

    /// <summary>The static build it is part of (none if it differs from the current build).</summary>
    public int Build;

    public readonly bool Matches(in Matrix4x4 world, Color color, PrimitiveShape shape, bool unlit, bool small) =>
        World == world && Color == color && Shape == shape && Unlit == unlit && Small == small;
}
