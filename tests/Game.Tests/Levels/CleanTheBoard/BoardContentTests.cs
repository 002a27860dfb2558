/*
 * Checks the drawings that the board cleaning level erases: the shipped ones, broken ones and the
 * day slots that name them. BoardDrawings.Parse takes JSON text directly, so most faults need no
 * files, while the slot tests load a temporary content folder holding the shipped boards. Errors
 * are compared by file, entry and fault, so a content writer is led to the exact item. The shipped
 * boards are also painted onto a mask to show that the cleaning counter can work with them.
 */
using System.Numerics;
using BellToBell.Engine.Painting;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Levels;
using BellToBell.Game.Levels.CleanTheBoard;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.CleanTheBoard;

public class BoardContentTests
{
    /// <summary>
    /// The percent sign marks where a row's fields go. The id is fixed, so the expected entries
    /// begin with board 'b'.
    /// </summary>
    private const string Board = "{\"boards\":[{\"id\":\"b\",%}]}";

    /// <summary>
    /// Each row spoils one thing and gives the entry and fault expected. Positions and sizes are
    /// fractions of the board, so a scribble at 0.5 with size 0.6 ends at 1.1 and is refused. A
    /// misspelt field is reported as unknown, not as a missing colour, and a surface alone does not
    /// count as a drawing.
    /// </summary>
    public static TheoryData<string, string, string> BrokenBoards => new()
    {
        { "\"texts\":[{\"text\":\"HI\",\"at\":[0.1,0.1],\"height\":0.1,\"colour\":\"#FFFFFF\"}]", "board 'b', texts[0]", "unknown field 'colour'" },
        { "\"texts\":[{\"text\":\"A@B\",\"at\":[0.1,0.1],\"height\":0.1,\"color\":\"#FFFFFF\"}]", "board 'b', texts[0]", "'text' has '@'" },
        { "\"texts\":[{\"text\":\"A VERY LONG LINE OF SUMS\",\"at\":[0.5,0.1],\"height\":0.1,\"color\":\"#FFFFFF\"}]", "board 'b', texts[0]", "the text's far corner" },
        { "\"texts\":[{\"text\":\"HI\",\"at\":[0.1,0.1],\"height\":0.1,\"color\":\"white\"}]", "board 'b', texts[0]", "'color' is 'white'; colours are written #RRGGBB" },
        { "\"strokes\":[{\"points\":[[0.1,0.5],[1.2,0.5]],\"width\":0.01,\"color\":\"#FFFFFF\"}]", "board 'b', strokes[0], points[1]", "points[1] (1.2, 0.5) is off the board" },
        { "\"strokes\":[{\"points\":[[0.1,0.5],[0.5]],\"width\":0.01,\"color\":\"#FFFFFF\"}]", "board 'b', strokes[0], points[1]", "a point must be [u, v]" },
        { "\"strokes\":[{\"points\":[[0.1,0.5]],\"width\":0,\"color\":\"#FFFFFF\"}]", "board 'b', strokes[0]", "'width' is 0" },
        { "\"strokes\":[{\"points\":[],\"width\":0.01,\"color\":\"#FFFFFF\"}]", "board 'b', strokes[0]", "'points' is empty" },
        { "\"arcs\":[{\"at\":[0.1,0.5],\"radius\":0.3,\"width\":0.01,\"color\":\"#FFFFFF\"}]", "board 'b', arcs[0]", "the arc" },
        { "\"blobs\":[{\"at\":[0.5,0.5],\"radius\":0.1,\"color\":\"#FFFFFF\",\"opacity\":2}]", "board 'b', blobs[0]", "'opacity' is 2" },
        { "\"smudges\":{\"count\":0,\"seed\":1,\"color\":\"#FFFFFF\"}", "board 'b', smudges", "'count' is 0" },
        { "\"scribbles\":[{\"at\":[0.5,0.5],\"size\":[0.6,0.2],\"lines\":2,\"seed\":1,\"color\":\"#FFFFFF\"}]", "board 'b', scribbles[0]", "'at' + 'size'" },
        { "\"kind\":\"Crayon\",\"blobs\":[{\"at\":[0.5,0.5],\"radius\":0.1,\"color\":\"#FFFFFF\"}]", "board 'b'", "'kind' must be one of Chalk, Marker" },
        { "\"surface\":\"#2F5D4E\"", "board 'b'", "draws nothing" },
    };

