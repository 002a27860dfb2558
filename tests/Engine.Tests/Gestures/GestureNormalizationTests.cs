/*
 * Tests how Gesture turns raw points into a fixed-size cloud, and how both recognizers answer when
 * the drawing is odd. The regular cases check resampling, scaling and centring on hand-made shapes
 * from GestureData. The degenerate cases go through Gesture and Classify on one side, and as raw
 * points through FastPointCloudRecognizer on the other, and the two results must be equal. Points
 * that are not finite do not count, and a drawing with no others is no match.
 */
using BellToBell.Engine.Gestures;

namespace BellToBell.Engine.Tests.Gestures;

public class GestureNormalizationTests
{
    [Fact]
    public void Cloud_is_resolution_points_scaled_by_the_larger_side_and_centred()
    {
        var points = new Gesture(GestureData.Tick(), "t").Points;

        Assert.Equal(Gesture.SamplingResolution, points.Count);
        // The centre is the mean of the points, not the middle of the bounding box, so both
        // averages come out at zero.
        Assert.Equal(0, points.Average(p => p.X), 4);
        Assert.Equal(0, points.Average(p => p.Y), 4);
        var width = points.Max(p => p.X) - points.Min(p => p.X);
        var height = points.Max(p => p.Y) - points.Min(p => p.Y);
        Assert.Equal(1, MathF.Max(width, height), 4);
    }

    [Fact]
    public void Strokes_share_the_points_by_length_and_nothing_lands_between_them()
    {
        // Two horizontal strokes far apart, lengths 300 and 100: shares 24 and 8, every point on its own line.
        GesturePoint[] raw = [.. GestureData.Line(7, (0, 0), (300, 0)), .. GestureData.Line(9, (0, 1000), (100, 1000))];

        var points = new Gesture(raw, "two").Points;

        // The strokes total 400, so 300/400 of 32 points is 24 and the rest is 8; the long jump
        // between them counts for nothing.
        Assert.Equal(24, points.Count(p => p.StrokeId == 7));
        Assert.Equal(8, points.Count(p => p.StrokeId == 9));
        var lowY = points.Where(p => p.StrokeId == 7).Select(p => p.Y).Distinct().ToList();
        var highY = points.Where(p => p.StrokeId == 9).Select(p => p.Y).Distinct().ToList();
        Assert.Single(lowY);
        Assert.Single(highY);
        // The gap of 1000 is the larger side and scales to about 1, while the width of 300 shrinks
        // with it.
        Assert.True(highY[0] - lowY[0] > 0.9f, "the strokes keep their gap");
    }

    /// <summary>
    /// Some rows aim at arithmetic limits: 3e38 minus -3e38 overflows a float to infinity, and 40
    /// one-point strokes outnumber the 32 samples.
    /// </summary>
    public static TheoryData<string, GesturePoint[]> Degenerate => new()
    {
        { "one point", [new(5, 5, 0)] },
        { "all points equal", Enumerable.Repeat(new GesturePoint(3, 4, 0), 50).ToArray() },
        { "zero-length strokes", [new(1, 1, 0), new(1, 1, 0), new(1, 1, 1), new(1, 1, 2)] },
        { "every point its own stroke", Enumerable.Range(0, 40).Select(i => new GesturePoint(i, i * 2, i)).ToArray() },
        { "tap after a stroke", [.. GestureData.Line(0, (0, 0), (50, 50)), new(80, 0, 1)] },
        { "NaN and infinities mixed in", [new(float.NaN, 1, 0), .. GestureData.Tick(), new(1, float.PositiveInfinity, 0), new(float.NegativeInfinity, 0, 0)] },
        { "huge coordinates", [new(-3e38f, -3e38f, 0), new(3e38f, 3e38f, 0), new(3e38f, -3e38f, 0)] },
        { "tiny extent", [new(1, 1, 0), new(1.0000001f, 1, 0), new(1, 1.0000001f, 0)] },
        { "thousands of points", Enumerable.Range(0, 20_000).Select(i => new GesturePoint(MathF.Sin(i * 0.01f) * 500, i * 0.05f, i / 5000)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Degenerate_drawings_give_a_finite_cloud_and_a_valid_answer(string label, GesturePoint[] raw)
    {
        var gesture = new Gesture(raw, label);

        Assert.Equal(Gesture.SamplingResolution, gesture.Points.Count);
        Assert.All(gesture.Points, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), label));
        Assert.All(gesture.Points, p => Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), 0, 1));
        var plain = PointCloudRecognizer.Classify(gesture, GestureData.Templates);
        var fast = new FastPointCloudRecognizer(GestureData.Templates).Recognize(raw);
        Assert.Equal(plain, fast);
        Assert.InRange(plain.Score, 0, 1);
        // Even a lone tap gets the name of the nearest template; no match is for an empty cloud or
        // an empty template list.
        Assert.NotEqual(GestureClasses.NoMatch, plain.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Drawings_without_a_finite_point_are_no_match(int nanPoints)
    {
        var raw = Enumerable.Repeat(new GesturePoint(float.NaN, 0, 0), nanPoints).ToArray();

        Assert.Empty(new Gesture(raw, "").Points);
        Assert.Equal(GestureMatch.NoMatch, PointCloudRecognizer.Classify(new Gesture(raw, ""), GestureData.Templates));
        Assert.Equal(GestureMatch.NoMatch, new FastPointCloudRecognizer(GestureData.Templates).Recognize(raw));
    }
}
