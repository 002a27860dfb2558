using BellToBell.Engine.Random;

namespace BellToBell.Tools.GestureTemplates;

/// <summary>
/// The shipped templates: straight-legged strokes with sharp corners, sampled at an even spacing that
/// stands for pen speed, with a little jitter. Ticks cover slant, leg ratio, size and speed on a grid;
/// crosses cover every stroke order and direction, in one and two strokes.
/// </summary>
internal static class TemplateGenerator
{
    private const int Seed = 10_4101;

    public static IReadOnlyList<(string File, Drawing Drawing)> Generate()
    {
        var random = new SeededRandom(Seed);
        var result = new List<(string, Drawing)>();
        var n = 0;
        foreach (var slant in new[] { -18.0, 0.0, 18.0 })
        {
            foreach (var ratio in new[] { 1.8, 3.0 })
            {
                foreach (var size in new[] { 60.0, 180.0 })
                {
                    foreach (var spacing in new[] { 3.0, 9.0 })
                    {
                        result.Add(($"checkmark-{++n:00}.xml", Tick(random, slant, ratio, size, spacing)));
                    }
                }
            }
        }

        // Two diagonals: which goes first, and which way each is drawn.
        n = 0;
        foreach (var firstIsFalling in new[] { true, false })
        {
            foreach (var reverseFirst in new[] { false, true })
            {
                foreach (var reverseSecond in new[] { false, true })
                {
                    foreach (var (size, spacing, offCentre) in new[] { (80.0, 4.0, false), (170.0, 9.0, false), (120.0, 6.0, true) })
                    {
                        result.Add(($"cross-{++n:00}.xml", TwoStrokeCross(random, firstIsFalling, reverseFirst, reverseSecond, size, spacing, offCentre)));
                    }
                }
            }
        }

        // One stroke: start at any corner, cross over, join along either side, cross back.
        n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            foreach (var clockwiseJoin in new[] { false, true })
            {
                result.Add(($"cross-onestroke-{++n:00}.xml", OneStrokeCross(random, corner, clockwiseJoin, 120, 6)));
            }
        }

        return result;
    }

    private static Drawing Tick(IRandomSource random, double slant, double ratio, double size, double spacing)
    {
        var shortLeg = Vec.Polar(-50 + random.Range(-8f, 8f), 1);
        var longLeg = Vec.Polar(58 + random.Range(-8f, 8f), ratio);
        var a = new Vec(0, 0);
        var b = a + shortLeg;
        var c = b + longLeg;
        var scale = size / Math.Max(c.X - a.X, c.Y - b.Y);
        var origin = Origin(random);
        var corners = new[] { a, b, c }.Select(p => (p * scale).Rotate(slant) + origin).ToList();
        return new Drawing("Checkmark", [Sample(random, corners, spacing)]);
    }

    /// <summary>Off centre, the arms differ in length and meet away from their middles, as hurried crosses do.</summary>
    private static Drawing TwoStrokeCross(IRandomSource random, bool firstIsFalling, bool reverseFirst, bool reverseSecond, double size, double spacing, bool offCentre)
    {
        var corners = Corners(random, size);
        var falling = new List<Vec> { corners[0], corners[2] };
        var rising = new List<Vec> { corners[3], corners[1] };
        if (offCentre)
        {
            falling = [Vec.Lerp(corners[0], corners[2], 0.2), Vec.Lerp(corners[0], corners[2], 1.05)];
            rising = [Vec.Lerp(corners[3], corners[1], -0.15), Vec.Lerp(corners[3], corners[1], 0.75)];
        }

        var first = firstIsFalling ? falling : rising;
        var second = firstIsFalling ? rising : falling;
        if (reverseFirst)
        {
            first.Reverse();
        }

        if (reverseSecond)
        {
            second.Reverse();
        }

        return new Drawing("Cross", [Sample(random, first, spacing), Sample(random, second, spacing)]);
    }

    /// <summary>Corners 0..3 are top-left, top-right, bottom-right, bottom-left.</summary>
    private static Drawing OneStrokeCross(IRandomSource random, int startCorner, bool clockwiseJoin, double size, double spacing)
    {
        var corners = Corners(random, size);
        var opposite = (startCorner + 2) % 4;
        var joinTo = clockwiseJoin ? (opposite + 1) % 4 : (opposite + 3) % 4;
        var last = (joinTo + 2) % 4;
        var path = new List<Vec> { corners[startCorner], corners[opposite], corners[joinTo], corners[last] };
        return new Drawing("Cross", [Sample(random, path, spacing)]);
    }

    private static Vec[] Corners(IRandomSource random, double size)
    {
        var w = size * random.Range(0.85f, 1.15f);
        var h = size * random.Range(0.85f, 1.15f);
        var slant = random.Range(-10f, 10f);
        var origin = Origin(random);
        return new[] { new Vec(0, h), new Vec(w, h), new Vec(w, 0), new Vec(0, 0) }
            .Select(p => p.Rotate(slant) + origin)
            .ToArray();
    }

    private static Vec Origin(IRandomSource random) => new(random.Range(200f, 900f), random.Range(150f, 600f));

    /// <summary>Points every <paramref name="spacing"/> pixels along the corners' polyline, each nudged a little.</summary>
    private static List<Vec> Sample(IRandomSource random, IReadOnlyList<Vec> corners, double spacing)
    {
        var length = Polyline.Length(corners);
        var count = Math.Max(2, (int)Math.Round(length / spacing) + 1);
        var points = new List<Vec>(count);
        for (var i = 0; i < count; i++)
        {
            var p = Polyline.At(corners, length * i / (count - 1));
            points.Add(p + new Vec(random.Range(-0.7f, 0.7f), random.Range(-0.7f, 0.7f)));
        }

        return points;
    }
}
