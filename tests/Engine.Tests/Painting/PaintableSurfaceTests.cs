/*
 * Checks that a PaintableSurface ties a paint mask to one face of a scene object: BoardToWorld and
 * WorldToBoard must undo each other, agree with camera rays and colliders, and keep brushes true
 * to world size. WallBoard hangs a painted board on a turned wall and Camera sets up a viewer,
 * both in the test's own Harness. Board coordinates run from (0, 0) at the top left to (1, 1) at
 * the bottom right, as seen from the front. The world's rendering lists a surface while it is
 * enabled.
 */
using System.Numerics;
using BellToBell.Engine.Painting;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Painting;

public class PaintableSurfaceTests
{
    /// <summary>A board as a class room hangs one: on a wall turned to face the room.</summary>
    private static PaintableSurface WallBoard(Harness h, PaintMask? mask = null)
    {
        // The half turn about Y points the wall's local +Z at world -Z. The board's offset of 0.06
        // therefore brings it towards the room, to z = 5.4 - 0.06 = 5.34.
        var wall = h.Create("frontWall");
        wall.Transform.LocalPosition = new Vector3(0, 0, 5.4f);
        wall.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var board = h.Create("board", wall);
        board.Transform.LocalPosition = new Vector3(0, 1.75f, 0.06f);
        board.Transform.LocalScale = new Vector3(3.5f, 1.35f, 0.03f);
        // Screen rays hit colliders, so without this box the raycasts would find no board; its
        // extent follows the scale set above.
        board.AddComponent<BoxCollider>();
        return board.AddComponent(new PaintableSurface(mask ?? MaskProbe.Full(256, 128)));
    }

    private static Camera Camera(Harness h, Vector3 at, Vector3 lookAt, Vector3 up)
    {
        var obj = h.Create("camera");
        obj.Transform.Position = at;
        // The caller passes up because a viewer looking at a top face from above cannot use the
        // object's Y axis for it.
        obj.Transform.LookAt(lookAt, up);
        return obj.AddComponent(new Camera { FieldOfView = 60 });
    }

