/*
 * Separates two light categories, with Directional as the default because it is zero.
 */
namespace BellToBell.Engine.Rendering;

public enum LightKind
{
    Directional,
    Point,
}
