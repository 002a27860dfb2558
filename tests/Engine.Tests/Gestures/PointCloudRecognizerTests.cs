/*
 * Tests matching a drawing against templates by the distance between point clouds.
 * PointCloudRecognizer.Classify takes a finished Gesture and a template list, while
 * FastPointCloudRecognizer holds its templates and takes raw points; where a test runs both on the
 * same input, their results must be equal. The later tests use the templates loaded by GestureData
 * to check that position, size and stroke order leave the answer alone and that ticks stay apart
 * from other shapes.
 */
using BellToBell.Engine.Gestures;

namespace BellToBell.Engine.Tests.Gestures;

public class PointCloudRecognizerTests
{
    [Fact]
    public void No_templates_is_no_match_with_score_zero()
    {
        var candidate = new Gesture(GestureData.Tick(), "");

        var plain = PointCloudRecognizer.Classify(candidate, []);
        var fast = new FastPointCloudRecognizer().Recognize(GestureData.Tick());

        Assert.Equal(("No match", 0f), (plain.Name, plain.Score));
        Assert.Equal(plain, fast);
    }

    [Fact]
    public void Identical_template_scores_one_and_equal_distances_go_to_the_earlier_template()
    {
        var templates = new[]
        {
            new Gesture(GestureData.Cross(), "Cross"),
            new Gesture(GestureData.Tick(), "First"),
            new Gesture(GestureData.Tick(), "Second"),
        };

        var plain = PointCloudRecognizer.Classify(new Gesture(GestureData.Tick(), ""), templates);
        var fast = new FastPointCloudRecognizer(templates).Recognize(GestureData.Tick());

        // First and Second are both at distance 0, so list order decides; Cross stands ahead of
        // them to show that the first place alone does not win.
        Assert.Equal(new GestureMatch("First", 1f, 0f), plain);
        Assert.Equal(plain, fast);
    }

    /// <summary>
    /// The score is 1 - distance / 2, held at zero from distance 2 on: 0.5 gives 0.75, and 7 gives
    /// 0 instead of -2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(2f, 0f)]
    [InlineData(7f, 0f)]
    public void Score_falls_from_one_to_zero_at_distance_two(float distance, float score) =>
        Assert.Equal(score, GestureMatch.ScoreOf(distance));

    public static TheoryData<string, Func<GesturePoint[], GesturePoint[]>> Transforms => new()
    {
        { "moved", pts => pts.Select(p => p with { X = p.X + 734.5f, Y = p.Y - 91.25f }).ToArray() },
        { "scaled up", pts => pts.Select(p => p with { X = p.X * 7.5f, Y = p.Y * 7.5f }).ToArray() },
        { "scaled down and moved", pts => pts.Select(p => p with { X = (p.X * 0.05f) - 3, Y = (p.Y * 0.05f) + 1000 }).ToArray() },
        { "each stroke reversed", ReverseEachStroke },
        { "strokes swapped", SwapStrokes },
        { "strokes swapped and reversed", pts => SwapStrokes(ReverseEachStroke(pts)) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Position_size_stroke_order_and_direction_do_not_matter(string label, Func<GesturePoint[], GesturePoint[]> transform)
    {
        var fast = new FastPointCloudRecognizer(GestureData.Templates);
        foreach (var raw in new[] { GestureData.Tick(), GestureData.Cross() })
        {
            var original = new Gesture(raw, "");
            var changed = new Gesture(transform(raw), "");

            // The changed drawing is resampled from other coordinates or from the other end, so
            // the distance may be slightly above zero.
            Assert.True(PointCloudRecognizer.GreedyCloudMatch(original, changed) < 0.01f, label);
            Assert.Equal(fast.Recognize(raw).Name, fast.Recognize(transform(raw)).Name);
        }
    }

    [Fact]
    public void Shipped_templates_tell_the_hand_made_tick_from_the_cross()
    {
        Assert.Equal(GestureClasses.Checkmark, PointCloudRecognizer.Classify(new Gesture(GestureData.Tick(), ""), GestureData.Templates).Name);
        Assert.False(GestureClasses.IsTick(PointCloudRecognizer.Classify(new Gesture(GestureData.Cross(), ""), GestureData.Templates).Name));
    }

    [Fact]
    public void Every_shipped_template_is_nearest_to_its_own_kind()
    {
        var templates = GestureData.Templates;
        // Both kinds must be present, or the loop below could pass with nothing to tell apart.
        Assert.Contains(templates, t => GestureClasses.IsTick(t.Name));
        Assert.Contains(templates, t => !GestureClasses.IsTick(t.Name));
        for (var i = 0; i < templates.Count; i++)
        {
            // The template itself is left out, since it would match at distance 0 and hide a wrong
            // neighbour.
            var others = templates.Where((_, j) => j != i).ToList();
            var match = PointCloudRecognizer.Classify(templates[i], others);
            Assert.True(GestureClasses.IsTick(templates[i].Name) == GestureClasses.IsTick(match.Name), $"template {i} ({templates[i].Name}) is nearest to {match.Name} at {match.Distance}");
        }
    }

    private static GesturePoint[] ReverseEachStroke(GesturePoint[] points) =>
        points.GroupBy(p => p.StrokeId).SelectMany(g => g.Reverse()).ToArray();

    /// <summary>
    /// GroupBy keeps groups in order of first appearance, so the cross comes out with stroke 1
    /// before stroke 0, ids unchanged; the tick has one stroke and stays as it was.
    /// </summary>
    private static GesturePoint[] SwapStrokes(GesturePoint[] points) =>
        points.GroupBy(p => p.StrokeId).Reverse().SelectMany(g => g).ToArray();
}
