using System.Numerics;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.BookSorting;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.BookSorting;

/// <summary>
/// One library level played headless: a content folder with a one-slot day, a shelf layout of the
/// test's choosing, the female teacher already chosen, and the moves a player makes.
/// </summary>
public sealed class BookSortingGame : IDisposable
{
    private readonly ContentFixture content;

    public BookSortingGame(string shelvesJson, string kind = BookSortingKind.Name, int minPay = 100, int maxPay = 200, int seed = 12345)
    {
        content = new ContentFixture(Days(kind, minPay, maxPay));
        var path = Path.Combine(content.Folder, LibraryLayouts.File);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{\"" + kind + "\":{\"shelves\":[" + shelvesJson + "]}}");
        H = new GameHarness(null, content.Files, [BookSortingKind.Kind, LibraryDutyKind.Kind], seed: seed);
        GameData.CharacterType = CharacterType.Female;
        H.Boot();
        H.UntilFadesEnd();
    }

    public GameHarness H { get; }

    public SortTheBooksLevel Level => H.Flow.CurrentLevel as SortTheBooksLevel ?? throw new Xunit.Sdk.XunitException("No library level is running.");

    public Book Current => Level.CurrentBook ?? throw new Xunit.Sdk.XunitException("No book is at the pick-up spot.");

    public bool Finished => Level.SchoolBellAnimatedIcon!.ActiveSelf;

    /// <summary>A shelf entry of the layout file; equal bounds fix the starting count.</summary>
    public static string Shelf(SubjectType subject, int maxBooks, int placed) => Shelf(subject, maxBooks, placed, placed);

    public static string Shelf(SubjectType subject, int maxBooks, int min, int max) =>
        $"{{\"subject\":\"{subject}\",\"maxBooks\":{maxBooks},\"minBooksAlreadyPlaced\":{min},\"maxBooksAlreadyPlaced\":{max}}}";

    public static string Days(string kind, int minPay, int maxPay) =>
        "{\"days\":[{\"offers\":[{\"name\":\"Library\",\"subject\":\"History\",\"minPay\":" + minPay + ",\"maxPay\":" + maxPay + "}],\"slots\":[{\"level\":\"" + kind + "\"}]}]}";

    /// <summary>Presses the start button and waits until the first book can be grabbed.</summary>
    public void Start()
    {
        H.Press("SortTheBooksButton");
        UntilGrabbable();
    }

    public void UntilGrabbable() => H.Until(() => Level.CurrentBook is { } b && b.Coll.Enabled, 3, "the book to be grabbable");

    /// <summary>Where a shelf's middle slot is seen: a drop there lands on that shelf.</summary>
    public Vector2 PixelOf(Shelf shelf) => H.ScreenPointOf(shelf.BookPos.SceneObject);

    /// <summary>Drags the current book to a pixel and lets go.</summary>
    public void DragTo(Vector2 pixel) => H.Drag(H.PressablePointOf(Current.SceneObject), pixel, 12);

    public void DropOn(Shelf shelf) => DragTo(PixelOf(shelf));

    /// <summary>The first shelf of the current book's subject that is not full yet (or any of its subject).</summary>
    public Shelf RightShelf() =>
        Level.Shelves.FirstOrDefault(s => s.Type == Current.Type && !s.IsFull) ?? Level.Shelves.First(s => s.Type == Current.Type);

    public Shelf WrongShelf() => Level.Shelves.First(s => s.Type != Current.Type);

    /// <summary>Puts every book on a shelf of its subject, waiting for each next one.</summary>
    public void SortAll()
    {
        while (!Finished && Level.CurrentBook is not null)
        {
            UntilGrabbable();
            DropOn(RightShelf());
            H.Step();
        }
    }

    public void UntilResult() => H.Until(() => Level.LevelCompletePanel.ActiveInHierarchy, 5, "the result panel");

    public void Dispose()
    {
        H.Dispose();
        content.Dispose();
    }
}
