using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Haptics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using Xunit.Sdk;

namespace BellToBell.TestSupport;

/// <summary>Simulated taps, presses, drags and strokes, and what was heard and felt.</summary>
public partial class Harness
{
    public IReadOnlyList<PlayedSound> SoundsPlayed => World.Audio.Played;

    public IReadOnlyList<Vibration> Vibrations => World.Vibration.History;

    public bool Played(string clip) => World.Audio.Played.Any(p => p.Clip == clip);

    /// <summary>The pixel where an object appears through the main camera: its collider's centre, else its origin.</summary>
    public Vector2 ScreenPointOf(SceneObject obj)
    {
        var camera = World.Rendering.MainCamera ?? throw new XunitException("No enabled camera to project through.");
        var at = obj.Transform.Position;
        if (obj.GetComponentInChildren<BellToBell.Engine.Physics.Collider>() is { } collider)
        {
            var (min, max) = collider.Bounds;
            at = (min + max) / 2;
        }

        var p = camera.WorldToScreen(at, World.Screen);
        if (p.Z <= 0)
        {
            throw new XunitException($"'{obj.Name}' is behind the camera.");
        }

        return new Vector2(p.X, p.Y);
    }

    /// <summary>The pixel at the centre of a UI element.</summary>
    public Vector2 ScreenPointOfUi(SceneObject obj)
    {
        var rect = obj.GetComponent<RectTransform>() ?? throw new XunitException($"'{obj.Name}' has no RectTransform.");
        return World.Ui.CanvasToScreen(rect.CanvasCenter);
    }

    /// <summary>Press and release at a pixel: down in one frame, up in the next.</summary>
    public void TapAt(Vector2 pixel)
    {
        World.Input.FeedMove(pixel);
        World.Input.FeedPress(pixel);
        Step();
        World.Input.FeedRelease(pixel);
        Step();
    }

    /// <summary>Taps a scene object by name where the main camera sees it.</summary>
    public void Tap(string objectName) => TapAt(ScreenPointOf(Find(objectName)));

    /// <summary>Presses a UI element by name (fails if another element covers it).</summary>
    public void Press(string uiName)
    {
        var obj = Find(uiName);
        var pixel = ScreenPointOfUi(obj);
        var hit = World.Ui.Raycast(World.Ui.ScreenToCanvas(pixel));
        if (hit is null || (hit != obj && !hit.Transform.IsChildOf(obj.Transform)))
        {
            throw new XunitException($"'{uiName}' can't be pressed: {(hit is null ? "nothing takes the pointer there" : $"'{hit.Name}' covers it")}.");
        }

        TapAt(pixel);
    }

    /// <summary>Drags from one pixel to another over <paramref name="frames"/> frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Stroke(Enumerable.Range(0, frames + 1).Select(i => Vector2.Lerp(from, to, (float)i / frames)).ToArray());
    }

    /// <summary>Presses at the first point, moves through the rest one per frame, releases at the last.</summary>
    public void Stroke(IReadOnlyList<Vector2> pixels)
    {
        if (pixels.Count == 0)
        {
            return;
        }

        World.Input.FeedMove(pixels[0]);
        World.Input.FeedPress(pixels[0]);
        Step();
        for (var i = 1; i < pixels.Count; i++)
        {
            World.Input.FeedMove(pixels[i]);
            Step();
        }

        World.Input.FeedRelease(pixels[^1]);
        Step();
    }
}
