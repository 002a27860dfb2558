using BellToBell.Engine.Rendering;

namespace BellToBell.Engine.Ui;

/// <summary>A rectangle, rounded panel or sprite; with a fill amount below 1 only part of it is drawn.</summary>
public sealed class Image : Graphic, IFillable
{
    private float fillAmount = 1;

    /// <summary>A sprite the host resolves by name; null draws a plain (rounded) rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Corner radius in reference pixels for plain rectangles.</summary>
    public float CornerRadius { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public bool FillFromEnd { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Optional outline drawn around plain rectangles.</summary>
    public Color? Outline { get; set; }

    public float OutlineWidth { get; set; } = 4;
}
