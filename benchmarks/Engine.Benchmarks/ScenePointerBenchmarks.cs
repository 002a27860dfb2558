/*
 * Times a frame in which a pressed pointer moves and the world steps. Setup places a camera, a
 * grid of desks and a board with a Wiper, presses at the screen centre and runs 120 drag frames,
 * so the measured calls continue a press that is already under way and never released.
 */
using System.Numerics;
using BellToBell.Engine.Input;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BenchmarkDotNet.Attributes;

namespace BellToBell.Engine.Benchmarks;

/// <summary>A held drag across a room of 300 colliders: the per-frame ray, its hit and the handler call.</summary>
[MemoryDiagnoser]
public class ScenePointerBenchmarks
{
    private World world = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        var cam = world.CreateObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 3, -12);
        cam.AddComponent<Camera>();
        for (var i = 0; i < 300; i++)
        {
            var desk = world.CreateObject("desk" + i);
            // Twenty columns by 15 rows: desk 45 stands at x -5, z 2.
            desk.Transform.LocalPosition = new Vector3((i % 20) - 10, 0, i / 20);
            desk.AddComponent(new BoxCollider { Size = new Vector3(0.8f) });
        }

        var board = world.CreateObject("Board");
        board.Transform.LocalPosition = new Vector3(0, 3, 16);
        board.AddComponent(new BoxCollider { Size = new Vector3(12, 4, 0.2f) });
        board.AddComponent<Wiper>();
        var centre = world.Screen.Size / 2;
        world.Input.FeedMove(centre);
        world.Input.FeedPress(centre);
        for (var i = 0; i < 120; i++)
        {
            StepDragFrame();
        }
    }

    [Benchmark]
    public void StepDragFrame()
    {
        frame++;
        // The sine keeps the pointer within 100 units of the centre; at 0.05 radians a frame, a
        // full swing there and back takes about 126 frames.
        world.Input.FeedMove((world.Screen.Size / 2) + new Vector2(MathF.Sin(frame * 0.05f) * 100, 0));
        world.Step(1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    private sealed class Wiper : Component, IScenePressHandler, ISceneDragHandler
    {
        public Vector3 Last { get; private set; }

        public void OnScenePress(ScenePointerEvent eventData)
        {
        }

        /// <summary>
        /// A drag event can arrive without a hit; Last then keeps the previous point.
        /// </summary>
        public void OnSceneDrag(ScenePointerEvent eventData)
        {
            if (eventData.Hit is { } hit)
            {
                Last = hit.Point;
            }
        }
    }
}
