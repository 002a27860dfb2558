/*
 * Checks the mapping between world points and screen pixels, and the rig that moves the main
 * camera between CameraPosition objects. Pixels count from the top left, on a screen whose centre
 * is (270, 480), and the third value is positive in front of the camera. The rig follows the most
 * recently activated position that is still active.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1.5f, -2, 3)]
    [InlineData(-3, 2, 8)]
    public void World_to_screen_and_back_along_the_ray_agree(float x, float y, float z)
    {
        using var h = new Harness();
        var cam = h.Create("cam");
        cam.Transform.LocalPosition = new Vector3(0, 1, -10);
        cam.Transform.LookAt(new Vector3(0, 0, 0));
        var camera = cam.AddComponent(new Camera { FieldOfView = 50 });
        var point = new Vector3(x, y, z);

        var pixel = camera.WorldToScreen(point, h.World.Screen);
        var ray = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y), h.World.Screen);
        var toPoint = Vector3.Normalize(point - ray.Origin);
        // Two unit vectors with a dot product above 0.99999 differ by less than about 0.26
        // degrees.
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.99999f);
        Assert.True(pixel.Z > 0);
    }

    [Fact]
    public void Points_right_of_and_above_the_camera_land_right_and_up_on_screen()
    {
        using var h = new Harness();
        var cam = h.Create("cam");
        cam.Transform.LocalPosition = new Vector3(0, 0, -5);
        var camera = cam.AddComponent<Camera>();
        var centre = camera.WorldToScreen(Vector3.Zero, h.World.Screen);
        Assert.Equal(270, centre.X, 2);
        Assert.Equal(480, centre.Y, 2);
        // The target is (1, 1, 0), up and to the right of the view axis; up on screen means a
        // smaller Y.
        var right = camera.WorldToScreen(cam.Transform.Right + new Vector3(0, 1, 0), h.World.Screen);
        Assert.True(right.X > 270 && right.Y < 480);
        Assert.True(camera.WorldToScreen(new Vector3(0, 0, -10), h.World.Screen).Z < 0);
    }

    [Fact]
    public void The_rig_blends_in_and_out_to_the_most_recent_position_and_a_switched_off_rig_is_a_cut()
    {
        using var h = new Harness();
        var main = h.Create("Main Camera");
        main.AddComponent<Camera>();
        var rig = main.AddComponent<CameraRig>();
        var a = Position(h, "A", new Vector3(0, 0, 0));
        var b = Position(h, "B", new Vector3(10, 0, 0));
        b.SetActive(false);
        h.Step(60);
        Assert.Equal(Vector3.Zero, main.Transform.Position);

        b.SetActive(true);
        h.Step(25);
        Assert.Equal(5f, main.Transform.Position.X, 1); // ease in-out passes the middle at half time
        h.Step(25);
        Assert.Equal(10f, main.Transform.Position.X, 3);
        Assert.False(rig.IsBlending);

        a.SetActive(false);
        a.SetActive(true); // re-activation makes A the most recent
        h.Step(5);
        Assert.True(rig.IsBlending);
        Assert.InRange(main.Transform.Position.X, 9f, 10f);

        // Switching off the rig drops the blend in progress; once back on, it leaves the camera
        // alone until the goal changes, as C does below.
        rig.Enabled = false;
        main.Transform.Position = new Vector3(0, 50, 0);
        rig.Enabled = true;
        h.Step(60);
        Assert.Equal(new Vector3(0, 50, 0), main.Transform.Position); // the cut sticks

        var c = Position(h, "C", new Vector3(0, 0, 20));
        h.Step(60);
        Assert.Equal(20f, main.Transform.Position.Z, 3);
        // Without C the goal is A, activated after B, so the camera returns to x = 0 and not to
        // B's 10.
        c.SetActive(false);
        h.Step(60);
        Assert.Equal(Vector3.Zero, main.Transform.Position); // back to the previous goal
    }

    /// <summary>
    /// A position counts as activated once it is created, so the order of the calls decides which
    /// one the rig prefers.
    /// </summary>
    private static SceneObject Position(Harness h, string name, Vector3 at)
    {
        var obj = h.Create(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<CameraPosition>();
        return obj;
    }
}
