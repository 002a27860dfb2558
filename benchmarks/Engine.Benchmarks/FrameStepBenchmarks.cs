/*
 * Times one World.Step of a sixtieth of a second on a populated scene. Setup builds the scene once
 * and steps it 120 times, and each measured call then advances that same world, so positions,
 * tweens and clock carry over from one invocation to the next. Cleanup disposes the world after
 * the run.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BenchmarkDotNet.Attributes;

namespace BellToBell.Engine.Benchmarks;

/// <summary>One frame of a busy scene: 500 objects (renderers, a spinner each tenth) and 200 live tweens.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        var cam = world.CreateObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.AddComponent<CameraRig>();
        for (var i = 0; i < 500; i++)
        {
            var obj = world.CreateObject("obj" + i);
            // Integer arithmetic lays out 25 columns by 20 rows: object 57 lands at x 7, z 2.
            obj.Transform.LocalPosition = new Vector3(i % 25, 0, i / 25);
            obj.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cube });
            if (i % 10 == 0)
            {
                obj.AddComponent<Spinner>();
            }

            if (i < 200)
            {
                // Endless yoyo loops keep all 200 tweens alive for the whole run.
                obj.Transform.DoLocalMove(obj.Transform.LocalPosition + Vector3.UnitY, 1 + (i % 7)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }

        // Two simulated seconds pass here, so work done only in the first steps stays out of the
        // figures.
        for (var i = 0; i < 120; i++)
        {
            world.Step(1.0 / 60);
        }
    }

    [Benchmark]
    public void StepOneFrame() => world.Step(1.0 / 60);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, World.Clock.Delta);
    }
}
