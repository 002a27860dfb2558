using BellToBell.Engine.Random;

namespace BellToBell.Tools.GestureTemplates;

/// <summary>
/// Drawings no template was made from, by a different model than the templates: rounded corners and bowed
/// legs, a bell-shaped (minimum-jerk) speed profile sampled at a fixed input rate, hand tremor, hooks and
/// whole-pixel positions like a mouse, over a wider spread of size, slant and proportion.
/// </summary>
internal static class HeldOutGenerator
{
    private const int Seed = 77_2026;

    public static IReadOnlyList<Drawing> Generate(int ticks, int crosses)
    {
        var random = new SeededRandom(Seed);
        var drawings = new List<Drawing>();
        for (var i = 0; i < ticks; i++)
        {
            drawings.Add(Tick(random));
        }

        for (var i = 0; i < crosses; i++)
        {
            drawings.Add(i % 2 == 0 ? TwoStrokeCross(random) : OneStrokeCross(random));
        }

        return drawings;
    }

    private static Drawing Tick(IRandomSource random)
    {
        // Slant turns the whole tick, but a tick's long leg still heads up and to the right.
        var slant = random.Range(-25f, 25f);
        var longLength = random.Range(1.5f, 4f);
        var start = new Vec(0, 0);
        var corner = start + Vec.Polar(Math.Clamp(random.Range(-75f, -25f), -85 - slant, -15 - slant), 1);
        var end = corner + Vec.Polar(Math.Clamp(random.Range(35f, 80f), 25 - slant, 85 - slant), longLength);
        var round = random.Range(0.05f, 0.3f);
        var path = new List<Vec> { start };
        path.AddRange(Polyline.Quadratic(Vec.Lerp(corner, start, round), corner, Vec.Lerp(corner, end, round * 0.5)));
        path.AddRange(Bowed(random, path[^1], end, 0.06));
        var size = random.Range(25f, 300f);
        var aspect = random.Range(0.75f, 1.3f);
        var placed = Place(random, path, size, aspect, slant);
        return new Drawing("Checkmark", [Timed(random, [placed], size)]);
    }

    private static Drawing TwoStrokeCross(IRandomSource random)
    {
        var size = random.Range(25f, 300f);
        var centre = new Vec(0, 0);
        var lines = new List<List<Vec>>();
        var baseAngle = random.Range(-15f, 15f);
        var angles = new[] { baseAngle - 45 + random.Range(-12f, 12f), baseAngle + 45 + random.Range(-12f, 12f) };
        foreach (var angle in angles)
        {
            var half = random.Range(0.35f, 0.6f);
            var shift = random.Range(-0.15f, 0.15f);
            var direction = Vec.Polar(angle);
            var a = centre + (direction * (-half + shift));
            var b = centre + (direction * (half + shift));
            if (random.Value < 0.5f)
            {
                (a, b) = (b, a);
            }

            var line = Bowed(random, a, b, 0.08).ToList();
            if (random.Value < 0.3f)
            {
                line.Add(line[^1] + Vec.Polar(random.Range(0f, 360f), 0.05));
            }

            lines.Add(line);
        }

        if (random.Value < 0.5f)
        {
            lines.Reverse();
        }

        var placed = PlaceAll(random, lines, size, random.Range(0.75f, 1.3f), 0);
        return new Drawing("Cross", [Timed(random, [placed[0]], size), Timed(random, [placed[1]], size)]);
    }

    private static Drawing OneStrokeCross(IRandomSource random)
    {
        var size = random.Range(25f, 300f);
        var corners = new[] { new Vec(-0.5, 0.5), new Vec(0.5, 0.5), new Vec(0.5, -0.5), new Vec(-0.5, -0.5) }
            .Select(c => c + new Vec(random.Range(-0.08f, 0.08f), random.Range(-0.08f, 0.08f)))
            .ToArray();
        var first = random.Next(4);
        var opposite = (first + 2) % 4;
        var join = random.Value < 0.5f ? (opposite + 1) % 4 : (opposite + 3) % 4;
        var last = (join + 2) % 4;
        var diagonal1 = Bowed(random, corners[first], corners[opposite], 0.05).ToList();
        var diagonal2 = Bowed(random, corners[join], corners[last], 0.05).ToList();

        // The join swings outward a little, sometimes as a loop.
        var outward = Vec.Lerp(corners[opposite], corners[join], 0.5) + ((corners[opposite] - corners[last]) * random.Range(0.05f, 0.35f));
        var joinPath = Polyline.Quadratic(corners[opposite], outward, corners[join]).ToList();
        var pieces = new List<List<Vec>> { diagonal1, joinPath, diagonal2 };
        var placed = PlaceAll(random, pieces, size, random.Range(0.75f, 1.3f), random.Range(-15f, 15f));
        return new Drawing("Cross", [Timed(random, placed, size)]);
    }

