/*
 * Converts float colours to bytes through one rounding, clamping helper, and adjusts colours that
 * are already bytes with truncating casts.
 */
using EColor = BellToBell.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace BellToBell.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) to Raylib's bytes.</summary>
public static class Colors
{
    public static RColor ToRaylib(EColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RColor ToRaylib(EColor c, float alphaScale) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    public static RColor Shade(RColor c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0, 255), (byte)Math.Clamp(c.G * k, 0, 255), (byte)Math.Clamp(c.B * k, 0, 255), c.A);

    /// <summary>
    /// Scales the alpha already there instead of replacing it: 128 with alpha 0.5 gives 64.
    /// </summary>
    public static RColor WithAlpha(RColor c, float alpha) => new(c.R, c.G, c.B, ToByte(alpha * (c.A / 255f)));

    /// <summary>
    /// Keep t within 0..1, as nothing clamps it here; halfway from 0 to 255 truncates to 127.
    /// </summary>
    public static RColor Mix(RColor a, RColor b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)(a.A + ((b.A - a.A) * t)));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
