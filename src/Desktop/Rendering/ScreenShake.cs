using System.Numerics;
using BellToBell.Engine.Haptics;

namespace BellToBell.Desktop.Rendering;

/// <summary>The desktop's answer to vibration: a short, decaying nudge of the whole picture.</summary>
public sealed class ScreenShake
{
    private double start = double.NegativeInfinity;
    private float seconds;
    private float amplitude;

    public void Trigger(Vibration vibration, double now)
    {
        if (vibration.Kind == VibrationKind.Cancel)
        {
            start = double.NegativeInfinity;
            return;
        }

        start = now;
        seconds = Math.Clamp(vibration.Milliseconds / 1000f, 0.12f, 0.4f);
        amplitude = vibration.Kind == VibrationKind.Nope ? 7 : 4;
    }

    /// <summary>The offset in pixels at a time (zero once the shake is over).</summary>
    public Vector2 Offset(double now)
    {
        var t = (float)(now - start);
        if (t < 0 || t > seconds)
        {
            return Vector2.Zero;
        }

        var decay = 1 - (t / seconds);
        var a = amplitude * decay * decay;
        return new Vector2(MathF.Sin(t * 90f) * a, MathF.Cos(t * 71f) * a * 0.6f);
    }
}
