/*
 * Names eleven haircuts, numbered from 0 (Bald) to 10 (Afro).
 */
namespace BellToBell.Game.Scenes;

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
