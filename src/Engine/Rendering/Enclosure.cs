using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Rendering;

/// <summary>
/// A closed room of opaque walls, floor and ceiling: the box from <see cref="Min"/> to <see cref="Max"/>
/// in its object's space. A camera inside it sees nothing beyond it, so the host need not draw the sky
/// behind the scene (on a software renderer a full-screen layer of its own).
/// </summary>
public sealed class Enclosure : Component
{
    private const float Margin = 0.01f;

    /// <summary>The inner corner with the smallest coordinates, in the object's space.</summary>
    public Vector3 Min { get; set; }

    /// <summary>The inner corner with the largest coordinates, in the object's space.</summary>
    public Vector3 Max { get; set; }

    /// <summary>
    /// Whether all that <paramref name="camera"/> sees lies inside the walls: its near plane clear of
    /// them, and every corner of the room nearer than its far plane (else the far plane cuts a hole).
    /// </summary>
    public bool Surrounds(Camera camera, float aspect)
    {
        var toWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return false;
        }

        // The near plane's four corners inside the walls (the room is convex, so all of it is) ...
        var view = camera.Transform;
        var eyeWorld = view.Position;
        var tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        var tanX = tanY * MathF.Max(aspect, 1e-3f);
        var centre = eyeWorld + (view.Forward * camera.Near);
        var across = view.Right * (camera.Near * tanX);
        var up = view.Up * (camera.Near * tanY);
        if (!Inside(Vector3.Transform(centre + across + up, toLocal)) || !Inside(Vector3.Transform(centre + across - up, toLocal))
            || !Inside(Vector3.Transform(centre - across + up, toLocal)) || !Inside(Vector3.Transform(centre - across - up, toLocal)))
        {
            return false;
        }

        // ... and every corner of the room nearer than the far plane, which would cut a hole in the walls.
        var farSquared = camera.Far * camera.Far * 0.98f;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            if (Vector3.DistanceSquared(Vector3.Transform(corner, toWorld), eyeWorld) > farSquared)
            {
                return false;
            }
        }

        return true;
    }

    // A centimetre of give, so a camera grazing a wall draws the sky rather than risk a gap.
    private bool Inside(Vector3 p) =>
        p.X > Min.X + Margin && p.Y > Min.Y + Margin && p.Z > Min.Z + Margin
        && p.X < Max.X - Margin && p.Y < Max.Y - Margin && p.Z < Max.Z - Margin;

    protected override void OnEnable() => World.Rendering.Add(this);

    protected override void OnDisable() => World.Rendering.Remove(this);
}
