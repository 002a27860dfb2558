/*
 * Moves a duster over a paintable board and checks which mask texels lose their paint. The brush
 * rubs either by itself, on a frame step at its own position, or when RubAt is called with a world
 * point. Successive touches are joined into one sweep until the brush leaves the board, so the
 * tests look at texels between two touches to tell a sweep from separate dabs.
 */
using System.Numerics;
using BellToBell.Engine.Painting;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Painting;

public class ErasingBrushTests
{
    private static (PaintableSurface Surface, ErasingBrush Brush) Board(Harness h)
    {
        var board = h.Create("board");
        board.Transform.LocalScale = new Vector3(3.5f, 1.35f, 0.03f);
        var surface = board.AddComponent(new PaintableSurface(MaskProbe.Full(256, 100)));
        var duster = h.Create("duster");
        // Parks the duster far from the board, so nothing is wiped before a test moves it.
        duster.Transform.Position = new Vector3(5, 5, 5);
        var brush = duster.AddComponent(new ErasingBrush { Surface = surface, Radius = 0.08f, Softness = 0.3f });
        return (surface, brush);
    }

    [Fact]
    public void A_duster_moved_in_big_jumps_wipes_the_whole_band_between_them()
    {
        using var h = new Harness();
        var (surface, brush) = Board(h);
        var path = new[] { new Vector2(0.1f, 0.3f), new Vector2(0.6f, 0.35f), new Vector2(0.9f, 0.8f) };
        foreach (var uv in path)
        {
            brush.Transform.Position = surface.BoardToWorld(uv);
            h.Step();
            Assert.True(brush.IsTouching);
        }

        var mask = surface.Mask;
        // The brush radius is in world units and the distances below are in board heights, so it
        // is divided by the board's height: 0.08 / 1.35 is about 0.059.
        var radius = 0.08f / 1.35f;
        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                var d = MathF.Min(MaskProbe.Distance(mask, x, y, path[0], path[1], 3.5f / 1.35f), MaskProbe.Distance(mask, x, y, path[1], path[2], 3.5f / 1.35f));
                // Texels between 0.65 and 1.05 of the radius go unchecked, since the brush has a
                // soft edge and may wipe them in part. Inside that band the paint must be gone,
                // outside it untouched.
                if (d < radius * 0.65f)
                {
                    Assert.True(mask.CoverageAt(x, y) == 0, $"({x}, {y}) was skipped");
                }
                else if (d > radius * 1.05f)
                {
                    Assert.True(mask.CoverageAt(x, y) == 255, $"({x}, {y}) is off the path but was wiped");
                }
            }
        }
    }

    [Fact]
    public void Lifting_the_duster_off_the_board_ends_the_sweep()
    {
        using var h = new Harness();
        var (surface, brush) = Board(h);
        brush.Transform.Position = surface.BoardToWorld(new Vector2(0.1f, 0.5f));
        h.Step();
        var afterFirst = surface.Mask.TotalCoverage;

        // Held away from the face, it does not touch; put back elsewhere, it starts a new touch.
        brush.Transform.Position = surface.BoardToWorld(new Vector2(0.5f, 0.5f)) + (surface.WorldFrame.Normal * 0.3f);
        h.Step();
        Assert.False(brush.IsTouching);
        Assert.Equal(afterFirst, surface.Mask.TotalCoverage);
        brush.Transform.Position = surface.BoardToWorld(new Vector2(0.9f, 0.5f));
        h.Step();

        // Texel 128 of 256 lies near x = 0.5, between the touches at 0.1 and 0.9. Full paint there
        // proves that lifting broke the sweep, while texel 230, at about 0.9, is wiped by the
        // second touch.
        Assert.Equal(255, surface.Mask.CoverageAt(128, 50));
        Assert.Equal(0, surface.Mask.CoverageAt(230, 50));

        // Within reach but off the board's edge by more than the radius is off too.
        brush.Transform.Position = surface.BoardToWorld(new Vector2(1.2f, 0.5f));
        // At x = 1.2 the duster is 0.2 * 3.5 = 0.7 units past the edge, well over its 0.08 radius.
        h.Step();
        Assert.False(brush.IsTouching);
    }

    [Fact]
    public void A_level_can_rub_at_ray_hits_itself_and_a_board_not_yet_erasable_is_left_alone()
    {
        using var h = new Harness();
        var (surface, brush) = Board(h);
        brush.RubsWhereItIs = false;
        surface.Erasable = false;
        Assert.Equal(0, brush.RubAt(surface.BoardToWorld(new Vector2(0.5f, 0.5f))));
        Assert.False(brush.IsTouching);

        surface.Erasable = true;
        Assert.True(brush.RubAt(surface.BoardToWorld(new Vector2(0.2f, 0.5f))) > 0);
        var before = surface.Mask.TotalCoverage;
        var removed = brush.RubAt(surface.BoardToWorld(new Vector2(0.8f, 0.5f)));
        Assert.Equal(before - surface.Mask.TotalCoverage, removed);
        Assert.Equal(removed, brush.LastErased);
        // The calls rubbed at 0.2 and 0.8, so a bare texel near 0.5 shows that RubAt joins them
        // without a frame step.
        Assert.Equal(0, surface.Mask.CoverageAt(128, 50));

        brush.Enabled = false;
        Assert.False(brush.IsTouching);
    }
}
