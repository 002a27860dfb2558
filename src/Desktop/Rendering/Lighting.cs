using System.Numerics;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// The scene's light as the batch evaluates it on the CPU: the same wrapped directional term and
/// sky-tinted ambient as the lighting shader, so batched and directly drawn objects match.
/// </summary>
public readonly struct Lighting(Vector3 towardLight, Vector3 color, Vector3 ambient)
{
    public Vector3 TowardLight { get; } = towardLight;

    public Vector3 Color { get; } = color;

    public Vector3 Ambient { get; } = ambient;

    public Vector3 At(Vector3 normal)
    {
        var d = Vector3.Dot(normal, TowardLight);
        var wrapped = (MathF.Max(d, 0) * 0.8f) + (0.2f * ((d * 0.5f) + 0.5f));
        var sky = Ambient * (0.85f + (0.3f * ((normal.Y * 0.5f) + 0.5f)));

        // Light bounced off a sunny floor keeps ceilings and undersides from going grey.
        var bounce = 0.35f * MathF.Max(-normal.Y, 0);
        return sky + (Color * (wrapped + bounce));
    }
}
