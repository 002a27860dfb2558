/*
 * Picks the hip mesh and which leg parts FigureBuilder colours as skin.
 */
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
namespace BellToBell.Game.Characters;

public enum BottomStyle
{
    Trousers,
    Shorts,
    Skirt,
    Dress,
}
