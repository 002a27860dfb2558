/*
 * Tests the harness by driving small worlds through it with taps, button presses, strokes, timed
 * waits and seeded runs. BuildScene sets up a camera, a cube with TapToBounce and a button that
 * opens a hidden panel, and the first three tests load it. Input goes in through the harness, the
 * components react during the frames it steps, and the tests read back the frame numbers and
 * points those components stored. A frame lasts a sixtieth of a second here, so waits can be
 * checked to the frame.
 */
using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tests.Scene;
using BellToBell.Engine.Tests.Ui;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.TestSupport;
using Xunit.Sdk;

namespace BellToBell.Engine.Tests;

/// <summary>A small scene driven end to end through the harness, as game tests will be.</summary>
public class HarnessTests
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static void BuildScene(World world)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 2, -6);
        cam.Transform.LookAt(new Vector3(0, 0.5f, 0));
        cam.AddComponent<Camera>();

        var cube = world.CreateObject("Cube");
        cube.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        cube.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cube });
        cube.AddComponent<BoxCollider>();
        cube.AddComponent<TapToBounce>();

        var hud = UiBuilder.Canvas(world, "Hud");
        var open = UiBuilder.Button(hud, "OpenButton", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(400, 150));
        // Sort order 10 puts this canvas over the Hud, and while it is inactive World.Find does
        // not see the panel; the listener of the button turns it on.
        var panel = UiBuilder.Canvas(world, "PanelCanvas", sortOrder: 10);
        UiBuilder.Panel(panel, "Panel", Middle, Vector2.Zero, new Vector2(800, 800));
        panel.SetActive(false);
        open.AddListener(() => panel.SetActive(true));
    }

    [Fact]
    public void A_tap_on_the_cube_through_the_camera_plays_its_sequence_frame_exactly()
    {
        using var h = new Harness();
        h.Load("Test", BuildScene);
        // Runs frame 1 so the scene is live before the tap, which then lands in frame 2.
        h.Step();
        h.Tap("Cube"); // down in frame 2, tween starts in frame 2
        var cube = h.Find("Cube");
        var bounce = cube.GetComponent<TapToBounce>()!;
        Assert.Equal(2, bounce.TappedFrame);

        h.Until(() => bounce.Landed, 2, "the bounce to land");
        Assert.Equal(2 + 30 + 30, bounce.LandedFrame); // up 0.5 s, down 0.5 s
        Assert.Equal(0.5f, cube.Transform.LocalPosition.Y, 4);
        h.Until(() => bounce.DelayedFrame >= 0, 2, "the delayed call");
        Assert.Equal(bounce.LandedFrame + 60, bounce.DelayedFrame); // 1 s of real time after landing
    }

    [Fact]
    public void A_button_press_opens_a_canvas_that_then_takes_the_pointer()
    {
        using var h = new Harness();
        h.Load("Test", BuildScene);
        Assert.Null(h.World.Find("Panel"));
        h.Press("OpenButton");
        Assert.NotNull(h.World.Find("Panel"));
        // The panel is 800 by 800 around the middle of the canvas, so this point falls inside it.
        Assert.Same(h.Find("Panel"), h.World.Ui.Raycast(new Vector2(540, 960)));
    }

    [Fact]
    public void A_stroke_reaches_ui_handlers_as_down_drags_and_up()
    {
        using var h = new Harness();
        h.Load("Test", BuildScene);
        // The panel has to be active before it can be found and given its pad.
        h.Press("OpenButton");
        var pad = h.Find("Panel").AddComponent<StrokePad>();
        var points = new[] { new Vector2(200, 400), new Vector2(220, 420), new Vector2(240, 440), new Vector2(260, 430) };
        h.Stroke(points);
        // The down gives the first point and the three drags the others; the up adds none.
        Assert.Equal(4, pad.Line.Points.Count);
        Assert.Equal(1, pad.Ups);
    }

    [Fact]
    public void Two_runs_with_the_same_seed_give_the_same_frames_and_waits_fail_clearly()
    {
        static List<Vector3> Run()
        {
            using var h = new Harness(seed: 5);
            var t = h.Create("shaker").Transform;
            t.DoShakePosition(1, 1, 10);
            var frames = new List<Vector3>();
            for (var i = 0; i < 60; i++)
            {
                h.Step();
                frames.Add(t.LocalPosition);
            }

            return frames;
        }

        // Each call builds its own harness from seed 5, so equal lists mean that the shake repeats
        // with the seed.
        Assert.Equal(Run(), Run());

        using var harness = new Harness();
        harness.World.Log.Info("last words");
        // The condition never holds, so the wait runs out: 0.5 s at 60 frames a second is the 30
        // frames in the message, which also carries the logged line.
        var error = Assert.Throws<XunitException>(() => harness.Until(() => false, 0.5, "the door to open"));
        Assert.Contains("Waited 0.5 s (30 frames) for the door to open", error.Message, StringComparison.Ordinal);
        Assert.Contains("last words", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Bounces its object on the first tap that hits it and notes the frame of each stage; -1 means
    /// the stage has not come yet.
    /// </summary>
    private sealed class TapToBounce : Component
    {
        public long TappedFrame { get; private set; } = -1;

        public long LandedFrame { get; private set; } = -1;

        public long DelayedFrame { get; private set; } = -1;

        public bool Landed => LandedFrame >= 0;

        protected override void Update()
        {
            if (!World.PointerDown3D || TappedFrame >= 0)
            {
                return;
            }

            var camera = World.Rendering.MainCamera!;
            // The 3D press flag says nothing about what was hit, so the ray must find this very
            // object before the bounce starts.
            if (World.Physics.RaycastFromScreen(camera, World.Screen, World.Input.PointerPosition, out var hit) && hit.SceneObject == SceneObject)
            {
                TappedFrame = World.Clock.FrameCount;
                World.Tweens.Sequence()
                    .Append(Transform.DoLocalMoveY(1.5f, 0.5).SetEase(Ease.OutQuad))
                    .Append(Transform.DoLocalMoveY(0.5f, 0.5).SetEase(Ease.InQuad))
                    .AppendCallback(() =>
                    {
                        LandedFrame = World.Clock.FrameCount;
                        // Started from the landing callback, so its one second counts from the
                        // landing and not from the tap.
                        World.Tweens.DelayedCall(1, () => DelayedFrame = World.Clock.FrameCount, this);
                    });
            }
        }
    }

    /// <summary>
    /// Draws the path of the pointer in the panel's own coordinates: down and drag add a point, up
    /// is just counted.
    /// </summary>
    private sealed class StrokePad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public Polyline Line { get; private set; } = null!;

        public int Ups { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Line.AddPoint(Transform.SceneObject.GetComponent<RectTransform>()!.CanvasToLocal(eventData.Position));

        public void OnDrag(PointerEventData eventData) => Line.AddPoint(Transform.SceneObject.GetComponent<RectTransform>()!.CanvasToLocal(eventData.Position));

        public void OnPointerUp(PointerEventData eventData) => Ups++;

        /// <summary>
        /// Line is null until this runs, and the handlers use it without a check, so the child is
        /// made on waking.
        /// </summary>
        protected override void Awake() => Line = SceneObject.CreateChild("Line").AddComponent<Polyline>();
    }
}
