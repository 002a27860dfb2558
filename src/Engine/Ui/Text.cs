namespace BellToBell.Engine.Ui;

/// <summary>A text in the bundled font; it wraps at the rectangle's width and shrinks to fit when asked.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = string.Empty;

    /// <summary>Size in reference pixels.</summary>
    public float FontSize { get; set; } = 48;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font until the text fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public Rendering.Color? Shadow { get; set; }
}
