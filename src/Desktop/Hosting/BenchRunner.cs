using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using BellToBell.Engine.Ui;
using Raylib_cs;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// The bench: 120 clear-only frames for this machine's floor, then a scripted run through the
/// loaded scene (camera sway, button taps, shakes) with no frame cap, then one summary line.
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

    public string Run()
    {
        var sw = new Stopwatch();

        // The very first frame is timed from process start, with the scene on screen.
        host.Update(1.0 / 60);
        host.Draw();
        var firstFrameMs = ProcessStats.MillisecondsSinceProcessStart();

        for (var i = 0; i < FloorFrames; i++)
        {
            sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(0, 0, 0, 255));
            Raylib.EndDrawing();
            floor[i] = sw.Elapsed.TotalMilliseconds;
        }

        var camera = host.World.Rendering.MainCamera;
        var basePosition = camera?.Transform.Position ?? Vector3.Zero;
        var baseRotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        var button = host.World.FindObjectOfType<Button>();
        for (var i = 0; i < WarmupFrames; i++)
        {
            Frame(i, camera, basePosition, baseRotation, button);
        }

        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            sw.Restart();
            Frame(WarmupFrames + i, camera, basePosition, baseRotation, button);
            frames[i] = sw.Elapsed.TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var mean = frames.Average();
        var stats = host.Scene.BatchStats;
        var still = host.Scene.StaticStats;
        Console.Error.WriteLine($"bench detail: renderers={host.Scene.DrawnLastFrame} batches={stats.Batches} batched_vertices={stats.Vertices} batched_triangles={stats.Triangles} static_renderers={still.Members} static_vertices={still.Vertices} static_rebuilds={still.Rebuilds} direct_draws={stats.Direct} particles={host.World.Rendering.Particles.Count}");
        return string.Create(
            CultureInfo.InvariantCulture,
            $"bench: frames={MeasuredFrames} mean_ms={mean:F1} p95_ms={P95(frames):F1} floor_p95_ms={P95(floor):F1} alloc_bytes_per_frame={allocated / MeasuredFrames} rss_mb={ProcessStats.ResidentMegabytes()} first_frame_ms={firstFrameMs:F0}");
    }

    private static double P95(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
    }

    private void Frame(int i, Engine.Rendering.Camera? camera, Vector3 basePosition, Quaternion baseRotation, Button? button)
    {
        var world = host.World;
        if (camera is not null)
        {
            // A slow sway keeps every frame different without leaving the scene.
            var a = MathF.Sin(i * 0.02f) * 0.12f;
            camera.Transform.Position = basePosition + new Vector3(MathF.Sin(i * 0.013f) * 0.6f, 0, 0);
            camera.Transform.Rotation = baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
        }

        if (button?.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            var phase = i % 90;
            var at = world.Ui.CanvasToScreen(rect.CanvasCenter);
            if (phase == 0)
            {
                world.Input.FeedPress(at);
            }
            else if (phase == 8)
            {
                world.Input.FeedRelease(at);
            }
        }

        if (i % 150 == 75)
        {
            world.Vibration.Pop();
        }

        host.Update(1.0 / 60);
        host.Draw();
    }
}
