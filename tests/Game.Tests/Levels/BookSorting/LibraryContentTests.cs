/*
 * Checks the library levels from both ends: layouts and day slots that must stop loading, and
 * shipped days that must play through to the result. The failing cases write a temporary content
 * folder, load it and compare the ContentException's file and message with the expected fault. The
 * playing case boots the repository's own content and sorts each book by dragging it as a player
 * would. Day and shelf JSON comes from the static helpers of BookSortingGame, and Layout wraps the
 * shelves for the BookSorting kind.
 */
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.BookSorting;
using BellToBell.Game.Tests.Support;
using static BellToBell.Game.Tests.Levels.BookSorting.BookSortingGame;

namespace BellToBell.Game.Tests.Levels.BookSorting;

public class LibraryContentTests
{
    /// <summary>
    /// Each row holds a label, the whole layout file and a piece of the expected message. Shelf
    /// takes the subject, the slots and the range of books placed at the start, so 5, 3, 2 is a
    /// range running from 3 down to 2.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "no layout for the kind", """{"LibraryDuty":{"shelves":[]}}""", "no layout for 'BookSorting'" },
        { "no shelves", """{"BookSorting":{"shelves":[]}}""", "has 0 shelves" },
        { "too many shelves", Layout(string.Join(",", Enumerable.Repeat(Shelf(SubjectType.Food, 3, 1), 7))), "has 7 shelves" },
        { "unknown subject", Layout("""{"subject":"Art","maxBooks":3}"""), "'subject' must be one of" },
        { "no slots", Layout(Shelf(SubjectType.Food, 0, 0)), "'maxBooks' is 0" },
        { "too many slots", Layout(Shelf(SubjectType.Food, 10, 1)), "'maxBooks' is 10" },
        { "range upside down", Layout(Shelf(SubjectType.Food, 5, 3, 2)), "from 3 to 2" },
        { "more placed than slots", Layout(Shelf(SubjectType.Food, 5, 2, 6)), "from 2 to 6" },
        { "every shelf may start full", Layout(Shelf(SubjectType.Food, 3, 3) + "," + Shelf(SubjectType.Maths, 2, 2)), "no book to place" },
        { "not JSON", "{", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_layout_stops_loading_naming_the_file_and_the_entry(string what, string json, string fault)
    {
        using var content = new ContentFixture(Days(BookSortingKind.Name, 10, 20));
        // The fixture's day list is valid, so the layout written here is the only thing that can
        // stop the load.
        var path = Path.Combine(content.Folder, LibraryLayouts.File);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Files, [BookSortingKind.Kind]));
        Assert.Equal(LibraryLayouts.File, e.File);
        // The label goes into the failure text because the rows share this one assertion.
        Assert.True(e.Message.Contains(fault, StringComparison.Ordinal), what + ": " + e.Message);
        if (what == "range upside down")
        {
            Assert.Contains("shelves[0] (Food)", e.Entry, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("""{"shelves":3}""", "unknown value 'shelves'")]
    [InlineData("3", "takes no values")]
    public void Library_slots_take_no_values(string values, string fault)
    {
        // The values are spliced in by matching the slot's exact text, spacing included. If Days
        // wrote it differently, Replace would change nothing, the load would succeed and
        // Assert.Throws would fail.
        var days = Days(LibraryDutyKind.Name, 10, 20).Replace("\"level\":\"LibraryDuty\"", "\"level\":\"LibraryDuty\",\"values\":" + values, StringComparison.Ordinal);
        using var content = new ContentFixture(days);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Files, [LibraryDutyKind.Kind]));
        Assert.Equal(ContentLoader.DaysFile, e.File);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(3, 2, BookSortingKind.Name, LevelType.BookSorting, 3)]
    [InlineData(8, 1, LibraryDutyKind.Name, LevelType.LibraryDuty, 4)]
    public void The_shipped_days_open_the_library_levels_and_they_play_to_the_result(int day, int slot, string kind, LevelType type, int shelves)
    {
        using var h = new GameHarness();
        // The static choices must be set before Boot, which opens the level they point to. Day and
        // slot count from zero.
        GameData.CharacterType = CharacterType.Male;
        GameManager.DayNum = day;
        GameManager.LevelNum = slot;
        h.Boot();
        h.UntilFadesEnd();
        Assert.Equal(kind, h.Setup.Content.Days[day].LevelsData[slot].Level.Name);
        var level = Assert.IsType<SortTheBooksLevel>(h.Flow.CurrentLevel);
        Assert.Equal(type, level.Type);
        Assert.Equal(shelves, level.Shelves.Count);
        // Subjects must not repeat, because the loop below takes the first shelf that matches a
        // book and would overfill it if two shared a subject.
        Assert.Equal(shelves, level.Shelves.Select(s => s.Type).Distinct().Count());

        h.Press("SortTheBooksButton");
        while (!level.SchoolBellAnimatedIcon!.ActiveSelf && level.CurrentBook is { } book)
        {
            // A book can be dragged only once its collider is on, so each turn waits for that
            // first.
            h.Until(() => book.Coll.Enabled, 3, "the book to be grabbable");
            var shelf = level.Shelves.First(s => s.Type == book.Type);
            h.Drag(h.PressablePointOf(book.SceneObject), h.ScreenPointOf(shelf.BookPos.SceneObject), 12);
            h.Step();
        }

        h.Until(() => level.LevelCompletePanel.ActiveInHierarchy, 5, "the result panel");
        Assert.Equal("Perfect", level.GoodBadText!.Content);
        // The male teacher is the one shown because the character was set to Male before booting.
        Assert.True(level.MaleTeach!.SceneObject.ActiveSelf);
    }

    private static string Layout(string shelves) => "{\"BookSorting\":{\"shelves\":[" + shelves + "]}}";
}
