using System.Numerics;
using BellToBell.Engine.Rendering;

namespace BellToBell.Desktop.Rendering;

/// <summary>A conservative test of a unit shape's bounding sphere against the camera's view volume.</summary>
public readonly struct ViewFrustum
{
    private readonly Matrix4x4 view;
    private readonly float tanX;
    private readonly float tanY;
    private readonly float slackX;
    private readonly float slackY;
    private readonly float near;
    private readonly float far;

    public ViewFrustum(Camera camera, float aspect)
    {
        view = camera.View;
        tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        tanX = tanY * aspect;
        slackX = MathF.Sqrt(1 + (tanX * tanX));
        slackY = MathF.Sqrt(1 + (tanY * tanY));
        near = camera.Near;
        far = camera.Far;
    }

    /// <summary>Whether a unit shape (within a 1x2x1 box) placed by this world matrix may be on screen.</summary>
    public bool Contains(in Matrix4x4 world)
    {
        var sx = (world.M11 * world.M11) + (world.M12 * world.M12) + (world.M13 * world.M13);
        var sy = (world.M21 * world.M21) + (world.M22 * world.M22) + (world.M23 * world.M23);
        var sz = (world.M31 * world.M31) + (world.M32 * world.M32) + (world.M33 * world.M33);
        var radius = MathF.Sqrt(sx + sy + sz);
        var p = Vector3.Transform(world.Translation, view);
        var depth = -p.Z;
        if (depth + radius < near || depth - radius > far)
        {
            return false;
        }

        return MathF.Abs(p.X) <= (depth * tanX) + (radius * slackX) && MathF.Abs(p.Y) <= (depth * tanY) + (radius * slackY);
    }
}
