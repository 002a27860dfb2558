namespace BellToBell.Engine.Gestures;

/// <summary>
/// The point-cloud classifier in its plain form: every template, every start, every point, straight from
/// the method's description. It is the reference the fast recogniser must agree with bit for bit.
/// </summary>
public static class PointCloudRecognizer
{
    /// <summary>
    /// The template with the smallest cloud distance to <paramref name="candidate"/> (the earlier one on
    /// equal distances). "No match" with score 0 when there are no templates or the candidate is empty.
    /// </summary>
    public static GestureMatch Classify(Gesture candidate, IReadOnlyList<Gesture> templates)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        ArgumentNullException.ThrowIfNull(templates);
        var best = float.PositiveInfinity;
        var name = GestureClasses.NoMatch;
        if (candidate.IsEmpty)
        {
            return GestureMatch.NoMatch;
        }

        for (var t = 0; t < templates.Count; t++)
        {
            if (templates[t].IsEmpty)
            {
                continue;
            }

            var d = GreedyCloudMatch(candidate.PointArray, templates[t].PointArray);
            if (d < best)
            {
                best = d;
                name = templates[t].Name;
            }
        }

        return float.IsPositiveInfinity(best) ? GestureMatch.NoMatch : new GestureMatch(name, GestureMatch.ScoreOf(best), best);
    }

    /// <summary>The cloud distance between two normalised gestures (infinity when either is empty).</summary>
    public static float GreedyCloudMatch(Gesture candidate, Gesture template)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        ArgumentNullException.ThrowIfNull(template);
        return candidate.IsEmpty || template.IsEmpty
            ? float.PositiveInfinity
            : GreedyCloudMatch(candidate.PointArray, template.PointArray);
    }

    /// <summary>
    /// The smallest weighted greedy matching cost over starts spaced ⌊n^0.5⌋ apart, matching in both
    /// directions.
    /// </summary>
    internal static float GreedyCloudMatch(GesturePoint[] candidate, GesturePoint[] template)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        ArgumentNullException.ThrowIfNull(template);
        var n = candidate.Length;
        var step = StartStep(n);
        var min = float.PositiveInfinity;
        for (var start = 0; start < n; start += step)
        {
            var d1 = CloudDistance(candidate, template, start);
            var d2 = CloudDistance(template, candidate, start);
            min = MathF.Min(min, MathF.Min(d1, d2));
        }

        return min;
    }

    /// <summary>
    /// Walks <paramref name="from"/> round from <paramref name="start"/>, pairing each point with its nearest
    /// still unpaired point of <paramref name="to"/>; the k-th pairing (k from 0) weighs 1 − k/n.
    /// </summary>
    internal static float CloudDistance(GesturePoint[] from, GesturePoint[] to, int start)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var n = from.Length;
        var matched = new bool[n];
        var sum = 0f;
        var i = start;
        var k = 0;
        do
        {
            var index = -1;
            var min = float.PositiveInfinity;
            for (var j = 0; j < n; j++)
            {
                if (matched[j])
                {
                    continue;
                }

                var d = Distance(from[i], to[j]);
                if (d < min)
                {
                    min = d;
                    index = j;
                }
            }

            matched[index] = true;
            sum += Weight(k, n) * min;
            k++;
            i = (i + 1) % n;
        }
        while (i != start);

        return sum;
    }

    internal static int StartStep(int n) => Math.Max(1, (int)Math.Floor(Math.Sqrt(n)));

    internal static float Weight(int k, int n) => 1f - ((float)k / n);

    internal static float Distance(GesturePoint a, GesturePoint b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
