namespace BellToBell.Engine.Rendering;

/// <summary>Anything with a tint that tweens can fade or recolour (pictures, texts, mesh renderers).</summary>
public interface IColored
{
    Color Color { get; set; }
}
