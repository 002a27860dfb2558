/*
 * Starts tweens on scene objects and UI components through the TweenManager of the world they
 * belong to. A shortcut asks the manager for a tween, which arrives reset, aimed at its target and
 * already in the active list, and then sets what it writes and the end value. Transform shortcuts
 * share the private On overloads, one for each value type, while shakes are set up by the manager
 * itself. A caller that keeps the result past the tween's death needs a TweenHandle, since the
 * object is reused.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Tweens;

/// <summary>Fluent tween shortcuts on transforms, tinted and fillable components; each takes a pooled tween.</summary>
public static class TweenExtensions
{
    public static Tween DoMove(this Transform t, Vector3 to, double duration) =>
        On(t, PropertyKind.Position, to, duration);

    public static Tween DoLocalMove(this Transform t, Vector3 to, double duration) =>
        On(t, PropertyKind.LocalPosition, to, duration);

    public static Tween DoLocalMoveY(this Transform t, float y, double duration) =>
        On(t, PropertyKind.LocalPositionY, y, duration);

    /// <summary>Rotates to world Euler angles (degrees) the shortest way.</summary>
    public static Tween DoRotate(this Transform t, Vector3 euler, double duration) =>
        t.DoRotateQuaternion(Rotations.FromEuler(euler), duration);

    public static Tween DoRotateQuaternion(this Transform t, Quaternion to, double duration) =>
        On(t, PropertyKind.Rotation, to, duration);

    /// <summary>
    /// The angles become one quaternion up front, so whole turns are lost: 370 degrees asks for the
    /// same orientation as 10.
    /// </summary>
    public static Tween DoLocalRotate(this Transform t, Vector3 euler, double duration) =>
        On(t, PropertyKind.LocalRotation, Rotations.FromEuler(euler), duration);

    /// <summary>Turns to face a world point; the goal is fixed when the tween is made.</summary>
    public static Tween DoLookAt(this Transform t, Vector3 point, double duration)
    {
        var direction = point - t.Position;
        // A point closer than about 1e-6 units (squared length below 1e-12) gives no usable
        // direction, so the goal is the current rotation and a tween of the full duration is still
        // returned.
        var goal = direction.LengthSquared() < 1e-12f ? t.Rotation : Rotations.LookRotation(direction, Vector3.UnitY);
        return t.DoRotateQuaternion(goal, duration);
    }

    public static Tween DoScale(this Transform t, Vector3 to, double duration) =>
        On(t, PropertyKind.LocalScale, to, duration);

    /// <summary>
    /// One factor for the three axes: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tween DoScale(this Transform t, float to, double duration) => t.DoScale(new Vector3(to), duration);

    /// <summary>Shakes the local position and returns to it; vibrato is swings per second, randomness in degrees.</summary>
    public static Tween DoShakePosition(this Transform t, double duration, float strength = 1, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        t.SceneObject.World.Tweens.Shake(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Takes a strength for each axis, where the float overload spreads one value over all three.
    /// </summary>
    public static Tween DoShakePosition(this Transform t, double duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        t.SceneObject.World.Tweens.Shake(t, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// The target is the component, not its transform, so a Kill or Pause by target must be given
    /// the component.
    /// </summary>
    public static Tween DoFade<T>(this T c, float alpha, double duration) where T : Component, IColored
    {
        var tween = c.World.Tweens.Property(duration, c);
        // The tween is already listed by now, so this has to run before the next Tick reaches it.
        tween.OnAlpha(c, alpha);
        return tween;
    }

    public static Tween DoColor<T>(this T c, Color to, double duration) where T : Component, IColored
    {
        var tween = c.World.Tweens.Property(duration, c);
        tween.OnColored(c, to);
        return tween;
    }

    public static Tween DoFillAmount<T>(this T c, float to, double duration) where T : Component, IFillable
    {
        var tween = c.World.Tweens.Property(duration, c);
        tween.OnFill(c, to);
        return tween;
    }

    /// <summary>
    /// Killing or pausing by target takes the Transform itself, as that is what Property is given
    /// here.
    /// </summary>
    private static PropertyTween On(Transform t, PropertyKind kind, Vector3 to, double duration)
    {
        var tween = t.SceneObject.World.Tweens.Property(duration, t);
        tween.OnTransform(kind, t, to);
        return tween;
    }

    private static PropertyTween On(Transform t, PropertyKind kind, float to, double duration)
    {
        var tween = t.SceneObject.World.Tweens.Property(duration, t);
        tween.OnTransform(kind, t, to);
        return tween;
    }

    private static PropertyTween On(Transform t, PropertyKind kind, Quaternion to, double duration)
    {
        var tween = t.SceneObject.World.Tweens.Property(duration, t);
        tween.OnTransform(kind, t, to);
        return tween;
    }
}
