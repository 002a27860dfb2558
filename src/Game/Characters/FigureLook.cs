using BellToBell.Engine.Rendering;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>Everything that makes one figure look different from another.</summary>
public sealed record FigureLook
{
    public string Name { get; init; } = "Figure";

    /// <summary>Standing height in metres, hair included.</summary>
    public float Height { get; init; } = 1.75f;

    /// <summary>Width of the body relative to a regular build (0.85 slim .. 1.25 stocky).</summary>
    public float Build { get; init; } = 1f;

    public bool Female { get; init; }

    public Color Skin { get; init; } = Palette.SkinLight;

    public HairStyle Hair { get; init; } = HairStyle.Short;

    public Color HairColor { get; init; } = Palette.HairBrown;

    public Color Top { get; init; } = Palette.Sky;

    /// <summary>Sleeves end at the elbow when short.</summary>
    public bool ShortSleeves { get; init; }

    public BottomStyle Bottom { get; init; } = BottomStyle.Trousers;

    public Color BottomColor { get; init; } = Palette.Navy;

    public Color Shoes { get; init; } = Palette.Charcoal;

    public Accessory Extras { get; init; }

    /// <summary>Tie, scarf, bow, cap and headband colour.</summary>
    public Color Accent { get; init; } = Palette.Red;

    /// <summary>Cardigan and backpack colour.</summary>
    public Color Layer { get; init; } = Palette.Mustard;

    public bool Has(Accessory accessory) => (Extras & accessory) == accessory;
}
