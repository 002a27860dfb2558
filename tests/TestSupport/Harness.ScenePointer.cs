using System.Numerics;
using BellToBell.Engine.Scene;
using Xunit.Sdk;

namespace BellToBell.TestSupport;

/// <summary>Pressing, holding and dragging scene objects through the engine's 3D pointer dispatch.</summary>
public partial class Harness
{
    /// <summary>
    /// Presses on <paramref name="fromObject"/>, moves towards where <paramref name="toObject"/> is
    /// seen over <paramref name="frames"/> frames (one drag each) and releases there. Fails when the
    /// press would land on UI or on another object.
    /// </summary>
    public void Drag(string fromObject, string toObject, int frames = 10)
    {
        var from = PressablePointOf(Find(fromObject));
        var to = ScreenPointOf(Find(toObject));
        Drag(from, to, frames);
    }

    /// <summary>Puts the pointer down on a scene object and keeps it there (one frame); fails like <see cref="Drag(string, string, int)"/>.</summary>
    public void PressObject(string objectName) => PressAt(PressablePointOf(Find(objectName)));

    /// <summary>Puts the pointer down at a pixel and steps one frame.</summary>
    public void PressAt(Vector2 pixel)
    {
        World.Input.FeedMove(pixel);
        World.Input.FeedPress(pixel);
        Step();
    }

    /// <summary>Moves the held (or hovering) pointer in a straight line to a pixel, one step per frame.</summary>
    public void MoveTo(Vector2 pixel, int frames = 1)
    {
        var from = World.Input.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            World.Input.FeedMove(Vector2.Lerp(from, pixel, (float)i / frames));
            Step();
        }
    }

    /// <summary>Moves the pointer to where a scene object is seen, one step per frame.</summary>
    public void MoveTo(string objectName, int frames = 1) => MoveTo(ScreenPointOf(Find(objectName)), frames);

    /// <summary>Lifts the pointer where it is and steps one frame.</summary>
    public void ReleasePointer()
    {
        World.Input.FeedRelease(World.Input.PointerPosition);
        Step();
    }

    /// <summary>Where the object is seen, checked to be what a press there would reach first.</summary>
    public Vector2 PressablePointOf(SceneObject obj)
    {
        var pixel = ScreenPointOf(obj);
        if (World.Ui.Raycast(World.Ui.ScreenToCanvas(pixel)) is { } ui)
        {
            throw new XunitException($"'{obj.Name}' can't be pressed: the UI element '{ui.Name}' covers it.");
        }

        if (!World.ScenePointer.RaycastAt(pixel, out var hit))
        {
            throw new XunitException($"'{obj.Name}' can't be pressed: no enabled collider on the pointer's layers is there.");
        }

        if (hit.SceneObject != obj && !hit.Transform.IsChildOf(obj.Transform))
        {
            throw new XunitException($"'{obj.Name}' can't be pressed: '{hit.SceneObject.Name}' is in front of it.");
        }

        return pixel;
    }
}
