/*
 * Selects the hair shapes HairBuilder models and SkinPortrait draws, and the height TopOf adds.
 */
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
namespace BellToBell.Game.Characters;

public enum HairStyle
{
    Bald,
    Short,
    Spiky,
    SidePart,
    Curly,
    Bob,
    Long,
    Ponytail,
    Bun,
    Pigtails,
    Afro,
}
