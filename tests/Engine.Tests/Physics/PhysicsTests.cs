/*
 * Checks ray casts and trigger events against colliders placed by hand in a Harness world. Box and
 * MakeCamera build the scenes: boxes one unit wide unless scaled, and a camera at z = -10 looking
 * along +Z. Ray casts answer at once from the current transforms, while trigger events for moved
 * objects are checked after a step and recorded by ZoneListener.
 */
using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Physics;

public class PhysicsTests
{
    private static Camera MakeCamera(Harness h)
    {
        var cam = h.Create("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        return cam.AddComponent<Camera>();
    }

    private static SceneObject Box(Harness h, string name, Vector3 at, int layer = 0)
    {
        var obj = h.Create(name);
        obj.Layer = layer;
        obj.Transform.LocalPosition = at;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    [Fact]
    public void A_ray_through_the_screen_centre_hits_the_nearest_collider_on_the_mask()
    {
        using var h = new Harness();
        var camera = MakeCamera(h);
        Box(h, "far", new Vector3(0, 0, 5));
        Box(h, "near", new Vector3(0, 0, 0), layer: 3);
        var centre = new Vector2(h.World.Screen.Width / 2f, h.World.Screen.Height / 2f);

        Assert.True(h.World.Physics.RaycastFromScreen(camera, h.World.Screen, centre, out var hit));
        Assert.Equal("near", hit.SceneObject.Name);
        // The camera is at -10 and the box face at -0.5, 9.5 apart; starting on the near plane,
        // 0.1 ahead of the camera, leaves 9.4.
        Assert.Equal(9.4f, hit.Distance, 3); // rays start on the near plane
        Assert.Equal(new Vector3(0, 0, -0.5f), hit.Point);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f);

        // The mask admits layer 0 only, so the ray passes through the nearer box on layer 3.
        Assert.True(h.World.Physics.RaycastFromScreen(camera, h.World.Screen, centre, out hit, LayerMask.Of(0)));
        Assert.Equal("far", hit.SceneObject.Name);

        h.World.Find("far")!.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(h.World.Physics.RaycastFromScreen(camera, h.World.Screen, centre, out _, LayerMask.Of(0)));
        Assert.False(h.World.Physics.RaycastFromScreen(camera, h.World.Screen, new Vector2(2, 2), out _));
    }

    [Fact]
    public void Turned_and_scaled_boxes_and_spheres_report_true_points_and_normals()
    {
        using var h = new Harness();
        var box = Box(h, "box", new Vector3(0, 0, 0));
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        box.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // long side now along Z
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);
        Assert.True(h.World.Physics.Raycast(ray, out var hit));
        // The turned box is 4 long on Z and reaches from -2 to 2, so a ray from -10 travels 8;
        // ignoring the turn would give 9.5.
        Assert.Equal(8f, hit.Distance, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f, hit.Normal.ToString());

        box.SetActive(false);
        var ball = h.Create("ball");
        ball.Transform.LocalPosition = new Vector3(0, 1, 0);
        ball.Transform.LocalScale = new Vector3(2);
        ball.AddComponent<SphereCollider>();
        Assert.True(h.World.Physics.Raycast(new Ray(new Vector3(0, 1, -10), Vector3.UnitZ), out hit));
        // Scale 2 makes the sphere's radius 1, so its front is at z = -1, 9 away. The limit of 8.5
        // below ends the ray short of it.
        Assert.Equal(9f, hit.Distance, 3);
        Assert.False(h.World.Physics.Raycast(new Ray(new Vector3(0, 1, -10), Vector3.UnitZ), out _, maxDistance: 8.5f));
    }

    [Fact]
    public void Triggers_tell_who_entered_and_who_left()
    {
        using var h = new Harness();
        var zone = h.Create("zone");
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2) });
        var listener = zone.AddComponent<ZoneListener>();
        var student = Box(h, "student", new Vector3(0, 0, 0));
        // ZoneListener reports an exit only for this tag, so it must be set before the student
        // leaves.
        student.Tag = "Student";

        h.Step();
        Assert.Equal(["enter student"], listener.Events);
        student.Transform.LocalPosition = new Vector3(5, 0, 0);
        h.Step();
        Assert.Equal(["enter student", "exit student"], listener.Events);

        student.Transform.LocalPosition = Vector3.Zero;
        // This step lets the zone see a second entry, so the exit checked next comes from Destroy,
        // which reports it without another step.
        h.Step();
        h.World.Destroy(student);
        Assert.Equal("exit student", listener.Events[^1]);
        Assert.False(h.World.Physics.Raycast(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), out _)); // triggers skipped
    }

    /// <summary>
    /// Logs each entry but checks the tag on exit, so the object of a destroyed collider must still
    /// be readable when OnTriggerExit runs.
    /// </summary>
    private sealed class ZoneListener : Component, ITriggerListener
    {
        public List<string> Events { get; } = new();

        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

        public void OnTriggerExit(Collider other)
        {
            if (other.SceneObject.CompareTag("Student"))
            {
                Events.Add("exit " + other.Name);
            }
        }
    }
}
