using BellToBell.Engine.Gestures;

namespace BellToBell.Engine.Tests.Gestures;

/// <summary>The shipped templates, the held-out drawings and a few hand-made shapes.</summary>
internal static class GestureData
{
    private static readonly Lazy<string> Root = new(FindRoot);
    private static readonly Lazy<IReadOnlyList<Gesture>> LoadedTemplates = new(() => GestureTemplateFolder.Load(TemplateFolder));

    public static string TemplateFolder => Path.Combine(Root.Value, "content", "GestureSet", "10-stylus-MEDIUM");

    public static string HeldOutFolder => Path.Combine(Root.Value, "tests", "Engine.Tests", "Gestures", "HeldOut");

    public static IReadOnlyList<Gesture> Templates => LoadedTemplates.Value;

    /// <summary>A tick in screen pixels, y up: short leg down to the right, long leg up to the right.</summary>
    public static GesturePoint[] Tick() => Line(0, (100, 200), (130, 160), (200, 260));

    /// <summary>A two-stroke cross.</summary>
    public static GesturePoint[] Cross() => [.. Line(0, (100, 200), (200, 100)), .. Line(1, (100, 100), (200, 200))];

    /// <summary>A straight polyline through the corners, one sample every few pixels.</summary>
    public static GesturePoint[] Line(int stroke, params (float X, float Y)[] corners)
    {
        var points = new List<GesturePoint> { new(corners[0].X, corners[0].Y, stroke) };
        for (var c = 1; c < corners.Length; c++)
        {
            var (ax, ay) = corners[c - 1];
            var (bx, by) = corners[c];
            var steps = (int)MathF.Ceiling(MathF.Sqrt(((bx - ax) * (bx - ax)) + ((by - ay) * (by - ay))) / 5);
            for (var i = 1; i <= steps; i++)
            {
                var t = (float)i / steps;
                points.Add(new GesturePoint(ax + ((bx - ax) * t), ay + ((by - ay) * t), stroke));
            }
        }

        return [.. points];
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BellToBell.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }
}
