/*
 * Packs layer numbers into the bits of an int, where bit n stands for layer n, so Of(0, 3) gives 1
 * + 8 = 9 and Contains(3) is true.
 */
namespace BellToBell.Engine.Scene;

/// <summary>A set of layers as bits, tested against <see cref="SceneObject.Layer"/>.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    public static LayerMask Of(params int[] layers)
    {
        var bits = 0;
        foreach (var layer in layers)
        {
            // Layers must be 0 to 31, because an int shift uses only the low five bits of its
            // count.
            bits |= 1 << layer;
        }

        return new LayerMask(bits);
    }

    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;
}
