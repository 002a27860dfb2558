/*
 * Checks chalk lettering and random scribbles through the stroke points they produce and the paint
 * they leave on a mask. Positions are fractions of the board, x of its width and y of its height,
 * so a length given in heights is divided by the aspect before it is compared with an x.
 */
using System.Numerics;
using BellToBell.Engine.Painting;
using BellToBell.Engine.Random;
using BellToBell.Engine.Rendering;

namespace BellToBell.Engine.Tests.Painting;

public class ChalkFontTests
{
    private const string Everything = "0123456789+-=×*÷/?!.,:()ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    [Fact]
    public void Every_glyph_stays_in_its_cell()
    {
        const float height = 0.2f;
        const float aspect = 2.5f;
        foreach (var c in Everything)
        {
            Assert.True(ChalkFont.Has(c), $"'{c}' has no glyph");
            var strokes = ChalkFont.Layout(c.ToString(), new Vector2(0.1f, 0.1f), height, aspect, Color.White);
            Assert.NotEmpty(strokes);
            foreach (var p in strokes.SelectMany(s => s.Points))
            {
                // The 1e-6 slack absorbs float rounding. For y the limit is 7/6 of the height: 0.1
                // + 0.2 * 7 / 6 is about 0.333, where a plain cell would end at 0.3.
                Assert.InRange(p.X, 0.1f - 1e-6f, 0.1f + (ChalkFont.CellAspect * height / aspect) + 1e-6f);
                Assert.InRange(p.Y, 0.1f - 1e-6f, 0.1f + (height * 7 / 6) + 1e-6f); // a comma's tail dips below
            }
        }
    }

    [Fact]
    public void Text_lays_out_left_to_right_and_line_by_line_with_gaps_for_what_it_cannot_write()
    {
        const float aspect = 2;
        var plain = ChalkFont.Layout("AB", Vector2.Zero, 0.1f, aspect, Color.White);
        var lower = ChalkFont.Layout("ab", Vector2.Zero, 0.1f, aspect, Color.White);
        Assert.Equal(plain.SelectMany(s => s.Points), lower.SelectMany(s => s.Points));

        var spaced = ChalkFont.Layout("A~B", Vector2.Zero, 0.1f, aspect, Color.White);
        // Both last strokes belong to B, so their difference is the room taken by the unwritable
        // ~, one full advance.
        var gap = spaced[^1].Points[0].X - plain[^1].Points[0].X;
        Assert.Equal(0.1f * ChalkFont.Advance / aspect, gap, 5);

        var twoLines = ChalkFont.Layout("A\nB", Vector2.Zero, 0.1f, aspect, Color.White);
        // The new line puts B back in the first column, one advance left of its place in "AB", and
        // one line spacing down.
        Assert.Equal(plain[^1].Points[0].X - (0.1f * ChalkFont.Advance / aspect), twoLines[^1].Points[0].X, 5);
        Assert.Equal(plain[^1].Points[0].Y + (0.1f * ChalkFont.LineSpacing), twoLines[^1].Points[0].Y, 5);
        // The widest line counts, here BCD: two advances and then one cell, with no trailing gap.
        Assert.Equal(((2 * ChalkFont.Advance) + ChalkFont.CellAspect) * 0.1f / aspect, ChalkFont.MeasureWidth("A\nBCD", 0.1f, aspect), 5);
    }

    [Fact]
    public void A_written_sum_is_the_full_layer_and_scribbles_repeat_with_their_seed()
    {
        var mask = new PaintMask(256, 100);
        ChalkFont.Write(mask, "7 + 5 = 12", new Vector2(0.1f, 0.2f), 0.25f, Color.White);
        Assert.True(mask.CoveredFraction > 0.01f);
        // Writing sets what counts as the full layer, so all of it remains although the text
        // covers only part of the board.
        Assert.Equal(1, mask.RemainingFraction);

        byte[] Board(int seed)
        {
            var m = new PaintMask(128, 64);
            m.Paint(Scribbles.Handwriting(new SeededRandom(seed), new Vector2(0.1f, 0.1f), new Vector2(0.5f, 0.4f), 3, m.Aspect, Color.White));
            m.Paint(Scribbles.Smudges(new SeededRandom(seed), 5, 0.03f, 0.1f, m.Aspect, new Color(0.5f, 0.4f, 0.3f)));
            return m.Coverage.ToArray();
        }

        Assert.Equal(Board(3), Board(3));
        Assert.NotEqual(Board(3), Board(4));

        var writing = Scribbles.Handwriting(new SeededRandom(9), new Vector2(0.1f, 0.1f), new Vector2(0.5f, 0.4f), 4, 2, Color.White);
        Assert.True(writing.Count >= 4, "each line holds a word or more");
        Assert.All(writing.SelectMany(s => s.Points), p =>
        {
            // The limits are the origin plus the size: 0.1 + 0.5 = 0.6 across and 0.1 + 0.4 = 0.5
            // down.
            Assert.InRange(p.X, 0.1f, 0.6f);
            Assert.InRange(p.Y, 0.1f, 0.5f);
        });
    }
}
