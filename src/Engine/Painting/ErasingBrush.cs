using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Painting;

/// <summary>
/// A duster: erases a <see cref="PaintableSurface"/> where it touches it. By default it rubs every
/// frame at its own object's position, so the level only has to move the duster; a level can also
/// call <see cref="RubAt"/> with a ray's hit point. Between two rubs of one touch it clears the whole
/// band swept, so a fast drag leaves no gaps.
/// </summary>
public sealed class ErasingBrush : Component
{
    private Vector2 last;

    public PaintableSurface? Surface { get; set; }

    /// <summary>In world units.</summary>
    public float Radius { get; set; } = 0.1f;

    /// <summary>Share of the radius over which the brush fades, 0 (a hard edge) to 1.</summary>
    public float Softness { get; set; } = 0.35f;

    /// <summary>How far from the face (world units, either side) the brush still touches it.</summary>
    public float Reach { get; set; } = 0.05f;

    /// <summary>Rub at the object's own position after each frame's updates.</summary>
    public bool RubsWhereItIs { get; set; } = true;

    /// <summary>True from a rub on the face until the brush leaves it or is lifted.</summary>
    public bool IsTouching { get; private set; }

    /// <summary>Coverage removed by the last rub.</summary>
    public long LastErased { get; private set; }

    /// <summary>Rubs at a world point: touches down, or sweeps on from the last point of this touch.</summary>
    /// <returns>The coverage removed; 0 if the point is off the face or out of reach.</returns>
    public long RubAt(Vector3 worldPoint)
    {
        LastErased = 0;
        var surface = Surface;
        if (surface is null || !surface.IsActiveAndEnabled || !surface.Erasable)
        {
            Lift();
            return 0;
        }

        var frame = surface.WorldFrame;
        var uv = frame.ToBoard(worldPoint, out var height);
        var size = frame.Size;
        var marginU = size.X > 0 ? Radius / size.X : 0;
        var marginV = size.Y > 0 ? Radius / size.Y : 0;
        if (!(MathF.Abs(height) <= Reach) || uv.X < -marginU || uv.X > 1 + marginU || uv.Y < -marginV || uv.Y > 1 + marginV)
        {
            Lift();
            return 0;
        }

        LastErased = surface.EraseBetween(frame, IsTouching ? last : uv, uv, Radius, Softness);
        last = uv;
        IsTouching = true;
        return LastErased;
    }

    /// <summary>Ends the touch: the next rub starts afresh instead of sweeping from here.</summary>
    public void Lift() => IsTouching = false;

    protected override void LateUpdate()
    {
        if (RubsWhereItIs)
        {
            RubAt(Transform.Position);
        }
    }

    protected override void OnDisable() => Lift();
}
