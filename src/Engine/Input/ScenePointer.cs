using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Input;

/// <summary>
/// Pointer dispatch to the 3D scene, run once per frame right after the UI's. A press that does not
/// begin on UI casts one ray from the main camera through the pointer against enabled, non-trigger
/// colliders on <see cref="EventMask"/> and the camera's culling mask; the nearest hit's object, or
/// its nearest parent, with an enabled <see cref="IScenePressHandler"/>, <see cref="ISceneDragHandler"/>
/// or <see cref="ISceneReleaseHandler"/> takes the press. A press that nothing takes goes to the
/// latest enabled background handler (<see cref="AddBackground"/>). The taker holds the pointer
/// until release: it hears one drag per frame while the pointer is down and the release, even once
/// the pointer has left it. Events go to every enabled handler component on the holding object.
/// </summary>
public sealed class ScenePointer
{
    private readonly World world;
    private readonly ScenePointerEvent eventData;
    private readonly List<Component> backgrounds = new();
    private SceneObject? holder;
    private long capturedInFrame = -1;
    private LayerMask? trackMask;
    private Collider? trackCollider;
    private Vector2 lastPosition;

    internal ScenePointer(World world)
    {
        this.world = world;
        eventData = new ScenePointerEvent(this, world.Physics);
    }

    /// <summary>Layers that take presses (and block them); the main camera's culling mask applies too.</summary>
    public LayerMask EventMask { get; set; } = LayerMask.Everything;

    /// <summary>The object holding the current press, if any.</summary>
    public SceneObject? Holder => holder is { IsDestroyed: false } ? holder : null;

    /// <summary>
    /// Hands presses that no collider handler takes (nothing hit, or an object without handlers) and
    /// that did not begin on UI to <paramref name="handler"/>'s object. The latest added of those
    /// active and enabled wins; disabled ones are skipped and destroyed ones dropped.
    /// </summary>
    public void AddBackground(Component handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handler is not (IScenePressHandler or ISceneDragHandler or ISceneReleaseHandler))
        {
            throw new ArgumentException($"{handler.GetType().Name} handles no scene pointer events.", nameof(handler));
        }

