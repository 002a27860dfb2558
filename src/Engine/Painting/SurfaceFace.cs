namespace BellToBell.Engine.Painting;

/// <summary>Which flat face of its object's unit shape a paintable layer covers.</summary>
public enum SurfaceFace
{
    /// <summary>The +Z face of a unit cube (z = 0.5), read from in front of it: a board on a wall.</summary>
    CubeFront,

    /// <summary>The -Z face of a unit cube (z = -0.5), read from behind the object.</summary>
    CubeBack,

    /// <summary>A unit quad in the XY plane facing -Z, read from where it faces.</summary>
    Quad,

    /// <summary>The +Y face of a unit cube (y = 0.5), read from above by someone facing +Z (its +Z edge at the top): a desk top.</summary>
    CubeTop,
}
