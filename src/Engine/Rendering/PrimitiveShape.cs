namespace BellToBell.Engine.Rendering;

/// <summary>Unit shapes the host keeps cached meshes for. Unit size: 1 across, centred on the origin.</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,

    /// <summary>A 1x1 square in the XZ plane facing up.</summary>
    Plane,

    /// <summary>A 1x1 square in the XY plane facing -Z (towards a camera looking along +Z), for pictures.</summary>
    Quad,

    /// <summary>A custom mesh named by <see cref="MeshRenderer.MeshId"/>.</summary>
    Mesh,
}
