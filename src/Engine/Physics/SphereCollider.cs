/*
 * Works in world space, since a sphere needs only a centre and a radius there. WorldSphere derives
 * both for Bounds and Raycast, and Raycast solves the quadratic for the ray's distance, assuming a
 * unit-length direction.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;

namespace BellToBell.Engine.Physics;

/// <summary>A sphere scaled by the largest axis of its object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var (c, r) = WorldSphere();
            return (c - new Vector3(r), c + new Vector3(r));
        }
    }

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var (center, radius) = WorldSphere();
        var m = ray.Origin - center;
        var b = Vector3.Dot(m, ray.Direction);
        var c = Vector3.Dot(m, m) - (radius * radius);
        // Starting outside and heading away from the centre can't hit.
        if (c > 0 && b > 0)
        {
            return false;
        }

        var discriminant = (b * b) - c;
        if (discriminant < 0)
        {
            return false;
        }

        // For radius 0.5 and a centre 2 ahead, b = -2 and c = 3.75, so t = 2 - 0.5 = 1.5. From
        // inside, the near root is negative and becomes 0.
        var t = MathF.Max(0, -b - MathF.Sqrt(discriminant));
        if (t > maxDistance)
        {
            return false;
        }

        var point = ray.At(t);
        var normal = t == 0 ? -ray.Direction : Vector3.Normalize(point - center);
        hit = new RaycastHit(point, normal, t, this);
        return true;
    }

    private (Vector3 Center, float Radius) WorldSphere()
    {
        var s = Transform.LossyScale;
        // Absolute values keep a mirrored, negative scale from shrinking the radius below zero.
        var scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return (Transform.TransformPoint(Center), Radius * scale);
    }
}
