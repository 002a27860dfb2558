using BellToBell.Engine.Rendering;

namespace BellToBell.Engine.Painting;

/// <summary>
/// The colours a mask's texels can take, at most 256; each texel stores an index. Index 0 is the
/// mask's base colour and what bare texels show at their soft edges.
/// </summary>
public sealed class PaintPalette
{
    /// <summary>How many colours one mask can hold.</summary>
    public const int Capacity = 256;

    private readonly Color[] colors = new Color[Capacity];

    internal PaintPalette(Color baseColor)
    {
        colors[0] = Opaque(baseColor);
        Count = 1;
    }

    public int Count { get; private set; }

    /// <summary>Grows whenever a colour is added or changed, so the host knows to refresh what it converted.</summary>
    public int Version { get; private set; }

    public Color this[int index] =>
        (uint)index < (uint)Count ? colors[index] : throw new ArgumentOutOfRangeException(nameof(index), $"palette has {Count} colours");

    /// <summary>The index of <paramref name="color"/> (alpha ignored), added if it is new.</summary>
    public byte IndexOf(Color color)
    {
        var c = Opaque(color);
        for (var i = 0; i < Count; i++)
        {
            if (colors[i] == c)
            {
                return (byte)i;
            }
        }

        if (Count == Capacity)
        {
            throw new InvalidOperationException($"a paint mask holds at most {Capacity} colours");
        }

        colors[Count] = c;
        Version++;
        return (byte)Count++;
    }

    internal void Set(int index, Color color)
    {
        if ((uint)index >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"palette has {Count} colours");
        }

        colors[index] = Opaque(color);
        Version++;
    }

    // How much of a texel shows is its coverage; the colour itself is always solid.
    private static Color Opaque(Color c) => c with { A = 1 };
}
