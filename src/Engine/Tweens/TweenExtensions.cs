/*
 * Builds tweens by handing a getter, a setter, a goal and an interpolation function to the world's
 * TweenManager. The getter is read when the tween starts rather than when the method is called, so
 * a delayed tween begins from the value found then. The property tag and target decide conflicts:
 * a starting tween kills a running one with the same pair unless both belong to one sequence.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Tweens;

/// <summary>Fluent tween shortcuts on transforms, tinted and fillable components.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Shares the Position tag with the local moves and the shake, so these replace one another on
    /// a transform.
    /// </summary>
    public static Tween DoMove(this Transform t, Vector3 to, double duration) =>
        t.SceneObject.World.Tweens.Value(() => t.Position, v => t.Position = v, to, duration, Vector3.Lerp, TweenProperty.Position, t);

    public static Tween DoLocalMove(this Transform t, Vector3 to, double duration) =>
        t.SceneObject.World.Tweens.Value(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, Vector3.Lerp, TweenProperty.Position, t);

    /// <summary>
    /// X and Z are read afresh at each write, so changes made to them by other code survive. The
    /// tag still covers the whole position, so it conflicts with full moves.
    /// </summary>
    public static Tween DoLocalMoveY(this Transform t, float y, double duration) =>
        t.SceneObject.World.Tweens.Value(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration, LerpFloat, TweenProperty.Position, t);

    /// <summary>Rotates to world Euler angles (degrees) the shortest way.</summary>
    public static Tween DoRotate(this Transform t, Vector3 euler, double duration) =>
        t.DoRotateQuaternion(Rotations.FromEuler(euler), duration);

    /// <summary>
    /// Slerp takes the shorter arc: from yaw 0 to 270 degrees it turns 90 degrees the other way.
    /// </summary>
    public static Tween DoRotateQuaternion(this Transform t, Quaternion to, double duration) =>
        t.SceneObject.World.Tweens.Value(() => t.Rotation, v => t.Rotation = v, to, duration, Quaternion.Slerp, TweenProperty.Rotation, t);

    public static Tween DoLocalRotate(this Transform t, Vector3 euler, double duration) =>
        t.SceneObject.World.Tweens.Value(() => t.LocalRotation, v => t.LocalRotation = v, Rotations.FromEuler(euler), duration, Quaternion.Slerp, TweenProperty.Rotation, t);

    /// <summary>Turns to face a world point; the goal is fixed when the tween is made.</summary>
    public static Tween DoLookAt(this Transform t, Vector3 point, double duration)
    {
        var direction = point - t.Position;
        // A point within about a millionth of a unit gives no usable direction, so the goal is the
        // present rotation.
        var goal = direction.LengthSquared() < 1e-12f ? t.Rotation : Rotations.LookRotation(direction, Vector3.UnitY);
        return t.DoRotateQuaternion(goal, duration);
    }

    public static Tween DoScale(this Transform t, Vector3 to, double duration) =>
        t.SceneObject.World.Tweens.Value(() => t.LocalScale, v => t.LocalScale = v, to, duration, Vector3.Lerp, TweenProperty.Scale, t);

    public static Tween DoScale(this Transform t, float to, double duration) => t.DoScale(new Vector3(to), duration);

    /// <summary>Shakes the local position and returns to it; vibrato is swings per second, randomness in degrees.</summary>
    public static Tween DoShakePosition(this Transform t, double duration, float strength = 1, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        t.SceneObject.World.Tweens.Shake(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is per axis; a zero component keeps that axis still.
    /// </summary>
    public static Tween DoShakePosition(this Transform t, double duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        t.SceneObject.World.Tweens.Shake(t, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Writes alpha alone but claims Color, so it and DoColor replace each other on the same
    /// component. The target is the component, so two components of one object can fade
    /// independently.
    /// </summary>
    public static Tween DoFade<T>(this T c, float alpha, double duration) where T : Component, IColored =>
        c.World.Tweens.Value(() => c.Color.A, v => c.Color = c.Color with { A = v }, alpha, duration, LerpFloat, TweenProperty.Color, c);

    public static Tween DoColor<T>(this T c, Color to, double duration) where T : Component, IColored =>
        c.World.Tweens.Value(() => c.Color, v => c.Color = v, to, duration, Color.Lerp, TweenProperty.Color, c);

    public static Tween DoFillAmount<T>(this T c, float to, double duration) where T : Component, IFillable =>
        c.World.Tweens.Value(() => c.FillAmount, v => c.FillAmount = v, to, duration, LerpFloat, TweenProperty.Fill, c);

    /// <summary>
    /// Not clamped: from 2 to 6, t = 0.25 gives 3, and a t of 1.1 from an ease or curve overshoots
    /// to 6.4.
    /// </summary>
    private static float LerpFloat(float a, float b, float t) => a + ((b - a) * t);
}
