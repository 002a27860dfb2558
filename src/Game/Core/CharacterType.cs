/*
 * Teacher choice, saved by number in GameData; an absent save reads as None.
 */
namespace BellToBell.Game.Core;

public enum CharacterType
{
    None = -1,
    Male = 0,
    Female = 1,
}
