/*
 * Checks what brushes do to a paint mask, which holds a coverage byte from 0 to 255 for each texel
 * plus a running total, a dirty rectangle and a version. The erase tests start from a mask filled
 * by MaskProbe, the painting tests from an empty PaintMask, and MaskProbe also recounts texels to
 * check the mask's own figures. Positions are board coordinates from 0 to 1, and radii are
 * fractions of the board's height. The dirty rectangle gathers changes until TakeDirtyRect hands
 * it over, so a test that wants one operation's effect takes it first.
 */
using System.Numerics;
using BellToBell.Engine.Painting;
using BellToBell.Engine.Random;
using BellToBell.Engine.Rendering;

namespace BellToBell.Engine.Tests.Painting;

public class PaintMaskTests
{
    [Fact]
    public void A_hard_erase_takes_exactly_the_texels_in_its_disc_and_the_same_spot_again_takes_nothing()
    {
        var mask = MaskProbe.Full(64, 32);
        var centre = new Vector2(0.5f, 0.5f);
        var inside = MaskProbe.TexelsWithin(mask, centre, centre, 0.1f);
        Assert.True(inside > 20, $"the disc should hold a fair number of texels, held {inside}");

        var removed = mask.Erase(centre, 0.1f);

        // Each texel starts at 255 and a hard brush takes it to 0, so the sum removed is 255 per
        // texel.
        Assert.Equal(inside * 255L, removed);
        Assert.Equal((64 * 32 - inside) * 255L, mask.TotalCoverage);
        Assert.Equal(1 - (inside / 2048f), mask.RemainingFraction, 5);

        mask.TakeDirtyRect();
        var version = mask.Version;
        Assert.Equal(0, mask.Erase(centre, 0.1f));
        // The shifted disc lies inside the first one: radius 0.09 plus a shift of 0.001 of the
        // width stays under 0.1.
        Assert.Equal(0, mask.Erase(centre + new Vector2(0.001f, 0), 0.09f));
        Assert.Equal(1 - (inside / 2048f), mask.RemainingFraction, 5);
        Assert.True(mask.DirtyRect.IsEmpty, "nothing changed, so nothing needs uploading");
        Assert.Equal(version, mask.Version);
    }

    /// <summary>
    /// The centres sit on corners, on an edge or just outside. With v = -0.08 and a radius of 0.15
    /// the brush still reaches 0.07 into the board, about 2.2 of its 32 rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1.05f, 0.5f)]
    [InlineData(0.5f, -0.08f)]
    public void A_brush_over_an_edge_clears_only_what_is_on_the_board(float u, float v)
    {
        var mask = MaskProbe.Full(64, 32);
        var centre = new Vector2(u, v);
        var expected = MaskProbe.TexelsWithin(mask, centre, centre, 0.15f);

        var removed = mask.Erase(centre, 0.15f);

        Assert.Equal(expected * 255L, removed);
        Assert.Equal(MaskProbe.Sum(mask), mask.TotalCoverage);
        Assert.True(new TexelRect(0, 0, 64, 32).Contains(mask.DirtyRect), $"{mask.DirtyRect} leaves the mask");
    }

    [Fact]
    public void A_brush_wholly_off_the_board_changes_nothing()
    {
        var mask = MaskProbe.Full(64, 32);
        Assert.Equal(0, mask.Erase(new Vector2(1.5f, 0.5f), 0.2f));
        // This stroke spans the whole width, so only its distance in v, 1 against a radius of 0.2,
        // keeps it off the board.
        Assert.Equal(0, mask.EraseSegment(new Vector2(-1, -1), new Vector2(2, -1), 0.2f));
        Assert.Equal(0, mask.Erase(new Vector2(float.NaN, 0.5f), 0.2f));
        Assert.True(mask.DirtyRect.IsEmpty);
        Assert.Equal(1, mask.RemainingFraction);

        // However big, a brush clears the board rather than overflowing past it.
        mask.Erase(new Vector2(0.5f, 0.5f), 1e30f);
        // The square of 1e30 overflows a float to infinity, and the radius fits no integer texel
        // index, yet each texel must still end at 0.
        Assert.Equal(0, mask.TotalCoverage);
    }

