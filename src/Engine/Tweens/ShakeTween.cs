/*
 * Moves a transform's local position along a chain of random offsets around its origin.
 * CaptureStart, run once when the delay has passed, stores the origin and draws the offsets;
 * ApplyAt then only interpolates between them, so a restart replays the same shake. Progress is
 * linear in time, as the ease is not consulted.
 */
using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Tweens;

/// <summary>
/// Shakes a local position through random offsets and back to where it started. The offsets are drawn
/// from the world's random source when the shake starts, so a seeded world shakes the same way twice.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3[] offsets = [];
    private Vector3 origin;

    public ShakeTween(TweenManager manager, Transform transform, double duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(manager, duration)
    {
        this.transform = transform;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0, 180);
        this.fadeOut = fadeOut;
    }

    internal override TweenProperty Property => TweenProperty.Position;

    internal override void CaptureStart()
    {
        origin = transform.LocalPosition;
        // At least two swings, and durations under 0.1 count as 0.1: vibrato 10 over 0.5 seconds
        // gives 5 swings and an array of 6.
        var count = Math.Max(2, (int)Math.Round(vibrato * Math.Max(Duration, 0.1)));
        offsets = new Vector3[count + 1];
        // The order of draws is part of the result: changing it changes what a given seed
        // produces.
        var random = Manager.Random;
        var direction = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        for (var i = 0; i < count; i++)
        {
            // Each step swings roughly opposite to the last, turned by up to `randomness` degrees.
            var angle = random.Range(-randomness, randomness) * MathF.PI / 180f;
            var axis = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            // Normalizing a near-zero vector would give an unusable axis, so a fixed one stands
            // in.
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.UnitY;
            }

            direction = Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
            if (direction.LengthSquared() < 1e-6f)
            {
                direction = Vector3.UnitX;
            }

            // With 5 swings the fade runs 1, 0.8, 0.6, 0.4, 0.2.
            var fade = fadeOut ? 1f - ((float)i / count) : 1f;
            offsets[i] = Vector3.Normalize(direction) * strength * fade;
        }

        offsets[count] = Vector3.Zero;
    }

    internal override void ApplyAt(double loopPosition)
    {
        if (offsets.Length == 0)
        {
            return;
        }

        var t = Duration <= 0 ? 1f : (float)Math.Clamp(loopPosition / Duration, 0, 1);
        var scaled = t * (offsets.Length - 1);
        // The fraction of scaled blends from the previous offset to this one: with 5 swings, t =
        // 0.5 gives 2.5, halfway from offsets[1] to offsets[2].
        var index = Math.Min((int)scaled, offsets.Length - 2);
        var previous = index == 0 ? Vector3.Zero : offsets[index - 1];
        var offset = t >= 1 ? Vector3.Zero : Vector3.Lerp(previous, offsets[index], scaled - index);
        transform.LocalPosition = origin + offset;
    }
}
