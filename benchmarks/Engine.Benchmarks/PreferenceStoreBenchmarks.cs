using BellToBell.Engine.Storage;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace BellToBell.Engine.Benchmarks;

/// <summary>
/// Get and set cost on a real file in WAL mode. Gets are measured through the read cache (the normal
/// path) and straight from the database; sets always hit the file, one transaction each or three in
/// one batch.
/// </summary>
[Config(typeof(ShortInProcess))]
[MemoryDiagnoser]
[MedianColumn]
public class PreferenceStoreBenchmarks
{
    private string folder = string.Empty;
    private SqlitePreferenceStore cached = null!;
    private SqlitePreferenceStore uncached = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "btb-prefs-bench-" + Guid.NewGuid().ToString("N"));
        cached = new SqlitePreferenceStore(folder);
        uncached = new SqlitePreferenceStore(folder) { CacheReads = false };
        for (var i = 0; i < 200; i++)
        {
            cached.SetInt("filler.int." + i, i);
            cached.SetString("filler.string." + i, "some filler text " + i);
        }

        cached.SetInt("coins", 1234);
        cached.SetFloat("volume", 0.75f);
        cached.SetString("teacher", "Ms. Reed");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        cached.Dispose();
        uncached.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => cached.SetInt("coins", counter++);

    [Benchmark]
    public void SetFloat() => cached.SetFloat("volume", counter++ * 0.001f);

    [Benchmark]
    public void SetString() => cached.SetString("teacher", (counter++ & 1) == 0 ? "Ms. Reed" : "Mr. Okafor");

    [Benchmark]
    public void ThreeSetsInOneBatch()
    {
        using var batch = cached.BeginBatch();
        cached.SetInt("coins", counter++);
        cached.SetInt("level", counter);
        cached.SetString("teacher", (counter & 1) == 0 ? "Ms. Reed" : "Mr. Okafor");
        batch.Commit();
    }

    [Benchmark]
    public int GetInt() => cached.GetInt("coins");

    [Benchmark]
    public float GetFloat() => cached.GetFloat("volume");

    [Benchmark]
    public string GetString() => cached.GetString("teacher");

    [Benchmark]
    public int GetIntUncached() => uncached.GetInt("coins");

    [Benchmark]
    public float GetFloatUncached() => uncached.GetFloat("volume");

    [Benchmark]
    public string GetStringUncached() => uncached.GetString("teacher");

    // In-process: the generated child project cannot find this csproj, whose file name differs from
    // the assembly name. A short job keeps the whole run to a couple of minutes.
    private sealed class ShortInProcess : ManualConfig
    {
        public ShortInProcess() =>
            AddJob(Job.Default
                .WithToolchain(InProcessEmitToolchain.Instance)
                .WithLaunchCount(1)
                .WithWarmupCount(3)
                .WithIterationCount(10));
    }
}
