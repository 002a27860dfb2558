using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;
using static BellToBell.Game.Tests.Levels.BookSorting.BookSortingGame;

namespace BellToBell.Game.Tests.Levels.BookSorting;

[Collection(GameTestCollection.Name)]
public class SortingPlayTests
{
    [Fact]
    public void Smoke()
    {
        using var game = new BookSortingGame(string.Join(",", Shelf(SubjectType.Science, 4, 2), Shelf(SubjectType.History, 4, 3), Shelf(SubjectType.Food, 4, 3)));
        game.Start();
        game.SortAll();
        game.UntilResult();
        Assert.Equal("Perfect", game.Level.GoodBadText!.Content);
    }
}
