/*
 * Covers the book's path between the pick-up spot, the player's hand and the shelves. A grab moves
 * the current book under the level and lets it follow the pointer; a missed drop sends it back to
 * the spot, and its collider decides when it may be grabbed again. Each test starts a fresh level
 * with two half-empty shelves and steps time between the pointer events, because the return and
 * the growth of a new book take a while.
 */
using System.Numerics;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;
using static BellToBell.Game.Tests.Levels.BookSorting.BookSortingGame;

namespace BellToBell.Game.Tests.Levels.BookSorting;

public class GrabAndReturnTests
{
    /// <summary>
    /// One shelf per subject, each with two of its three places free, so whatever the current book
    /// is, there is both a right shelf with room and a wrong one.
    /// </summary>
    private static readonly string TwoSubjects = string.Join(",", Shelf(SubjectType.Science, 3, 1), Shelf(SubjectType.History, 3, 1));

    public static TheoryData<string> MissedDrops => ["wrong shelf", "no shelf"];

    [Theory]
    [MemberData(nameof(MissedDrops))]
    public void A_missed_drop_sends_the_book_back_and_it_is_grabbable_only_once_it_has_landed(string where)
    {
        using var game = new BookSortingGame(TwoSubjects);
        game.Start();
        var book = game.Current;
        var spot = game.Level.NewBookPos;
        // The second target is 12 pixels from the left edge, a little above mid-height, which
        // counts as a drop on no shelf.
        var target = where == "wrong shelf" ? game.PixelOf(game.WrongShelf()) : new Vector2(12, game.H.World.Screen.Height * 0.45f);
        var placedBefore = game.Level.Shelves.Sum(s => s.BooksPlaced.Count);

        game.DragTo(target);
        Assert.Null(game.Level.CurrentBookInHand);
        // The book leaves the hand but remains the current one, so a miss neither skips it nor
        // brings the next.
        Assert.Same(book, game.Level.CurrentBook);
        Assert.False(book.Coll.Enabled);
        Assert.True(game.H.Played("placed_wrong"));
        Assert.False(game.H.Played("placed"));

        // By now the book has landed, with its place and scale restored, yet its collider is still
        // off. It comes on within the next 0.25 seconds, so being back at the spot is not enough
        // for a grab.
        game.H.StepSeconds(0.55);
        Assert.Same(spot, book.Transform.Parent);
        Assert.Equal(Vector3.Zero, book.Transform.LocalPosition);
        Assert.Equal(Vector3.One, book.Transform.LocalScale);
        Assert.False(book.Coll.Enabled);
        game.H.StepSeconds(0.25);
        Assert.True(book.Coll.Enabled);

        Assert.Equal(placedBefore, game.Level.Shelves.Sum(s => s.BooksPlaced.Count));
        Assert.Equal(0, game.Level.CorrectChoices);
        Assert.Equal(0, game.Level.CurrentBookIndex);

        // Back at the spot it is the same book to sort, and the right shelf now takes it.
        game.DropOn(game.RightShelf());
        Assert.True(game.H.Played("placed"));
        // The index counts books that were shelved: it stayed 0 through the miss and moves only
        // now.
        Assert.Equal(1, game.Level.CurrentBookIndex);
    }

    [Fact]
    public void A_held_book_follows_the_pointer_on_the_drag_plane_and_turns_to_the_held_pose()
    {
        using var game = new BookSortingGame(TwoSubjects);
        game.Start();
        var book = game.Current;
        // Presses without releasing, so the book stays in the hand until the end of the test.
        game.H.PressAt(game.H.PressablePointOf(book.SceneObject));
        Assert.Same(book, game.Level.CurrentBookInHand);
        Assert.Same(game.Level.Transform, book.Transform.Parent);
        Assert.True(game.H.Played("grab"));
        Assert.False(game.Level.HintHand!.ActiveSelf);

        var target = game.PixelOf(game.Level.Shelves[0]);
        game.H.MoveTo(target, 4);
        game.H.StepSeconds(1.5);
        var held = game.Level.PickedBookPos;
        // The book keeps the depth of the held position while the pointer moves it across the
        // screen, here within two decimals.
        Assert.Equal(held.Position.Z, book.Transform.Position.Z, 2);
        var seen = game.H.ScreenPointOf(book.SceneObject);
        Assert.InRange(Vector2.Distance(seen, target), 0, 6);
        // A dot product near 1 means nearly equal rotations; 0.999 allows about 5 degrees of
        // difference.
        Assert.True(Quaternion.Dot(book.Transform.Rotation, held.Rotation) > 0.999f);
        game.H.ReleasePointer();
    }

    [Fact]
    public void Only_the_current_book_with_its_collider_on_can_be_grabbed()
    {
        using var game = new BookSortingGame(TwoSubjects);
        game.H.Press("SortTheBooksButton");
        // Lands in the interval where the book already exists as the current one but its collider
        // is not on yet.
        game.H.StepSeconds(1.2);
        var growing = game.Current;
        Assert.False(growing.Coll.Enabled);
        game.H.TapAt(game.H.ScreenPointOf(growing.SceneObject));
        Assert.Null(game.Level.CurrentBookInHand);

        game.UntilGrabbable();
        // A book that was on the shelf from the start must not be taken back off it.
        var standing = game.Level.Shelves[0].BooksPlaced[0];
        game.H.PressAt(game.H.ScreenPointOf(standing.SceneObject));
        game.H.ReleasePointer();
        Assert.Null(game.Level.CurrentBookInHand);
        Assert.Single(game.Level.Shelves[0].BooksPlaced);

        // While the ad countdown runs nothing is grabbed.
        AdsManager.Interactable = false;
        // The flag is static and would outlive this test, so it is restored even when an assertion
        // fails.
        try
        {
            game.H.PressAt(game.H.PressablePointOf(game.Current.SceneObject));
            Assert.Null(game.Level.CurrentBookInHand);
            game.H.ReleasePointer();
        }
        finally
        {
            AdsManager.Interactable = true;
        }

        // Checks all the refused presses at once; the grab that follows shows that the same press
        // works when nothing blocks it.
        Assert.False(game.H.Played("grab"));
        game.H.PressAt(game.H.PressablePointOf(game.Current.SceneObject));
        Assert.NotNull(game.Level.CurrentBookInHand);
        game.H.ReleasePointer();
    }
}
