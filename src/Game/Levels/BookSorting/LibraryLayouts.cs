using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>
/// The shelves of each library level kind, from library/shelves.json: {"BookSorting": {"shelves":
/// [{"subject": "Science", "maxBooks": 5, "minBooksAlreadyPlaced": 2, "maxBooksAlreadyPlaced": 4}, ...]}, ...}.
/// Loading checks that the shelves fit the room and that every game has at least one book to place.
/// </summary>
public static class LibraryLayouts
{
    public const string File = "library/shelves.json";

    /// <summary>Two bookcases of three shelves each.</summary>
    public const int MaxShelves = 6;

    /// <summary>Slots that fit along one plank.</summary>
    public const int MaxBooksPerShelf = 9;

    public static IReadOnlyList<ShelfLayout> Load(ContentFiles files, string kind) => Parse(files.Read(File), kind);

    public static IReadOnlyList<ShelfLayout> Parse(string text, string kind)
    {
        var root = Json.Parse(File, text);
        var layout = root.Child(kind, root.Optional(kind) ?? throw root.Fault($"has no layout for '{kind}'"));
        var shelves = new List<ShelfLayout>();
        foreach (var shelf in layout.Array("shelves"))
        {
            var subject = shelf.Enum<SubjectType>("subject");
            var named = shelf.Child($"{shelf.Entry} ({subject})", shelf.Element);
            var max = named.Int("maxBooks");
            var low = named.Int("minBooksAlreadyPlaced", 0);
            var high = named.Int("maxBooksAlreadyPlaced", low);
            if (max < 1 || max > MaxBooksPerShelf)
            {
                throw named.Fault($"'maxBooks' is {max}; a shelf has 1 to {MaxBooksPerShelf} slots");
            }

            if (low < 0 || high < low || high > max)
            {
                throw named.Fault($"books already placed run from {low} to {high}; they must satisfy 0 <= minBooksAlreadyPlaced <= maxBooksAlreadyPlaced <= maxBooks ({max})");
            }

            shelves.Add(new ShelfLayout(subject, max, low, high));
        }

        if (shelves.Count == 0 || shelves.Count > MaxShelves)
        {
            throw layout.Fault($"has {shelves.Count} shelves; the library holds 1 to {MaxShelves}");
        }

        var fewestToPlace = 0;
        foreach (var shelf in shelves)
        {
            fewestToPlace += shelf.MaxBooks - shelf.MostAtStart;
        }

        if (fewestToPlace == 0)
        {
            throw layout.Fault("every shelf may start full, leaving no book to place");
        }

        return shelves;
    }
}
