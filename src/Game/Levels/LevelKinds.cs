/*
 * Gathers the Kind of each mini-game's kind class into one fixed, read-only list.
 */
using BellToBell.Game.Content;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Levels.BreakTheFight;
using BellToBell.Game.Levels.CleanTheBoard;
using BellToBell.Game.Levels.FindTheCheater;
using BellToBell.Game.Levels.BookSorting;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Levels.MonitorTheHall;
using BellToBell.Game.Levels.RefillInk;
using BellToBell.Game.Levels.SharpenThePencil;

namespace BellToBell.Game.Levels;

/// <summary>Every level kind the day list may name. Each mini-game adds its kind here.</summary>
public static class LevelKinds
{
    /// <summary>
    /// The initializer runs once, so each read returns the same list, in the order written here. A
    /// kind class that is not entered here stays out of the list, as nothing searches for them.
    /// </summary>
    public static IReadOnlyList<LevelKind> All { get; } = new List<LevelKind>
    {
        AskTheClassKind.Kind,
        MarkTheBoxKind.Kind,
        FindTheCheaterKind.Kind,
        MonitorTheHallKind.Kind,
        BookSortingKind.Kind,
        LibraryDutyKind.Kind,
        SharpenThePencilKind.Kind,
        RefillInkKind.Kind,
        BreakTheFightKind.Kind,
        CleanTheBoardKind.Kind,
    };
}