        backgrounds.Remove(handler);
        backgrounds.Add(handler);
    }

    /// <summary>Stops handing unclaimed presses to <paramref name="handler"/>; a press it already holds goes on.</summary>
    public void RemoveBackground(Component handler) => backgrounds.Remove(handler);

    /// <summary>
    /// Takes the current press for <paramref name="handler"/>'s object, wherever it began (UI included):
    /// no press event, drags from the next frame, then the release. False when the pointer is up.
    /// </summary>
    public bool Capture(Component handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!world.Input.PointerHeld || handler.IsDestroyed)
        {
            return false;
        }

        Hold(handler.SceneObject);
        capturedInFrame = world.Clock.FrameCount;
        lastPosition = world.Input.PointerPosition;
        eventData.PressPosition = world.Input.PressPosition;
        eventData.PressHit = null;
        return true;
    }

    /// <summary>Lets go of the current press: nobody hears its drags or its release.</summary>
    public void ReleaseCapture() => Hold(null);

    /// <summary>For the rest of this press, drag and release hits are the nearest on these layers.</summary>
    public void TrackHitsOn(LayerMask mask)
    {
        trackMask = mask;
        trackCollider = null;
    }

    /// <summary>For the rest of this press, drag and release hits are where the ray meets this collider alone.</summary>
    public void TrackHitsOn(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        trackCollider = collider;
        trackMask = null;
    }

    /// <summary>The nearest collider that would take a press at this pixel (UI not considered).</summary>
    public bool RaycastAt(Vector2 pixel, out RaycastHit hit)
    {
        hit = default;
        var camera = world.Rendering.MainCamera;
        return camera is not null && world.Physics.Raycast(camera.ScreenPointToRay(pixel, world.Screen), out hit, mask: PressMask(camera));
    }

    internal void Process(InputState input)
    {
        var pressedNow = false;
        var samples = input.Samples;
        for (var i = 0; i < samples.Count; i++)
        {
            var sample = samples[i];
            if (world.Suspended)
            {
                // Nothing new starts under something that took over the screen; a press already held still ends.
                if (sample.Phase == PointerPhase.Up)
                {
                    Release(sample.Position);
                }

                continue;
            }

            if (sample.Phase == PointerPhase.Down)
            {
                Press(sample.Position);
                pressedNow = true;
            }
            else if (sample.Phase == PointerPhase.Up)
            {
                Release(sample.Position);
            }
        }

        if (!pressedNow && !world.Suspended && input.PointerHeld && Holder is { } target)
        {
            Aim(input.PointerPosition);
            eventData.Hit = TrackedHit();
            Send<ISceneDragHandler>(target, static (h, e) => h.OnSceneDrag(e));
        }
    }

    private void Press(Vector2 pixel)
    {
        // A UI handler may have captured this very press a moment ago.
        if (capturedInFrame == world.Clock.FrameCount && holder is not null)
        {
            return;
        }

        Hold(null);
        if (world.Ui.Raycast(world.Ui.ScreenToCanvas(pixel)) is not null)
        {
            return;
        }

        lastPosition = pixel;
        Aim(pixel);
        RaycastHit? hit = null;
        if (eventData.Camera is { } camera && world.Physics.Raycast(eventData.Ray, out var found, mask: PressMask(camera)))
        {
            hit = found;
        }

        var taker = (hit is { } h ? FindHandler(h.SceneObject) : null) ?? TopBackground();
        if (taker is null)
        {
            return;
        }

        Hold(taker);
        eventData.PressPosition = pixel;
        eventData.PressHit = hit;
        eventData.Hit = hit;
        Send<IScenePressHandler>(taker, static (h, e) => h.OnScenePress(e));
    }

    private void Release(Vector2 pixel)
    {
        var target = Holder;
        if (target is null)
        {
            Hold(null);
            return;
        }

        Aim(pixel);
        eventData.Hit = TrackedHit();
        Hold(null);
        eventData.Pressed = target;
        Send<ISceneReleaseHandler>(target, static (h, e) => h.OnSceneRelease(e));
    }

    private void Hold(SceneObject? target)
    {
        holder = target;
        trackMask = null;
        trackCollider = null;
        capturedInFrame = -1;
        eventData.Pressed = target;
    }

    private void Aim(Vector2 pixel)
    {
        var camera = world.Rendering.MainCamera;
        eventData.Camera = camera;
        eventData.Ray = camera is null ? default : camera.ScreenPointToRay(pixel, world.Screen);
        eventData.ScreenPosition = pixel;
        eventData.Delta = pixel - lastPosition;
        lastPosition = pixel;
    }

    private RaycastHit? TrackedHit()
    {
        if (eventData.Camera is not { } camera)
        {
            return null;
        }

        if (trackCollider is not null)
        {
            return trackCollider.IsActiveAndEnabled && trackCollider.Raycast(eventData.Ray, float.PositiveInfinity, out var onCollider) ? onCollider : null;
        }

        return world.Physics.Raycast(eventData.Ray, out var hit, mask: trackMask ?? PressMask(camera)) ? hit : null;
    }

    private LayerMask PressMask(Rendering.Camera camera) => new(EventMask.Bits & camera.CullingMask.Bits);

    private SceneObject? TopBackground()
    {
        for (var i = backgrounds.Count - 1; i >= 0; i--)
        {
            var handler = backgrounds[i];
            if (handler.IsDestroyed)
            {
                backgrounds.RemoveAt(i);
            }
            else if (handler.IsActiveAndEnabled)
            {
                return handler.SceneObject;
            }
        }

        return null;
    }

    private static SceneObject? FindHandler(SceneObject start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is (IScenePressHandler or ISceneDragHandler or ISceneReleaseHandler) && components[i].IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }

    private void Send<T>(SceneObject target, Action<T, ScenePointerEvent> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, eventData);
                }
                catch (Exception e) when (world.CatchComponentExceptions)
                {
                    world.Log.Exception(e, $"{components[i].GetType().Name} scene pointer handler on '{target.Name}'");
                }
            }
        }
    }
}
