using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Tweens;

/// <summary>
/// Shakes a local position through random offsets and back to where it started. The offsets are drawn
/// from the world's random source when the shake starts, so a seeded world shakes the same way twice.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private Transform? transform;
    private Vector3 strength;
    private int vibrato;
    private float randomness;
    private bool fadeOut;

    // Kept between uses from the pool, with room for a few seconds of swings from the start; only
    // the first offsetCount are this shake's.
    private Vector3[] offsets = new Vector3[32];
    private int offsetCount;
    private Vector3 origin;

    public ShakeTween(TweenManager manager)
        : base(manager, 0)
    {
    }

    internal override TweenProperty Property => TweenProperty.Position;

    internal override bool Pooled => true;

    internal void Set(Transform shaken, Vector3 reach, int swings, float turn, bool fade)
    {
        transform = shaken;
        strength = reach;
        vibrato = Math.Max(1, swings);
        randomness = Math.Clamp(turn, 0, 180);
        fadeOut = fade;
        offsetCount = 0;
    }

    internal override void Forget()
    {
        transform = null;
        Manager.Return(this);
    }

    internal override void CaptureStart()
    {
        origin = transform!.LocalPosition;
        var count = Math.Max(2, (int)Math.Round(vibrato * Math.Max(Duration, 0.1)));
        if (offsets.Length < count + 1)
        {
            offsets = new Vector3[count + 1];
        }

        offsetCount = count + 1;
        var random = Manager.Random;
        var direction = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        for (var i = 0; i < count; i++)
        {
            // Each step swings roughly opposite to the last, turned by up to `randomness` degrees.
            var angle = random.Range(-randomness, randomness) * MathF.PI / 180f;
            var axis = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.UnitY;
            }

            direction = Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
            if (direction.LengthSquared() < 1e-6f)
            {
                direction = Vector3.UnitX;
            }

            var fade = fadeOut ? 1f - ((float)i / count) : 1f;
            offsets[i] = Vector3.Normalize(direction) * strength * fade;
        }

        offsets[count] = Vector3.Zero;
    }

    internal override void ApplyAt(double loopPosition)
    {
        if (offsetCount == 0)
        {
            return;
        }

        var t = Duration <= 0 ? 1f : (float)Math.Clamp(loopPosition / Duration, 0, 1);
        var scaled = t * (offsetCount - 1);
        var index = Math.Min((int)scaled, offsetCount - 2);
        var previous = index == 0 ? Vector3.Zero : offsets[index - 1];
        var offset = t >= 1 ? Vector3.Zero : Vector3.Lerp(previous, offsets[index], scaled - index);
        transform!.LocalPosition = origin + offset;
    }
}