    [Fact]
    public void A_ray_hit_on_a_turned_and_scaled_board_lands_on_the_board_coordinates_seen_there()
    {
        using var h = new Harness();
        var surface = WallBoard(h);
        var camera = Camera(h, new Vector3(0, 1.75f, 2.6f), new Vector3(0, 1.75f, 5.4f), Vector3.UnitY);
        var screen = h.World.Screen;

        Assert.Equal(3.5f, surface.WorldSize.X, 4);
        Assert.Equal(1.35f, surface.WorldSize.Y, 4);
        var topLeft = camera.WorldToScreen(surface.BoardToWorld(Vector2.Zero), screen);
        var bottomRight = camera.WorldToScreen(surface.BoardToWorld(Vector2.One), screen);
        Assert.True(topLeft.X < bottomRight.X && topLeft.Y < bottomRight.Y, $"(0, 0) at {topLeft} should be up and left of (1, 1) at {bottomRight}");

        // Off-centre points with different u and v expose swapped or mirrored axes, which the
        // centre alone would hide.
        foreach (var uv in new[] { new Vector2(0.5f, 0.5f), new Vector2(0.1f, 0.2f), new Vector2(0.93f, 0.71f) })
        {
            var pixel = camera.WorldToScreen(surface.BoardToWorld(uv), screen);
            Assert.True(h.World.Physics.RaycastFromScreen(camera, screen, new Vector2(pixel.X, pixel.Y), out var hit));
            var found = surface.WorldToBoard(hit.Point, out var height);
            Assert.True(Vector2.Distance(uv, found) < 1e-3f, $"hit at {found}, expected {uv}");
            Assert.Equal(0, height, 3);
        }

        var inFront = surface.BoardToWorld(new Vector2(0.25f, 0.75f)) + (surface.WorldFrame.Normal * 0.2f);
        var under = surface.WorldToBoard(inFront, out var lifted);
        Assert.True(Vector2.Distance(new Vector2(0.25f, 0.75f), under) < 1e-4f, under.ToString());
        // Height is measured in world units although the board's depth is scaled by 0.03; in local
        // units the same lift would be 0.2 / 0.03, about 6.67.
        Assert.Equal(0.2f, lifted, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), surface.WorldFrame.Normal) < 1e-4f, "the board faces the room");
    }

    [Theory]
    [InlineData(SurfaceFace.CubeFront, 0, 0, 4, 0, 1, 0)]
    [InlineData(SurfaceFace.CubeBack, 0, 0, -4, 0, 1, 0)]
    [InlineData(SurfaceFace.Quad, 0, 0, -4, 0, 1, 0)]
    [InlineData(SurfaceFace.CubeTop, 0, 4, 0, 0, 0, 1)]
    public void Every_face_reads_from_the_top_left_as_seen_from_its_front(SurfaceFace face, float ex, float ey, float ez, float ux, float uy, float uz)
    {
        using var h = new Harness();
        var parent = h.Create("parent");
        parent.Transform.LocalEulerAngles = new Vector3(10, 35, 0);
        parent.Transform.LocalPosition = new Vector3(2, 1, -3);
        var obj = h.Create("thing", parent);
        obj.Transform.LocalEulerAngles = new Vector3(0, -20, 15);
        // The eye position below divides by these unequal scales and TransformPoint multiplies
        // them back: 4 / 0.7 is about 5.71 along local Z, which ends up 4 units from the object
        // again.
        obj.Transform.LocalScale = new Vector3(2, 1.2f, 0.7f);
        var surface = obj.AddComponent(new PaintableSurface(new PaintMask(32, 16), face));

        // The viewer stands in front of the face in the object's own terms, upright by its axes.
        var eye = obj.Transform.TransformPoint(new Vector3(ex, ey, ez) / obj.Transform.LocalScale);
        var up = Vector3.Normalize(obj.Transform.TransformDirection(new Vector3(ux, uy, uz)));
        var camera = Camera(h, eye, obj.Transform.Position, up);
        var screen = h.World.Screen;
        var a = camera.WorldToScreen(surface.BoardToWorld(new Vector2(0, 0)), screen);
        var b = camera.WorldToScreen(surface.BoardToWorld(new Vector2(1, 0)), screen);
        var c = camera.WorldToScreen(surface.BoardToWorld(new Vector2(0, 1)), screen);

        Assert.True(b.X > a.X + 10 && MathF.Abs(b.Y - a.Y) < 2, $"u runs right: {a} to {b}");
        Assert.True(c.Y > a.Y + 10 && MathF.Abs(c.X - a.X) < 2, $"v runs down: {a} to {c}");
        Assert.True(Vector3.Dot(surface.WorldFrame.Normal, eye - surface.BoardToWorld(new Vector2(0.5f))) > 0, "the normal points to the viewer");

        // A point on the face maps back to where it came from, however the object is turned.
        var uv = new Vector2(0.3f, 0.85f);
        var back = surface.WorldToBoard(surface.BoardToWorld(uv), out var height);
        Assert.True(Vector2.Distance(uv, back) < 1e-4f, back.ToString());
        Assert.Equal(0, height, 4);
    }

    [Fact]
    public void A_world_brush_stays_round_on_a_board_whose_texels_are_not_square()
    {
        using var h = new Harness();
        var surface = WallBoard(h, MaskProbe.Full(256, 128)); // 2:1 texels on a 3.5 by 1.35 board
        var centre = surface.BoardToWorld(new Vector2(0.5f, 0.5f));

        surface.EraseAt(centre, radius: 0.2f);

        // The bounds start inside out so that the first cleared texel sets all four. If none is
        // cleared, the widths come out negative and the checks fail.
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (var y = 0; y < 128; y++)
        {
            for (var x = 0; x < 256; x++)
            {
                if (surface.Mask.CoverageAt(x, y) == 0)
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        // A texel is 3.5 / 256 = 0.0137 wide and 1.35 / 128 = 0.0105 high, so a round brush 0.4
        // across clears about 29 columns but 38 rows.
        var across = (right - left + 1) * 3.5f / 256;
        var down = (bottom - top + 1) * 1.35f / 128;
        Assert.Equal(0.4f, across, 0.03f);
        Assert.Equal(0.4f, down, 0.03f);
    }

    [Fact]
    public void Only_enabled_surfaces_are_drawn_and_only_erasable_ones_can_be_wiped()
    {
        using var h = new Harness();
        var surface = WallBoard(h);
        Assert.Contains(surface, h.World.Rendering.PaintableSurfaces);
        var centre = surface.BoardToWorld(new Vector2(0.5f, 0.5f));

        surface.Erasable = false;
        // The brush is in the right place, so only the Erasable flag can stop it; the same call
        // succeeds once the flag is back.
        Assert.Equal(0, surface.EraseAt(centre, 0.2f));
        Assert.Equal(1, surface.Mask.RemainingFraction);
        surface.Erasable = true;
        Assert.True(surface.EraseAt(centre, 0.2f) > 0);

        surface.Enabled = false;
        Assert.DoesNotContain(surface, h.World.Rendering.PaintableSurfaces);
        // Enabling it again puts it back in the list, so the empty list at the end is the work of
        // Destroy, which takes effect without a step.
        surface.Enabled = true;
        h.World.Destroy(surface.SceneObject);
        Assert.Empty(h.World.Rendering.PaintableSurfaces);
    }
}
