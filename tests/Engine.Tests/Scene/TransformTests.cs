/*
 * Checks the pose arithmetic of scene transforms: composing local values through a parent,
 * converting a world position back to local, reparenting, Euler conversion and LookAt. Vectors are
 * compared through Near, because rotations leave small rounding errors.
 */
using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position()
    {
        using var h = new Harness();
        var parent = h.Create("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +Z into +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // The child's scaled and turned offset stays (2, 0, 0), so moving the parent to (0, 5, 0)
        // must give (2, 5, 0).
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position); // cached world matrix refreshed

        // Setting the world position runs the parent's pose backwards: the offset (0, 0, 4) is
        // halved to (0, 0, 2), and undoing the yaw of 90 turns +Z into -X, giving (-2, 0, 0).
        child.Transform.Position = new Vector3(0, 5, 4);
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_unless_asked_not_to()
    {
        using var h = new Harness();
        var parent = h.Create("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var obj = h.Create("obj");
        obj.Transform.LocalPosition = new Vector3(5, 5, 5);

        obj.Transform.SetParent(parent.Transform);
        Near(new Vector3(5, 5, 5), obj.Transform.Position);

        var other = h.Create("other");
        other.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Without keepWorld the local numbers stay as they are and the world pose changes instead.
        other.Transform.SetParent(parent.Transform, keepWorld: false);
        Near(new Vector3(1, 0, 0), other.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 200)]
    [InlineData(20, 250, 10)]
    [InlineData(-45, 90, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var back = Rotations.FromEuler(Rotations.ToEuler(q));
        // Compares rotations, not angles, since different angles can describe one rotation. The
        // absolute value is needed because q and -q are the same rotation; 0.9999 allows a
        // difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Rotations.ToEuler(q)}");
    }

    /// <summary>
    /// The last case looks almost straight up, where forward is nearly parallel to the world's up
    /// axis and a plain cross product comes close to zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(3, 0, 0)]
    [InlineData(-2, 1, -4)]
    [InlineData(0, 5, 0.001f)]
    public void LookAt_points_forward_at_the_target(float x, float y, float z)
    {
        using var h = new Harness();
        var eye = h.Create("eye");
        eye.Transform.LocalPosition = new Vector3(0, 0, 0);
        var target = new Vector3(x, y, z);
        eye.Transform.LookAt(target);
        Near(Vector3.Normalize(target), eye.Transform.Forward);
        // Looking almost straight up leaves Up nearly horizontal with Y close to 0, so a small
        // negative value is tolerated.
        Assert.True(eye.Transform.Up.Y >= -1e-3f, "stays upright");
    }
}
