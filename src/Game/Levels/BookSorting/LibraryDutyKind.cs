using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>The day list's "LibraryDuty" slots: the same sorting game with the library-duty shelves of library/shelves.json.</summary>
public static class LibraryDutyKind
{
    public const string Name = "LibraryDuty";

    public static LevelKind Kind { get; } = new(Name, LevelType.LibraryDuty, BuildTemplate, BookSortingKind.ReadValues);

    public static Engine.Scene.Template BuildTemplate(GameContent content) =>
        BookSortingTemplate.Create(Name, LevelType.LibraryDuty, content, "Library Duty", "Returns are piling up! Put every book back on the shelf of its subject.");
}
