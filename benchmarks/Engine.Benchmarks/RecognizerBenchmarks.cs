/*
 * Compares classifiers by having each count the ticks among the same drawings. Setup loads the
 * templates and keeps every drawing twice, as raw points and as a ready Gesture, so Plain and Fast
 * leave building the Gesture out of their times while FastFromRawPoints starts from the points.
 * Returning the count keeps the results in use, so the work cannot be optimised away.
 */
using BellToBell.Engine.Gestures;
using BenchmarkDotNet.Attributes;

namespace BellToBell.Engine.Benchmarks;

/// <summary>
/// Plain against fast classification of the held-out drawings with the shipped templates. Each
/// invocation classifies every drawing once, so both sides see the same mix of ticks and crosses.
/// </summary>
[MemoryDiagnoser]
public class RecognizerBenchmarks
{
    private IReadOnlyList<Gesture> templates = [];
    private Gesture[] candidates = [];
    private GesturePoint[][] raw = [];
    private FastPointCloudRecognizer fast = new();

    [GlobalSetup]
    public void Setup()
    {
        var root = FindRoot();
        templates = GestureTemplateFolder.Load(Path.Combine(root, "content", "GestureSet", "10-stylus-MEDIUM"));
        var files = GestureTemplateFolder.GestureFiles(Path.Combine(root, "tests", "Engine.Tests", "Gestures", "HeldOut"));
        raw = files.Select(f => GestureXmlReader.ReadRaw(File.ReadAllText(f)).Points).ToArray();
        candidates = raw.Select(points => new Gesture(points, "")).ToArray();
        // Built during setup, so the cost of constructing it from the templates is not part of any
        // measured call.
        fast = new FastPointCloudRecognizer(templates);
    }

    [Benchmark(Baseline = true)]
    public int Plain()
    {
        var ticks = 0;
        foreach (var candidate in candidates)
        {
            ticks += GestureClasses.IsTick(PointCloudRecognizer.Classify(candidate, templates).Name) ? 1 : 0;
        }

        return ticks;
    }

    [Benchmark]
    public int Fast()
    {
        var ticks = 0;
        foreach (var candidate in candidates)
        {
            ticks += GestureClasses.IsTick(fast.Classify(candidate).Name) ? 1 : 0;
        }

        return ticks;
    }

    /// <summary>What the game calls: raw points in, normalisation included.</summary>
    [Benchmark]
    public int FastFromRawPoints()
    {
        var ticks = 0;
        foreach (var points in raw)
        {
            ticks += GestureClasses.IsTick(fast.Recognize(points).Name) ? 1 : 0;
        }

        return ticks;
    }

    /// <summary>
    /// Climbs from the folder of the running binaries through its parents until one holds
    /// BellToBell.sln, because Setup builds its content and test paths from there. Running past the
    /// drive root leaves dir null, which throws.
    /// </summary>
    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BellToBell.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
