using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Input;

/// <summary>
/// One 3D pointer event as a handler sees it. The dispatch reuses one instance, so read it inside
/// the handler and copy what you keep; positions are screen pixels (y down).
/// </summary>
public sealed class ScenePointerEvent
{
    private readonly ScenePointer pointer;
    private readonly PhysicsWorld physics;

    internal ScenePointerEvent(ScenePointer pointer, PhysicsWorld physics)
    {
        this.pointer = pointer;
        this.physics = physics;
    }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Pointer movement since the previous event of this press; zero on the press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The camera the ray comes from; null when no camera is enabled.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>The ray from <see cref="Camera"/> through <see cref="ScreenPosition"/>.</summary>
    public Ray Ray { get; internal set; }

    /// <summary>
    /// What lies under the pointer: on the press, the hit that found this handler (or, for a
    /// background handler, whatever was hit without one); on drags and the release, the nearest hit on
    /// the tracked mask or collider. Null when nothing is there.
    /// </summary>
    public RaycastHit? Hit { get; internal set; }

    /// <summary>The hit under the pointer when the press began; null for a press on nothing or a capture.</summary>
    public RaycastHit? PressHit { get; internal set; }

    /// <summary>The object holding this press.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>From the next event on, <see cref="Hit"/> reports the nearest hit on these layers.</summary>
    public void TrackHitsOn(LayerMask mask) => pointer.TrackHitsOn(mask);

    /// <summary>From the next event on, <see cref="Hit"/> reports where the ray meets this collider alone, whatever is in front.</summary>
    public void TrackHitsOn(Collider collider) => pointer.TrackHitsOn(collider);

    /// <summary>The nearest hit of this event's ray on other layers (a drop target under a dragged object).</summary>
    public bool Raycast(LayerMask mask, out RaycastHit hit)
    {
        hit = default;
        return Camera is not null && physics.Raycast(Ray, out hit, mask: mask);
    }

    /// <summary>Where this event's ray meets one collider, if it is switched on.</summary>
    public bool Raycast(Collider collider, out RaycastHit hit)
    {
        hit = default;
        return Camera is not null && collider.IsActiveAndEnabled && collider.Raycast(Ray, float.PositiveInfinity, out hit);
    }
}
