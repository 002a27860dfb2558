/*
 * Names the wearable extras as single bits, so Glasses with Cap is 1 + 128 = 129; a new extra
 * needs its own unused bit.
 */
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
namespace BellToBell.Game.Characters;

/// <summary>Extras a figure can wear; several can be combined.</summary>
[Flags]
public enum Accessory
{
    None = 0,
    Glasses = 1 << 0,
    Tie = 1 << 1,
    Cardigan = 1 << 2,
    Scarf = 1 << 3,
    Moustache = 1 << 4,
    Beard = 1 << 5,
    HairBow = 1 << 6,
    Cap = 1 << 7,
    Backpack = 1 << 8,
    BowTie = 1 << 9,
    Headband = 1 << 10,
}
