using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;

namespace BellToBell.Engine.Painting;

/// <summary>
/// Writes the remaining share of a surface's paint into a text as a decimal number with three
/// places, rounded down ("1.000" to "0.000"), so the text reads under 0.01 exactly when the layer
/// is. All 1001 texts are made when the counter wakes, so no frame of wiping allocates.
/// </summary>
public sealed class PaintCounter : Component
{
    private readonly string?[] texts = new string?[1001];

    public PaintableSurface? Surface { get; set; }

    public Text? Target { get; set; }

    /// <summary>What the counter shows now ("" without a surface).</summary>
    public string Current => Surface is null ? string.Empty : TextFor(Surface.Mask.RemainingThousandths);

    /// <summary>Writes <paramref name="thousandths"/> (0..1000) as "0.000"; false if it does not fit.</summary>
    public static bool TryFormat(int thousandths, Span<char> destination, out int written)
    {
        written = 0;
        if (destination.Length < 5)
        {
            return false;
        }

        var t = Math.Clamp(thousandths, 0, 1000);
        destination[0] = (char)('0' + (t / 1000));
        destination[1] = '.';
        destination[2] = (char)('0' + (t / 100 % 10));
        destination[3] = (char)('0' + (t / 10 % 10));
        destination[4] = (char)('0' + (t % 10));
        written = 5;
        return true;
    }

    /// <summary>Brings the text up to date now rather than after this frame's updates.</summary>
    public void Refresh()
    {
        if (Target is not null && Surface is not null)
        {
            var text = TextFor(Surface.Mask.RemainingThousandths);
            if (!ReferenceEquals(Target.Content, text))
            {
                Target.Content = text;
            }
        }
    }

    protected override void Awake()
    {
        for (var t = 0; t < texts.Length; t++)
        {
            TextFor(t);
        }
    }

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private string TextFor(int thousandths)
    {
        var t = Math.Clamp(thousandths, 0, 1000);
        return texts[t] ??= string.Create(5, t, static (span, value) => TryFormat(value, span, out _));
    }
}
