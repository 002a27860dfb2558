namespace BellToBell.Engine.Gestures;

/// <summary>
/// Turns a raw drawing into the recogniser's cloud: resample, scale, centre. Works in doubles so huge
/// screen coordinates cannot overflow, skips non-finite samples, and allocates nothing.
/// </summary>
internal static class GestureNormalizer
{
    /// <summary>
    /// Writes <see cref="Gesture.SamplingResolution"/> points to <paramref name="output"/> and returns that
    /// count, or returns 0 when no raw point is finite. <paramref name="scratch"/> must be at least as long
    /// as <paramref name="raw"/>.
    /// </summary>
    public static int Normalize(ReadOnlySpan<GesturePoint> raw, Span<GesturePoint> scratch, Span<GesturePoint> output)
    {
        const int n = Gesture.SamplingResolution;
        var count = 0;
        foreach (var p in raw)
        {
            if (float.IsFinite(p.X) && float.IsFinite(p.Y))
            {
                scratch[count++] = p;
            }
        }

        if (count == 0)
        {
            return 0;
        }

        Span<double> xs = stackalloc double[n];
        Span<double> ys = stackalloc double[n];
        Span<int> ids = stackalloc int[n];
        Resample(scratch[..count], xs, ys, ids);
        ScaleAndCentre(xs, ys);
        for (var i = 0; i < n; i++)
        {
            output[i] = new GesturePoint((float)xs[i], (float)ys[i], ids[i]);
        }

        return n;
    }

    /// <summary>
    /// Spreads the points over the strokes in proportion to their lengths (a running rounding, so the shares
    /// always add up) and spaces each stroke's share evenly along it, both ends included. Nothing is placed
    /// on the jump between two strokes.
    /// </summary>
    private static void Resample(ReadOnlySpan<GesturePoint> points, Span<double> xs, Span<double> ys, Span<int> ids)
    {
        var n = xs.Length;
        var total = 0.0;
        for (var start = 0; start < points.Length;)
        {
            var end = RunEnd(points, start);
            total += RunLength(points, start, end);
            start = end;
        }

        if (!(total > 0) || double.IsInfinity(total))
        {
            // A dot, or every sample on one spot: the whole cloud sits there.
            xs.Fill(points[0].X);
            ys.Fill(points[0].Y);
            ids.Fill(points[0].StrokeId);
            return;
        }

        var cumulative = 0.0;
        var assigned = 0;
        for (var start = 0; start < points.Length;)
        {
            var end = RunEnd(points, start);
            var length = RunLength(points, start, end);
            cumulative += length;
            var target = end == points.Length ? n : (int)Math.Floor((n * cumulative / total) + 0.5);
            target = Math.Clamp(target, assigned, n);
            var share = target - assigned;
            if (share > 0)
            {
                SampleRun(points[start..end], length, xs.Slice(assigned, share), ys.Slice(assigned, share));
                ids.Slice(assigned, share).Fill(points[start].StrokeId);
            }

            assigned = target;
            start = end;
        }
    }

    private static void SampleRun(ReadOnlySpan<GesturePoint> run, double length, Span<double> xs, Span<double> ys)
    {
        var m = xs.Length;
        var segment = 0;
        var segmentStart = 0.0;
        var segmentLength = SegmentLength(run, 0);
        for (var j = 0; j < m; j++)
        {
            if (m > 1 && (j == 0 || j == m - 1))
            {
                var end = run[j == 0 ? 0 : run.Length - 1];
                xs[j] = end.X;
                ys[j] = end.Y;
                continue;
            }

            var target = m == 1 ? length / 2 : length * j / (m - 1);
            while (segment < run.Length - 2 && segmentStart + segmentLength < target)
            {
                segmentStart += segmentLength;
                segment++;
                segmentLength = SegmentLength(run, segment);
            }

            var a = run[segment];
            var b = run[Math.Min(segment + 1, run.Length - 1)];
            var t = segmentLength > 0 ? Math.Clamp((target - segmentStart) / segmentLength, 0, 1) : 0;
            xs[j] = a.X + ((b.X - (double)a.X) * t);
            ys[j] = a.Y + ((b.Y - (double)a.Y) * t);
        }
    }

    private static void ScaleAndCentre(Span<double> xs, Span<double> ys)
    {
        double minX = xs[0], maxX = xs[0], minY = ys[0], maxY = ys[0];
        for (var i = 1; i < xs.Length; i++)
        {
            minX = Math.Min(minX, xs[i]);
            maxX = Math.Max(maxX, xs[i]);
            minY = Math.Min(minY, ys[i]);
            maxY = Math.Max(maxY, ys[i]);
        }

        var size = Math.Max(maxX - minX, maxY - minY);
        var scale = size > 0 ? 1 / size : 1;
        double cx = 0, cy = 0;
        for (var i = 0; i < xs.Length; i++)
        {
            xs[i] = (xs[i] - minX) * scale;
            ys[i] = (ys[i] - minY) * scale;
            cx += xs[i];
            cy += ys[i];
        }

        cx /= xs.Length;
        cy /= ys.Length;
        for (var i = 0; i < xs.Length; i++)
        {
            xs[i] -= cx;
            ys[i] -= cy;
        }
    }

    /// <summary>End (exclusive) of the run of consecutive points sharing the stroke id at <paramref name="start"/>.</summary>
    private static int RunEnd(ReadOnlySpan<GesturePoint> points, int start)
    {
        var id = points[start].StrokeId;
        var end = start + 1;
        while (end < points.Length && points[end].StrokeId == id)
        {
            end++;
        }

        return end;
    }

    private static double RunLength(ReadOnlySpan<GesturePoint> points, int start, int end)
    {
        var length = 0.0;
        for (var i = start + 1; i < end; i++)
        {
            length += Distance(points[i - 1], points[i]);
        }

        return length;
    }

    private static double SegmentLength(ReadOnlySpan<GesturePoint> run, int segment) =>
        segment + 1 < run.Length ? Distance(run[segment], run[segment + 1]) : 0;

    private static double Distance(GesturePoint a, GesturePoint b)
    {
        var dx = b.X - (double)a.X;
        var dy = b.Y - (double)a.Y;
        return Math.Sqrt((dx * dx) + (dy * dy));
    }
}
