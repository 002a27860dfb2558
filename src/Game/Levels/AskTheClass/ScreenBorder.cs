using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>A glowing frame round the screen: a hard outer edge and a softer inner one, tinted as one colour.</summary>
public sealed class ScreenBorder : Component, IColored
{
    private Color color;

    public List<Image> outer { get; set; } = new();

    public List<Image> inner { get; set; } = new();

    /// <summary>How strong the inner glow is against the edge.</summary>
    public float innerStrength { get; set; } = 0.4f;

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            foreach (var image in outer)
            {
                image.Color = value;
            }

            foreach (var image in inner)
            {
                image.Color = value.WithAlpha(value.A * innerStrength);
            }
        }
    }
}
