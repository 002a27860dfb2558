using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>One shelf of a library layout: its subject, its slots and the range of books already on it at start.</summary>
public sealed record ShelfLayout(SubjectType Subject, int MaxBooks, int MinBooksAlreadyPlaced, int MaxBooksAlreadyPlaced)
{
    /// <summary>The most books the shelf can start with (the upper bound is exclusive unless both bounds agree).</summary>
    public int MostAtStart => MaxBooksAlreadyPlaced > MinBooksAlreadyPlaced ? MaxBooksAlreadyPlaced - 1 : MinBooksAlreadyPlaced;
}
