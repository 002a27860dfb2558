using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>A glowing frame round the screen: a hard outer edge and a softer inner one, tinted as one colour.</summary>
public sealed class ScreenBorder : Component, IColored
{
    private Color color;

    public List<Image> Outer { get; set; } = new();

    public List<Image> Inner { get; set; } = new();

    /// <summary>How strong the inner glow is against the edge.</summary>
    public float InnerStrength { get; set; } = 0.4f;

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            foreach (var image in Outer)
            {
                image.Color = value;
            }

            foreach (var image in Inner)
            {
                image.Color = value.WithAlpha(value.A * InnerStrength);
            }
        }
    }
}