    /// <summary>A straight leg with a sideways bow of up to <paramref name="bow"/> of its length.</summary>
    private static IEnumerable<Vec> Bowed(IRandomSource random, Vec a, Vec b, double bow)
    {
        var middle = Vec.Lerp(a, b, 0.5) + ((b - a).Perpendicular * random.Range((float)-bow, (float)bow));
        return Polyline.Quadratic(a, middle, b).Skip(1);
    }

    private static List<Vec> Place(IRandomSource random, List<Vec> path, double size, double aspect, double slant) =>
        PlaceAll(random, [path], size, aspect, slant)[0];

    /// <summary>Scales pieces that share one frame to <paramref name="size"/> pixels, stretches, slants and moves them on screen.</summary>
    private static List<List<Vec>> PlaceAll(IRandomSource random, List<List<Vec>> pieces, double size, double aspect, double slant)
    {
        var all = pieces.SelectMany(p => p).ToList();
        var minX = all.Min(p => p.X);
        var maxX = all.Max(p => p.X);
        var minY = all.Min(p => p.Y);
        var maxY = all.Max(p => p.Y);
        var scale = size / Math.Max(maxX - minX, maxY - minY);
        var origin = new Vec(random.Range(150f, 1100f), random.Range(150f, 650f));
        return pieces
            .Select(piece => piece.Select(p => new Vec((p.X - minX) * scale * aspect, (p.Y - minY) * scale).Rotate(slant) + origin).ToList())
            .ToList();
    }

    /// <summary>
    /// Samples one stroke made of consecutive pieces in time: each piece is drawn with a minimum-jerk speed
    /// profile, read at a fixed input rate, shaken by tremor and rounded to whole pixels.
    /// </summary>
    private static List<Vec> Timed(IRandomSource random, List<List<Vec>> pieces, double size)
    {
        var rate = random.Value < 0.5f ? 60.0 : 120.0;
        var speed = random.Range(250f, 2500f);
        var tremor = random.Range(0.2f, 1.5f) * Math.Max(1, size / 150);
        var f1 = random.Range(4f, 10f);
        var f2 = random.Range(4f, 10f);
        var phase1 = random.Range(0f, 6.3f);
        var phase2 = random.Range(0f, 6.3f);
        var points = new List<Vec>();
        var clock = 0.0;
        foreach (var piece in pieces)
        {
            var length = Polyline.Length(piece);
            var duration = Math.Max(0.03, length / speed);
            var steps = Math.Max(1, (int)Math.Ceiling(duration * rate));
            for (var i = points.Count == 0 ? 0 : 1; i <= steps; i++)
            {
                var tau = (double)i / steps;
                var s = length * ((10 * Math.Pow(tau, 3)) - (15 * Math.Pow(tau, 4)) + (6 * Math.Pow(tau, 5)));
                var t = clock + (tau * duration);
                var shake = new Vec(Math.Sin((2 * Math.PI * f1 * t) + phase1), Math.Sin((2 * Math.PI * f2 * t) + phase2)) * tremor;
                var p = Polyline.At(piece, s) + shake;
                var pixel = new Vec(Math.Round(p.X), Math.Round(p.Y));
                if (points.Count == 0 || pixel != points[^1])
                {
                    points.Add(pixel);
                }
            }

            clock += duration;
        }

        if (points.Count == 1)
        {
            points.Add(points[0] + new Vec(1, 0));
        }

        return points;
    }
}
