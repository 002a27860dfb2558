/*
 * Checks the counter that writes the remaining paint as a decimal with three places. The mask
 * keeps the figure in whole thousandths, and the counter puts it into a Text on a frame step or on
 * Refresh, reusing the string while the value stands still.
 */
using System.Globalization;
using System.Numerics;
using BellToBell.Engine.Painting;
using BellToBell.Engine.Ui;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Painting;

public class PaintCounterTests
{
    [Theory]
    [InlineData(0, "0.000")]
    [InlineData(9, "0.009")]
    [InlineData(10, "0.010")]
    [InlineData(457, "0.457")]
    [InlineData(1000, "1.000")]
    [InlineData(1200, "1.000")]
    public void Thousandths_are_written_as_a_decimal_number(int thousandths, string expected)
    {
        Span<char> buffer = stackalloc char[8];
        Assert.True(PaintCounter.TryFormat(thousandths, buffer, out var written));
        Assert.Equal(expected, buffer[..written].ToString());
        // The result takes five characters, so four are too few and the call returns false. Values
        // above 1000 are shown as 1.000.
        Assert.False(PaintCounter.TryFormat(thousandths, buffer[..4], out _));
    }

    [Fact]
    public void The_text_reads_under_a_hundredth_exactly_when_less_than_a_hundredth_remains()
    {
        using var h = new Harness();
        // One row of 1000 texels: each texel is a thousandth of the layer.
        var mask = MaskProbe.Full(1000, 1);
        var board = h.Create("board");
        var surface = board.AddComponent(new PaintableSurface(mask));
        var text = h.Create("counter").AddComponent<Text>();
        var counter = h.Create("meter").AddComponent(new PaintCounter { Surface = surface, Target = text });
        h.Step();
        Assert.Equal("1.000", text.Content);

        // Texel centres lie at (i + 0.5) / 1000, so this runs from texel 0 to texel 989. The
        // radius stops short of the next centre, which leaves 10 of 1000.
        mask.EraseSegment(new Vector2(0.0005f, 0.5f), new Vector2(0.9895f, 0.5f), 0.4f);
        h.Step();
        Assert.Equal(10, mask.RemainingThousandths);
        Assert.Equal("0.010", text.Content);
        Assert.False(double.Parse(text.Content, CultureInfo.InvariantCulture) < 0.01);

        // Wipes one more texel, 990, to leave 9. The text crosses from 0.010, which is not below
        // 0.01, to 0.009, which is.
        mask.EraseSegment(new Vector2(0.9895f, 0.5f), new Vector2(0.9905f, 0.5f), 0.4f);
        counter.Refresh();
        Assert.Equal(0.009f, mask.RemainingFraction, 6);
        Assert.Equal("0.009", text.Content);
        Assert.True(double.Parse(text.Content, CultureInfo.InvariantCulture) < 0.01);

        // The same value hands back the same string: steady frames make nothing new.
        var shown = text.Content;
        h.Step(3);
        Assert.Same(shown, text.Content);
        Assert.Same(shown, counter.Current);
    }
}
