using System.Diagnostics;
using BellToBell.Engine;
using Raylib_cs;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// One bench pass over the scene in the host's world: its first frame, 120 clear-only frames for this
/// machine's floor, then the scene's script for 60 warm-up and 600 measured frames with no frame cap.
/// </summary>
public sealed class BenchRunner
{
    public const int FloorFrames = 120;
    public const int WarmupFrames = 60;
    public const int MeasuredFrames = 600;
    private readonly DesktopHost host;
    private readonly double[] floor = new double[FloorFrames];
    private readonly double[] frames = new double[MeasuredFrames];

    public BenchRunner(DesktopHost host) => this.host = host;

    /// <summary>
    /// Plays the pass; <paramref name="firstFrameClock"/> reads the milliseconds the first frame is
    /// reported at (since the process started for the first scene, since its set-up for later ones);
    /// <paramref name="startup"/>, for the first scene, gets the first frame's milestones.
    /// </summary>
    public BenchResult Run(string scene, Action<World, int>? script, Func<double> firstFrameClock, StartupTimeline? startup)
    {
        var sw = new Stopwatch();
        host.Update(1.0 / 60);
        startup?.Mark("update");
        host.Draw();
        var firstFrameMs = firstFrameClock();
        startup?.Mark("first_frame");
        host.FinishStartup();

        var floorThreads = ProcessStats.ThreadMilliseconds();
        for (var i = 0; i < FloorFrames; i++)
        {
            sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(0, 0, 0, 255));
            Raylib.EndDrawing();
            floor[i] = sw.Elapsed.TotalMilliseconds;
        }

        // What a clear-only frame costs the rasteriser's threads: the fixed part of every frame.
        var floorRaster = (ProcessStats.ThreadMilliseconds()["raster"] - floorThreads["raster"]) / FloorFrames;
        for (var i = 0; i < WarmupFrames; i++)
        {
            Frame(script, i);
        }

        GC.Collect();
        var threadsBefore = ProcessStats.ThreadMilliseconds();
        var cpuBefore = ProcessStats.ProcessorMilliseconds();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var allocatingFrames = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            sw.Restart();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(script, WarmupFrames + i);
            allocatingFrames += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
            frames[i] = sw.Elapsed.TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var cpu = ProcessStats.ProcessorMilliseconds() - cpuBefore;
        var threads = ProcessStats.ThreadMilliseconds();
        var stats = host.Scene.BatchStats;
        var still = host.Scene.StaticStats;
        Console.Error.WriteLine($"bench detail: scene={scene} render_scale={host.RenderScale:F2} renderers={host.Scene.DrawnLastFrame} sky={(host.Scene.DrewSkyLastFrame ? "drawn" : "hidden")} batches={stats.Batches} batched_vertices={stats.Vertices} batched_triangles={stats.Triangles} static_renderers={still.Members} static_vertices={still.Vertices} static_rebuilds={still.Rebuilds} direct_draws={stats.Direct} particles={host.World.Rendering.Particles.Count} allocating_frames={allocatingFrames} sound_device={host.SoundDevice} cpu_main_ms={(threads["main"] - threadsBefore["main"]) / MeasuredFrames:F1} cpu_raster_ms={(threads["raster"] - threadsBefore["raster"]) / MeasuredFrames:F1} cpu_other_ms={(threads["other"] - threadsBefore["other"]) / MeasuredFrames:F1} floor_cpu_raster_ms={floorRaster:F1}");
        return new BenchResult(
            scene,
            MeasuredFrames,
            frames.Average(),
            BenchResult.P95(frames),
            BenchResult.P95(floor),
            allocated / MeasuredFrames,
            ProcessStats.ResidentMegabytes(),
            firstFrameMs,
            cpu / MeasuredFrames);
    }

    private void Frame(Action<World, int>? script, int i)
    {
        script?.Invoke(host.World, i);
        host.Update(1.0 / 60);
        host.Draw();
    }
}
