using System.Numerics;
using BellToBell.Engine.Painting;
using BellToBell.Engine.Rendering;
using BenchmarkDotNet.Attributes;

namespace BellToBell.Engine.Benchmarks;

/// <summary>
/// One drag step of a duster (10 cm radius, soft edge) on a 3.5 by 1.35 m board with a 256x128
/// mask, moving 5 cm a frame. Each invocation chalks the whole board and wipes it in a serpentine
/// of steps, so every step has real chalk to clear; the times are per step, and
/// <see cref="RefillOnly"/> is the chalking's share of them.
/// </summary>
[MemoryDiagnoser]
public class PaintingBenchmarks
{
    private const float Radius = 0.1f;
    private const float Step = 0.05f;
    private World world = null!;
    private PaintableSurface surface = null!;
    private ErasingBrush brush = null!;
    private Vector3[] path = [];
    private Vector2[] boardPath = [];

    /// <summary>Steps in one wipe of the board; the figures are divided by it.</summary>
    public const int StepsPerWipe = 350;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        var wall = world.CreateObject("frontWall");
        wall.Transform.LocalPosition = new Vector3(0, 0, 5.4f);
        wall.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var board = world.CreateObject("board", wall);
        board.Transform.LocalPosition = new Vector3(0, 1.75f, 0.06f);
        board.Transform.LocalScale = new Vector3(3.5f, 1.35f, 0.03f);
        surface = board.AddComponent(new PaintableSurface(new PaintMask(256, 128)));
        brush = world.CreateObject("duster").AddComponent(new ErasingBrush { Surface = surface, Radius = Radius, Softness = 0.35f, RubsWhereItIs = false });

        // Rows a duster's width apart, walked left to right and back.
        var points = new List<Vector2>();
        var rows = (int)MathF.Ceiling(1.35f / (2 * Radius));
        var perRow = StepsPerWipe / rows;
        for (var row = 0; row < rows; row++)
        {
            var v = (row + 0.5f) / rows;
            for (var i = 0; i < perRow; i++)
            {
                var u = Math.Clamp(i * Step / 3.5f, 0, 1);
                points.Add(new Vector2(row % 2 == 0 ? u : 1 - u, v));
            }
        }

        while (points.Count < StepsPerWipe)
        {
            points.Add(points[^1]);
        }

        boardPath = points.ToArray();
        path = boardPath.Select(surface.BoardToWorld).ToArray();
    }

    /// <summary>The part of each figure below that is not wiping.</summary>
    [Benchmark(OperationsPerInvoke = StepsPerWipe)]
    public long RefillOnly() => Refill();

    /// <summary>What a level pays per frame: a world hit point in, the swept band wiped, the count kept.</summary>
    [Benchmark(OperationsPerInvoke = StepsPerWipe)]
    public long RubAtWorldPoint()
    {
        long removed = Refill();
        for (var i = 0; i < path.Length; i++)
        {
            removed += brush.RubAt(path[i]);
        }

        return removed;
    }

    /// <summary>The mask's share of it: the same steps given in board coordinates.</summary>
    [Benchmark(OperationsPerInvoke = StepsPerWipe)]
    public long EraseSegmentOnMask()
    {
        long removed = Refill();
        var mask = surface.Mask;
        var radius = Radius / 1.35f;
        for (var i = 1; i < boardPath.Length; i++)
        {
            removed += mask.EraseSegment(boardPath[i - 1], boardPath[i], radius, 0.35f, 3.5f / 1.35f);
        }

        return removed;
    }

    private long Refill()
    {
        surface.Mask.Clear();
        surface.Mask.Fill(Color.White);
        surface.Mask.TakeDirtyRect();
        brush.Lift();
        return surface.Mask.TotalCoverage;
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
