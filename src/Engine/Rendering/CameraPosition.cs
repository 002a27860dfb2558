using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Rendering;

/// <summary>
/// A pose the camera rig can take. Activating its object makes it the rig's goal; the most recently
/// activated active one wins.
/// </summary>
public sealed class CameraPosition : Component
{
    /// <summary>Field of view to blend to; null keeps the camera's own.</summary>
    public float? FieldOfView { get; set; }

    /// <summary>Seconds to blend into this position; null uses the rig's default.</summary>
    public float? BlendSeconds { get; set; }

    internal long ActivationOrder { get; set; }

    protected override void OnEnable() => World.CameraPositions.Activate(this);

    protected override void OnDisable() => World.CameraPositions.Deactivate(this);
}