    [Fact]
    public void The_dirty_rectangle_is_the_box_of_changed_texels_and_stays_within_the_brush()
    {
        var mask = MaskProbe.Full(256, 128);
        var before = mask.Coverage.ToArray();
        var radius = 0.08f;

        mask.Erase(new Vector2(0.3f, 0.6f), radius, softness: 0.4f);

        var dirty = mask.DirtyRect;
        Assert.Equal(MaskProbe.Changed(mask, before), dirty);
        // The radius is in board heights, so dividing by Aspect gives its share of the width. The
        // extra texel allows for a disc that straddles texel borders at both ends.
        Assert.InRange(dirty.Width, 1, (int)MathF.Ceiling(2 * radius / mask.Aspect * 256) + 1);
        Assert.InRange(dirty.Height, 1, (int)MathF.Ceiling(2 * radius * 128) + 1);

        // Taking it hands it over once; the next brush starts a new one.
        Assert.Equal(dirty, mask.TakeDirtyRect());
        Assert.True(mask.DirtyRect.IsEmpty);
        before = mask.Coverage.ToArray();
        mask.Erase(new Vector2(0.9f, 0.1f), radius);
        Assert.Equal(MaskProbe.Changed(mask, before), mask.DirtyRect);
    }

    [Fact]
    public void A_soft_brush_clears_its_core_fades_to_its_rim_and_counts_each_texel_once()
    {
        var mask = MaskProbe.Full(128, 128);
        var centre = new Vector2(0.5f, 0.5f);
        const float radius = 0.2f;
        mask.Erase(centre, radius, softness: 0.5f);
        var once = mask.TotalCoverage;

        var byDistance = new List<(float Distance, byte Coverage)>();
        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                var d = MaskProbe.Distance(mask, x, y, centre, centre, 1);
                var c = mask.CoverageAt(x, y);
                // Softness 0.5 leaves the inner half of the radius hard, so texels up to 0.1 are
                // bare, those beyond 0.2 are untouched, and the ring between is collected.
                if (d <= radius * 0.5f)
                {
                    Assert.Equal(0, c);
                }
                else if (d > radius)
                {
                    Assert.Equal(255, c);
                }
                else
                {
                    byDistance.Add((d, c));
                }
            }
        }

        byDistance.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        for (var i = 1; i < byDistance.Count; i++)
        {
            Assert.True(byDistance[i].Coverage >= byDistance[i - 1].Coverage, "coverage grows towards the rim");
        }

        // Rules out a hard edge, which would satisfy the ordering check with only 0 and 255.
        Assert.Contains(byDistance, p => p.Coverage is > 40 and < 215);

        // Rubbing the same place over and over takes nothing more than the first time.
        for (var i = 0; i < 5; i++)
        {
            mask.Erase(centre, radius, softness: 0.5f);
        }

        // A brush that subtracted on each pass would wear the rim away, so the same total shows
        // that a pass sets an upper limit on coverage.
        Assert.Equal(once, mask.TotalCoverage);
    }

    [Fact]
    public void A_fast_drag_in_two_long_steps_leaves_no_gap_along_its_path()
    {
        var mask = MaskProbe.Full(256, 128);
        var a = new Vector2(0.05f, 0.5f);
        var b = new Vector2(0.5f, 0.2f);
        var c = new Vector2(0.95f, 0.8f);
        const float radius = 0.05f;

        mask.EraseSegment(a, b, radius, softness: 0.3f);
        mask.EraseSegment(b, c, radius, softness: 0.3f);

        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                var d = MathF.Min(MaskProbe.Distance(mask, x, y, a, b, mask.Aspect), MaskProbe.Distance(mask, x, y, b, c, mask.Aspect));
                // Softness 0.3 leaves 0.7 of the radius hard, here 0.035, where the paint must be
                // wholly gone.
                if (d <= radius * 0.7f)
                {
                    Assert.True(mask.CoverageAt(x, y) == 0, $"texel ({x}, {y}) on the drag's path kept {mask.CoverageAt(x, y)}");
                }
            }
        }

        Assert.Equal(MaskProbe.Sum(mask), mask.TotalCoverage);
    }

    [Fact]
    public void The_running_total_matches_a_recount_after_any_mix_of_painting_and_erasing()
    {
        // The fixed seed repeats the same 300 steps on each run; adding or reordering a draw
        // changes the ones after it.
        var random = new SeededRandom(7);
        var mask = new PaintMask(97, 41);
        for (var step = 0; step < 300; step++)
        {
            var from = new Vector2(random.Range(-0.2f, 1.2f), random.Range(-0.2f, 1.2f));
            var to = from + new Vector2(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f));
            var radius = random.Range(0.001f, 0.2f);
            var softness = random.Range(0f, 1f);
            if (random.Next(3) == 0)
            {
                mask.Paint(new PaintStroke(new[] { from, to }, radius * 2, new Color(random.Value, 0.5f, 0.5f), random.Range(0.1f, 1f), softness, random.Value));
            }
            else
            {
                mask.EraseSegment(from, to, radius, softness);
            }

            Assert.Equal(MaskProbe.Sum(mask), mask.TotalCoverage);
        }

        Assert.InRange(mask.RemainingFraction, 0, 1);
    }

    [Fact]
    public void A_whole_board_wipe_leaves_nothing_and_painting_again_starts_a_new_full_layer()
    {
        var mask = new PaintMask(64, 32);
        // With no paint laid the baseline is empty, yet the fraction is 0 and not NaN.
        Assert.Equal(0, mask.RemainingFraction);
        mask.Paint(PaintStroke.Line(new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f), 0.2f, Color.White));
        Assert.Equal(1, mask.RemainingFraction);
        Assert.Equal(mask.TotalCoverage, mask.BaselineCoverage);

        mask.TakeDirtyRect();
        mask.Clear();
        Assert.Equal(0, mask.TotalCoverage);
        Assert.Equal(0, mask.RemainingFraction);
        Assert.Equal(0, mask.RemainingThousandths);
        Assert.Equal(new TexelRect(0, 0, 64, 32), mask.DirtyRect);

        mask.Paint(PaintStroke.Blob(new Vector2(0.5f, 0.5f), 0.2f, Color.White));
        // The blob holds less paint than the earlier line, so a fraction of 1 shows that the
        // baseline was taken afresh after the clear.
        Assert.Equal(1, mask.RemainingFraction);
    }

    [Fact]
    public void Painting_keeps_the_stronger_stroke_and_its_colour_and_recolouring_touches_the_whole_mask()
    {
        var mask = new PaintMask(64, 32);
        var yellow = new Color(1, 0.9f, 0.2f);
        var centre = new Vector2(0.5f, 0.5f);
        mask.Paint(new PaintStroke(new[] { centre }, 0.4f, yellow, Grain: 0));
        var total = mask.TotalCoverage;

        // The second stroke offers about 0.3 * 255 = 76 at the centre, below the 255 there, so
        // neither coverage nor colour may change.
        mask.Paint(new PaintStroke(new[] { centre }, 0.4f, Color.White, Opacity: 0.3f));

        Assert.Equal(total, mask.TotalCoverage);
        Assert.Equal(255, mask.CoverageAt(32, 16));
        Assert.Equal(yellow, mask.Palette[mask.ColorIndexAt(32, 16)]);
        Assert.Equal(mask.Palette.IndexOf(yellow), mask.ColorIndexAt(32, 16));

        mask.TakeDirtyRect();
        // A texel stores an index into the palette, so changing one entry recolours the texels
        // that use it, wherever they are, and the whole mask counts as dirty.
        mask.SetColor(mask.ColorIndexAt(32, 16), Color.Red);
        Assert.Equal(Color.Red, mask.Palette[mask.ColorIndexAt(32, 16)]);
        Assert.Equal(new TexelRect(0, 0, 64, 32), mask.DirtyRect);
    }
}