    [Fact]
    public void The_shipped_boards_draw_on_the_board_and_fill_the_counter_and_their_slots_are_on_days_two_and_five()
    {
        // The real day list uses many levels, so loading it needs all the kinds, not just this
        // one.
        var content = ContentLoader.Load(GameHarness.RepositoryContent(), LevelKinds.All);
        var boards = BoardDrawings.Load(content.Files);
        Assert.Equal(new[] { "sums", "map", "doodles", "smiley" }, boards.Select(b => b.Id));
        Assert.Contains(boards, b => b.Kind == BoardKind.Chalk);
        Assert.Contains(boards, b => b.Kind == BoardKind.Marker);
        foreach (var board in boards)
        {
            // Stroke points may pass the side edges by a hundredth of the board's width.
            Assert.All(board.Strokes, s => Assert.All(s.Points, p => Assert.InRange(p.X, -0.01f, 1.01f)));
            var mask = new PaintMask(CleanTheBoardTemplate.MaskWidth, CleanTheBoardTemplate.MaskHeight) { Aspect = BoardDrawings.Aspect };
            // A patch is erased before painting, so the full remaining fraction below shows that
            // PaintOnto starts the count afresh.
            mask.Erase(new Vector2(0.5f, 0.5f), 0.2f);
            board.PaintOnto(mask);
            Assert.Equal(1, mask.RemainingFraction);
            // The drawing must cover from 3% to half of the mask, enough to be worth cleaning
            // without filling the board.
            Assert.InRange(mask.CoveredFraction, 0.03f, 0.5f);
        }

        var second = content.Days[1].LevelsData;
        Assert.Equal(LevelType.CleanTheBoard, second[^1].LevelTypeOfTemplate);
        Assert.Equal("sums", Assert.IsType<EraseTheBoardLevelValues>(second[^1].LevelValues).BoardMaterial!.Id);
        var fifth = Assert.Single(content.Days[4].LevelsData, s => s.LevelTypeOfTemplate == LevelType.CleanTheBoard);
        // This slot offers the whole list of boards, where day two's names a single one.
        Assert.Equal(boards.Count, Assert.IsType<EraseTheBoardLevelValues>(fifth.LevelValues).Boards.Count);
    }

    [Theory]
    [MemberData(nameof(BrokenBoards))]
    public void A_broken_board_names_the_file_the_entry_and_the_field(string fields, string entry, string fault)
    {
        var e = Assert.Throws<ContentException>(() => BoardDrawings.Parse(Board.Replace("%", fields, StringComparison.Ordinal)));
        // The file is named even though the text came from memory.
        Assert.Equal(BoardDrawings.File, e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Contains(fault, e.Fault, StringComparison.Ordinal);
    }

    /// <summary>
    /// In the second row the repeated board also draws nothing, yet the repeated id is what gets
    /// reported. Broken JSON has no board to name, so the entry is the line.
    /// </summary>
    [Theory]
    [InlineData("{\"boards\":[]}", "top level", "'boards' is empty")]
    [InlineData("{\"boards\":[{\"id\":\"a\",\"blobs\":[{\"at\":[0.5,0.5],\"radius\":0.1,\"color\":\"#FFFFFF\"}]},{\"id\":\"a\"}]}", "board 'a'", "another board uses")]
    [InlineData("{\"boards\":[{\"id\":\"a\"", "line 1", "is not valid JSON")]
    public void A_broken_list_of_boards_says_so(string json, string entry, string fault)
    {
        var e = Assert.Throws<ContentException>(() => BoardDrawings.Parse(json));
        Assert.Equal(entry, e.Entry);
        Assert.Contains(fault, e.Fault, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"board\":\"nope\"}", "names the board 'nope', which boards/boards.json does not have")]
    [InlineData("{\"board\":3}", "values for 'CleanTheBoard' are of the wrong kind: 'board' must name a board")]
    [InlineData("{\"boards\":\"sums\"}", "unknown value 'boards'")]
    public void A_board_slot_must_name_a_board_of_the_file(string values, string fault)
    {
        using var fixture = new ContentFixture($"{{\"days\":[{{\"offers\":[],\"slots\":[{{\"level\":\"CleanTheBoard\",\"values\":{values}}}]}}]}}");
        // The shipped boards must be in the folder before loading, so that 'nope' fails as a
        // missing name and not for want of a boards file.
        CleaningGame.WriteBoards(fixture, File.ReadAllText(GameHarness.RepositoryContent().PathOf(BoardDrawings.File)));
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(fixture.Files, [CleanTheBoardKind.Kind]));
        // The blame falls on the day list, which holds the bad reference, and not on the boards
        // file. Days and slots count from zero.
        Assert.Equal(ContentLoader.DaysFile, e.File);
        Assert.Equal("day 0, slots[0]", e.Entry);
        Assert.Contains(fault, e.Fault, StringComparison.Ordinal);
    }
}
