/*
 * Kinds of level; cards save their unlocks under these names, so renaming loses them.
 */
namespace BellToBell.Game.Core;

public enum LevelType
{
    AskTheClass = 0,
    MarkTheBox = 1,
    MonitorTheHall = 2,
    FindTheCheater = 3,
    SharpenThePencil = 4,
    CleanTheBoard = 5,
    BreakTheFight = 6,
    LibraryDuty = 7,
    BookSorting = 8,
    RefillInk = 9,
}
