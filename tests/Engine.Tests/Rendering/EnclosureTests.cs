using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Rendering;

public class EnclosureTests
{
    // A 6 x 3 x 10 room around the origin, turned a quarter and moved, seen by a camera in portrait.
    [Theory]
    [InlineData(0f, 1.5f, 0f, -1f, 200f, true)]     // in the middle
    [InlineData(0f, 2.95f, 0f, -1f, 200f, false)]   // the near plane reaches into the ceiling
    [InlineData(0f, 1.5f, 4.95f, -1f, 200f, true)]  // its back almost at a wall: the near plane is clear of it
    [InlineData(0f, 1.5f, -4.95f, -1f, 200f, false)] // facing a wall it almost touches: the near plane pokes through
    [InlineData(0f, 1.5f, 12f, -1f, 200f, false)]   // outside, in front of the room
    [InlineData(0f, 1.5f, 0f, -1f, 4f, false)]      // the far plane would cut the walls open
    public void A_camera_is_enclosed_only_when_all_it_sees_lies_within_the_walls(float x, float y, float z, float lookZ, float far, bool expected)
    {
        using var h = new Harness();
        var room = h.Create("room");
        room.Transform.Position = new Vector3(40, 0, -7);
        room.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var box = room.AddComponent(new Enclosure { Min = new Vector3(-3, 0, -5), Max = new Vector3(3, 3, 5) });
        var cam = h.Create("cam");
        cam.Transform.Position = room.Transform.TransformPoint(new Vector3(x, y, z));
        cam.Transform.LookAt(room.Transform.TransformPoint(new Vector3(x, y, z + lookZ)));
        var camera = cam.AddComponent(new Camera { FieldOfView = 60, Far = far });

        Assert.Equal(expected, h.World.Rendering.IsEnclosed(camera, 540f / 960));
        Assert.Equal(expected, box.Surrounds(camera, 540f / 960));

        room.SetActive(false);
        Assert.False(h.World.Rendering.IsEnclosed(camera, 540f / 960));
    }
}
