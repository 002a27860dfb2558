/*
 * Names four kinds of lower garment, numbered 0 to 3.
 */
namespace BellToBell.Game.Scenes;

public enum BottomStyle
{
    Trousers,
    Shorts,
    Skirt,
    Dress,
}
