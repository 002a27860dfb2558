/*
 * Moves one property of a scene object from the value it has when the tween starts to a given end
 * value. One of the On methods first picks the property, its object and the end value. The base
 * class's Seek then calls CaptureStart once, after the delay, and ApplyAt on each evaluation from
 * then on. Both switch on the same kind, which decides which of the start, end and object fields
 * are in use. Recycle ends a use through Forget, which returns the object to the manager.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Tweens;

/// <summary>
/// Animates one built-in property of a transform, a tinted or a fillable component, read and written
/// directly rather than through getter and setter delegates, so a pooled one costs nothing to start.
/// </summary>
internal sealed class PropertyTween : Tween
{
    private PropertyKind kind;
    private Transform? transform;
    private IColored? colored;
    private IFillable? fillable;
    private Vector3 startVector;
    private Vector3 endVector;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private Color startColor;
    private Color endColor;
    /// <summary>
    /// Shared by the single-number kinds: local Y, alpha and fill amount.
    /// </summary>
    private float startFloat;
    private float endFloat;

    public PropertyTween(TweenManager manager)
        : base(manager, 0)
    {
    }

    internal override bool Pooled => true;

    /// <summary>
    /// World and local variants report the same property, and a Y-only move counts as Position, so
    /// tweens of one target that would write over each other are seen as rivals when Seek claims
    /// the property.
    /// </summary>
    internal override TweenProperty Property => kind switch
    {
        PropertyKind.Position or PropertyKind.LocalPosition or PropertyKind.LocalPositionY => TweenProperty.Position,
        PropertyKind.Rotation or PropertyKind.LocalRotation => TweenProperty.Rotation,
        PropertyKind.LocalScale => TweenProperty.Scale,
        PropertyKind.Alpha or PropertyKind.Color => TweenProperty.Color,
        _ => TweenProperty.Fill,
    };

    internal void OnTransform(PropertyKind what, Transform t, Vector3 end)
    {
        kind = what;
        transform = t;
        endVector = end;
    }

    internal void OnTransform(PropertyKind what, Transform t, Quaternion end)
    {
        kind = what;
        transform = t;
        endRotation = end;
    }

    internal void OnTransform(PropertyKind what, Transform t, float end)
    {
        kind = what;
        transform = t;
        endFloat = end;
    }

    internal void OnColored(IColored c, Color end)
    {
        kind = PropertyKind.Color;
        colored = c;
        endColor = end;
    }

    internal void OnAlpha(IColored c, float end)
    {
        kind = PropertyKind.Alpha;
        colored = c;
        endFloat = end;
    }

    internal void OnFill(IFillable f, float end)
    {
        kind = PropertyKind.Fill;
        fillable = f;
        endFloat = end;
    }

    /// <summary>
    /// Restart and Rewind leave HasStarted set, so a replay skips this and runs from the values
    /// first taken.
    /// </summary>
    internal override void CaptureStart()
    {
        switch (kind)
        {
            case PropertyKind.Position: startVector = transform!.Position; break;
            case PropertyKind.LocalPosition: startVector = transform!.LocalPosition; break;
            case PropertyKind.LocalPositionY: startFloat = transform!.LocalPosition.Y; break;
            case PropertyKind.Rotation: startRotation = transform!.Rotation; break;
            case PropertyKind.LocalRotation: startRotation = transform!.LocalRotation; break;
            case PropertyKind.LocalScale: startVector = transform!.LocalScale; break;
            case PropertyKind.Alpha: startFloat = colored!.Color.A; break;
            case PropertyKind.Color: startColor = colored!.Color; break;
            default: startFloat = fillable!.FillAmount; break;
        }
    }

    internal override void ApplyAt(double loopPosition)
    {
        var p = Progress(loopPosition);
        switch (kind)
        {
            case PropertyKind.Position: transform!.Position = Vector3.Lerp(startVector, endVector, p); break;
            case PropertyKind.LocalPosition: transform!.LocalPosition = Vector3.Lerp(startVector, endVector, p); break;
            // Reads the position afresh on each evaluation, so X and Z changes made elsewhere
            // during the tween survive.
            case PropertyKind.LocalPositionY: transform!.LocalPosition = transform.LocalPosition with { Y = Lerp(startFloat, endFloat, p) }; break;
            // Slerp takes the shorter arc, so an end 270 degrees away is reached by turning 90
            // degrees the other way.
            case PropertyKind.Rotation: transform!.Rotation = Quaternion.Slerp(startRotation, endRotation, p); break;
            case PropertyKind.LocalRotation: transform!.LocalRotation = Quaternion.Slerp(startRotation, endRotation, p); break;
            case PropertyKind.LocalScale: transform!.LocalScale = Vector3.Lerp(startVector, endVector, p); break;
            case PropertyKind.Alpha: colored!.Color = colored.Color with { A = Lerp(startFloat, endFloat, p) }; break;
            case PropertyKind.Color: colored!.Color = Color.Lerp(startColor, endColor, p); break;
            default: fillable!.FillAmount = Lerp(startFloat, endFloat, p); break;
        }
    }

    /// <summary>
    /// Clears the references before the return, so a pooled tween keeps no scene object alive. The
    /// old kind and values may stay, as the next On call and CaptureStart overwrite those they use.
    /// </summary>
    internal override void Forget()
    {
        transform = null;
        colored = null;
        fillable = null;
        Manager.Return(this);
    }

    /// <summary>
    /// Does not clamp t. From 1 to 0 at t = 0.25 it gives 1 + (-1 * 0.25) = 0.75.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
