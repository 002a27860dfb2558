using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Physics;

/// <summary>A shape that rays hit and triggers overlap; it follows its object's transform and layer.</summary>
public abstract class Collider : Component
{
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Triggers are skipped by rays unless asked for and report overlaps instead.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Nearest intersection along the ray within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>World-space bounds, used for trigger overlaps.</summary>
    public abstract (Vector3 Min, Vector3 Max) Bounds { get; }

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);
}
