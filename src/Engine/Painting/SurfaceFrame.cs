using System.Numerics;

namespace BellToBell.Engine.Painting;

/// <summary>
/// A flat rectangle in space: <see cref="Origin"/> is board coordinate (0, 0), the top-left corner as
/// seen from the front; <see cref="U"/> runs to (1, 0) and <see cref="V"/> to (0, 1). The front is
/// the side <see cref="Normal"/> points to.
/// </summary>
public readonly record struct SurfaceFrame(Vector3 Origin, Vector3 U, Vector3 V)
{
    /// <summary>Out of the front of the face, unit length.</summary>
    public Vector3 Normal
    {
        get
        {
            var n = Vector3.Cross(V, U);
            var length = n.Length();
            return length > 1e-12f ? n / length : Vector3.Zero;
        }
    }

    /// <summary>Width and height of the face, in the units of the frame.</summary>
    public Vector2 Size => new(U.Length(), V.Length());

    /// <summary>The face of a unit shape in its object's own space.</summary>
    public static SurfaceFrame Local(SurfaceFace face) => face switch
    {
        SurfaceFace.CubeFront => new(new Vector3(-0.5f, 0.5f, 0.5f), Vector3.UnitX, -Vector3.UnitY),
        SurfaceFace.CubeBack => new(new Vector3(0.5f, 0.5f, -0.5f), -Vector3.UnitX, -Vector3.UnitY),
        SurfaceFace.Quad => new(new Vector3(0.5f, 0.5f, 0), -Vector3.UnitX, -Vector3.UnitY),
        SurfaceFace.CubeTop => new(new Vector3(0.5f, 0.5f, 0.5f), -Vector3.UnitX, -Vector3.UnitZ),
        _ => throw new ArgumentOutOfRangeException(nameof(face), face, "unknown surface face"),
    };

    /// <summary>This frame carried by a transform (row-vector convention, as the engine's matrices are).</summary>
    public SurfaceFrame Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(Origin, matrix), Vector3.TransformNormal(U, matrix), Vector3.TransformNormal(V, matrix));

    /// <summary>The point at board coordinates <paramref name="uv"/>.</summary>
    public Vector3 PointAt(Vector2 uv) => Origin + (U * uv.X) + (V * uv.Y);

    /// <summary>
    /// Board coordinates of the point of the face's plane nearest to <paramref name="point"/>, and how
    /// far in front of the face <paramref name="point"/> is (negative behind). Holds for stretched
    /// and skewed frames too.
    /// </summary>
    public Vector2 ToBoard(Vector3 point, out float height)
    {
        var d = point - Origin;
        var uu = Vector3.Dot(U, U);
        var uv = Vector3.Dot(U, V);
        var vv = Vector3.Dot(V, V);
        var du = Vector3.Dot(d, U);
        var dv = Vector3.Dot(d, V);
        var det = (uu * vv) - (uv * uv);
        height = Vector3.Dot(d, Normal);
        if (MathF.Abs(det) < 1e-20f)
        {
            return new Vector2(float.NaN);
        }

        return new Vector2(((du * vv) - (dv * uv)) / det, ((dv * uu) - (du * uv)) / det);
    }
}
