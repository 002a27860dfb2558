using System.Text.Json;
using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>The day list's "BookSorting" slots: {"level":"BookSorting"}, shelves from library/shelves.json.</summary>
public static class BookSortingKind
{
    public const string Name = "BookSorting";

    public static LevelKind Kind { get; } = new(Name, LevelType.BookSorting, BuildTemplate, ReadValues);

    public static Engine.Scene.Template BuildTemplate(GameContent content) =>
        BookSortingTemplate.Create(Name, LevelType.BookSorting, content, "Sort the Books", "New books are in! Drag each one onto the shelf of its colour and sign.");

    /// <summary>Library levels have no values of their own: none, or an empty object, is all a slot may give.</summary>
    public static LevelValues? ReadValues(JsonElement? values)
    {
        if (values is not { } element)
        {
            return null;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("a library level takes no values; leave 'values' out");
        }

        foreach (var property in element.EnumerateObject())
        {
            throw new FormatException($"unknown value '{property.Name}' (a library level takes no values; its shelves are in {LibraryLayouts.File})");
        }

        return null;
    }
}
