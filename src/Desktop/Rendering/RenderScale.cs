namespace BellToBell.Desktop.Rendering;

/// <summary>
/// How finely the 3D scene is drawn relative to the game viewport. A software rasteriser pays for every
/// pixel, so a large window draws the scene smaller and upscales it; the UI stays at full resolution.
/// </summary>
public static class RenderScale
{
    /// <summary>3D pixels a software renderer draws within a 60 Hz frame here: a 540x960 viewport's worth.</summary>
    public const int PixelBudget = 540 * 960;

    public const float Minimum = 0.25f;

    /// <summary>The scale that keeps the scene within <see cref="PixelBudget"/>, in steps of 1/8; 1 on a hardware GPU.</summary>
    public static float Automatic(int width, int height, bool softwareRenderer)
    {
        var pixels = (double)Math.Max(1, width) * Math.Max(1, height);
        if (!softwareRenderer || pixels <= PixelBudget)
        {
            return 1;
        }

        // Whole eighths keep the upscale simple and stop a resize by a few pixels from changing it.
        var scale = Math.Floor((Math.Sqrt(PixelBudget / pixels) * 8) + 1e-6) / 8;
        return (float)Math.Max(Minimum, scale);
    }

    /// <summary>
    /// The scale for a scene seen only through a panel's dim: half of <paramref name="scale"/> on a
    /// software renderer, where what the dim leaves of its detail is not worth its pixels.
    /// </summary>
    public static float UnderDim(float scale, bool softwareRenderer) => softwareRenderer ? MathF.Max(Minimum, scale / 2) : scale;

    /// <summary>The chosen <paramref name="setting"/> within limits, or the automatic scale without one.</summary>
    public static float Resolve(float? setting, int width, int height, bool softwareRenderer) =>
        setting is { } s ? Math.Clamp(s, Minimum, 1f) : Automatic(width, height, softwareRenderer);

    /// <summary>Reads "auto" or a number in (0, 1] (also as a percentage like "50%").</summary>
    public static bool TryParse(string text, out float? scale)
    {
        scale = null;
        var t = text.Trim();
        if (t.Equals("auto", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        var percent = t.EndsWith('%');
        if (!double.TryParse(percent ? t[..^1] : t, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        value = percent ? value / 100 : value;
        if (double.IsNaN(value) || value <= 0 || value > 1)
        {
            return false;
        }

        scale = (float)value;
        return true;
    }
}
