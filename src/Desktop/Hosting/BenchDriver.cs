using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Plays a bench world the way a player would: frames of 1/60 s stepped without drawing (to reach
/// the screen the bench is about), taps on UI elements by name, and a pointer that presses, moves
/// and lifts. Points given in the 540x960 layout are scaled to the window's game area.
/// </summary>
public sealed class BenchDriver
{
    public const double FrameSeconds = 1.0 / 60;
    public const float LayoutWidth = 540;
    public const float LayoutHeight = 960;
    private readonly string scene;

    public BenchDriver(World world, string scene)
    {
        World = world;
        this.scene = scene;
    }

    public World World { get; }

    /// <summary>The middle of the game area.</summary>
    public Vector2 Centre => new(World.Screen.Width / 2f, World.Screen.Height / 2f);

    /// <summary>A point of the 540x960 layout in the game area's pixels.</summary>
    public Vector2 At(float x, float y) => new(x * World.Screen.Width / LayoutWidth, y * World.Screen.Height / LayoutHeight);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
        }
    }

    public void Seconds(double seconds) => Step((int)Math.Ceiling((seconds / FrameSeconds) - 1e-6));

    /// <summary>Steps until the condition holds; fails naming the scene and <paramref name="what"/> after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> condition, double maxSeconds, string what)
    {
        var limit = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var frames = 0; !condition(); frames++)
        {
            if (frames >= limit)
            {
                throw new InvalidOperationException($"Bench scene '{scene}' waited {maxSeconds} s for {what}, but it never came.");
            }

            Step();
        }
    }

    public SceneObject Find(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"Bench scene '{scene}' found no active object named '{name}'.");

    /// <summary>Taps the UI element called <paramref name="uiName"/> at its centre, once something there takes the pointer.</summary>
    public void Press(string uiName, double maxSeconds = 5)
    {
        Until(() => World.Find(uiName) is { } obj && World.Ui.Raycast(obj.GetComponent<RectTransform>()!.CanvasCenter) is { } hit && (hit == obj || hit.Transform.IsChildOf(obj.Transform)), maxSeconds, $"'{uiName}' to take a tap");
        TapAt(PointOfUi(Find(uiName)));
    }

    /// <summary>Down in one frame, up in the next.</summary>
    public void TapAt(Vector2 pixel)
    {
        Down(pixel);
        Step();
        Up();
        Step();
    }

    /// <summary>Where the centre of a UI element is in the game area.</summary>
    public Vector2 PointOfUi(SceneObject obj) => World.Ui.CanvasToScreen(obj.GetComponent<RectTransform>()!.CanvasCenter);

    /// <summary>Where the main camera sees an object: its collider's centre, else its origin.</summary>
    public Vector2 PointOf(SceneObject obj)
    {
        var camera = World.Rendering.MainCamera ?? throw new InvalidOperationException($"Bench scene '{scene}' has no camera to look through.");
        var at = obj.Transform.Position;
        if (obj.GetComponentInChildren<Collider>() is { } collider)
        {
            var (min, max) = collider.Bounds;
            at = (min + max) / 2;
        }

        var p = camera.WorldToScreen(at, World.Screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts the pointer down (it arrives with the next step).</summary>
    public void Down(Vector2 pixel)
    {
        World.Input.FeedMove(pixel);
        World.Input.FeedPress(pixel);
    }

    public void Move(Vector2 pixel) => World.Input.FeedMove(pixel);

    /// <summary>Lifts the pointer where it is.</summary>
    public void Up() => World.Input.FeedRelease(World.Input.PointerPosition);
}
