/*
 * Tests a box by moving the ray into the object's local space, where the box is axis-aligned, so
 * turning and stretching need no special case. Raycast clips the ray against three pairs of faces
 * and carries distance and normal back to world space. Bounds goes the other way, taking the
 * corners to world space and enclosing them.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;

namespace BellToBell.Engine.Physics;

/// <summary>A box of <see cref="Size"/> in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var half = Size / 2;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                // The low three bits of i pick the sign per axis: i = 5 (binary 101) gives +X, -Y,
                // +Z.
                var corner = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            return (min, max);
        }
    }

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toWorld = Transform.LocalToWorld;
        // A scale of zero on an axis leaves no inverse, so such a box counts as missed.
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return false;
        }

        // Slab test in local space; the local direction is not normalised so t stays a world distance.
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Size / 2;
        float tMin = 0, tMax = maxDistance;
        var axis = -1;
        var sign = 0f;
        for (var a = 0; a < 3; a++)
        {
            var o = origin[a];
            var d = direction[a];
            var h = half[a];
            // A ray parallel to this pair of faces never crosses them, and dividing by d would
            // blow up; it misses only if it starts outside them.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h)
                {
                    return false;
                }

                continue;
            }

            // With h = 0.5, o = -2 and d = 1, the ray enters at 1.5 and leaves at 2.5, through the
            // negative face.
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }

            // The latest entry decides the face hit; axis stays -1 when no entry lies ahead of the
            // start.
            if (t1 > tMin)
            {
                tMin = t1;
                axis = a;
                sign = s;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        if (axis < 0)
        {
            // The ray starts inside the box: report the start point.
            hit = new RaycastHit(ray.Origin, -ray.Direction, 0, this);
            return true;
        }

        var localNormal = Vector3.Zero;
        localNormal[axis] = sign;
        // The inverse transpose keeps the normal perpendicular to the face under uneven scale.
        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        hit = new RaycastHit(ray.At(tMin), normal, tMin, this);
        return true;
    }
}
