/*
 * Plays the book sorting level on small made-up layouts and checks scoring, pay, the verdict and
 * the starting piles. BookSortingGame boots the level, and its helpers drop the current book on a
 * chosen shelf or run on to the result. A shelf scores at the drop that fills it, and the count of
 * scored shelves drives the bell bar, the cash and the Perfect, Good or Bad ending. The layouts
 * mostly fix how many books start on a shelf, so the expected numbers follow from free slots.
 * Record must be attached before the play whose animator triggers are checked.
 */
using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.BookSorting;
using BellToBell.Game.Tests.Support;
using static BellToBell.Game.Tests.Levels.BookSorting.BookSortingGame;

namespace BellToBell.Game.Tests.Levels.BookSorting;

public class SortingPlayTests
{
    /// <summary>
    /// With one starting count given, the shelf begins with exactly that many books, so these leave
    /// 2, 1 and 2 to place.
    /// </summary>
    private static readonly string ThreeSubjects = string.Join(",", Shelf(SubjectType.Science, 4, 2), Shelf(SubjectType.History, 4, 3), Shelf(SubjectType.Food, 3, 1));

    [Fact]
    public void One_shelf_per_subject_sorted_ends_Perfect_paying_three_fixed_thirds_and_the_claim_pays_it()
    {
        using var game = new BookSortingGame(ThreeSubjects, minPay: 100, maxPay: 200);
        var teacher = game.Level.FemaleTeach!;
        // Listening begins before the game starts, so the single Happy below covers the whole
        // play.
        var triggers = Record(teacher.Animator!);
        Assert.Equal(2 + 1 + 2, game.Level.BooksToPlace.Count);
        Assert.True(game.H.Find("startPanel").ActiveSelf);

        game.Start();
        Assert.False(game.Level.StartPanel!.ActiveSelf);
        Assert.True(game.H.Played("button_click") && game.H.Played("book_appear"));
        game.SortAll();
        // The Perfect animation belongs to the moment between the last drop and the result, so it
        // is checked here as on and after UntilResult as off.
        Assert.True(game.Level.PerfectAnim.ActiveSelf);
        Assert.True(game.H.Played("perfect_marking"));
        game.UntilResult();

        var level = game.Level;
        Assert.False(level.PerfectAnim.ActiveSelf);
        Assert.All(level.Shelves, s => Assert.Equal(s.MaxBooks, s.BooksPlaced.Count));
        Assert.All(level.Shelves, s => Assert.True(s.Particle!.ActiveSelf));
        // The count is of shelves filled, not of the five books dropped.
        Assert.Equal(3, level.CorrectChoices);
        Assert.Equal("Perfect", level.GoodBadText!.Content);
        // Each scored shelf adds a whole third of the pay range: (200 - 100) / 3 is 33, so three
        // give 199 and the rounding keeps it one short of the 200 maximum.
        Assert.Equal(100 + (3 * 33), level.RewardCash);
        Assert.Equal("$199", level.RewardText!.Content);
        Assert.Equal("3 shelves sorted correctly.", level.CorrectChoicesText!.Content);
        Assert.True(level.Shower!.ActiveSelf);
        Assert.Equal(1f, level.SchoolBellFiller!.FillAmount, 3);
        Assert.Equal(["Happy"], triggers);
        Assert.True(game.H.Played("shelf_full") && game.H.Played("level_complete"));
        // The cheer comes after the result is shown, and by then the teacher's face has gone back
        // to Idle.
        game.H.StepSeconds(1.5);
        Assert.True(game.H.Played("hurray_female"));
        Assert.Equal(Expression.Idle, teacher.Expression);

        // Read just before the press, so the difference is what the claim alone pays.
        var cash = GameData.Cash;
        game.H.Press("ClaimButton");
        Assert.Equal(cash + 199, GameData.Cash);
    }

    [Fact]
    public void Only_the_drop_that_fills_a_shelf_scores_and_the_bell_bar_follows_full_shelves()
    {
        using var game = new BookSortingGame(string.Join(",", Shelf(SubjectType.Science, 3, 1), Shelf(SubjectType.History, 3, 2)));
        game.Start();
        var science = game.Level.Shelves[0];
        var history = game.Level.Shelves[1];
        // Filled subjects are noted in drop order, which depends on the shuffled pile, so the list
        // is sorted before it is compared.
        var scoringDrops = new List<SubjectType>();
        while (!game.Finished && game.Level.CurrentBook is not null)
        {
            game.UntilGrabbable();
            var shelf = game.RightShelf();
            // Taken before the drop, because whether the count should rise is known only once the
            // shelf has the book.
            var before = game.Level.CorrectChoices;
            game.DropOn(shelf);
            game.H.StepSeconds(0.6);
            Assert.Equal(shelf.IsFull ? before + 1 : before, game.Level.CorrectChoices);
            if (game.Level.CorrectChoices > before)
            {
                scoringDrops.Add(shelf.Type);
            }

            // Two shelves make each one worth half the bar: it stays at 0 until the first is full,
            // then shows 0.5, then 1.
            Assert.Equal(game.Level.CorrectChoices / 2f, game.Level.SchoolBellFiller!.FillAmount, 3);
        }

        // Science took two books and History one, yet each scored once: at the drop that filled it.
        Assert.Equal([SubjectType.Science, SubjectType.History], scoringDrops.Order());
        Assert.Equal(3, science.BooksPlaced.Count);
        Assert.Equal(3, history.BooksPlaced.Count);
        game.UntilResult();
        Assert.Equal("Perfect", game.Level.GoodBadText!.Content);
    }

    [Fact]
    public void Shelves_sharing_a_subject_take_either_book_and_overfilling_one_leaves_the_other_unscored()
    {
        // Each shelf has one free slot, so two Science books are dealt and either shelf matches
        // both.
        using var game = new BookSortingGame(string.Join(",", Shelf(SubjectType.Science, 2, 1), Shelf(SubjectType.Science, 2, 1)), minPay: 10, maxPay: 40);
        var first = game.Level.Shelves[0];
        game.Start();
        game.DropOn(first);
        game.H.Step();
        // The first drop takes the shelf from 1 to its limit of 2, which scores.
        Assert.Equal(1, game.Level.CorrectChoices);
        game.UntilGrabbable();
        game.DropOn(first);
        game.UntilResult();

        var level = game.Level;
        // The shelf accepts a third book beyond its two slots, but the score stays at 1 and the
        // other shelf keeps only its starting book.
        Assert.Equal(3, first.BooksPlaced.Count);
        Assert.Single(level.Shelves[1].BooksPlaced);
        Assert.Equal(1, level.CorrectChoices);
        Assert.Equal("Good", level.GoodBadText!.Content);
        // The step is a third of the range even with two shelves: (40 - 10) / 3 is 10, so one
        // scored shelf pays 20.
        Assert.Equal(10 + 10, level.RewardCash);
        Assert.Equal("1 shelves sorted correctly.", level.CorrectChoicesText!.Content);
        Assert.False(level.Shower!.ActiveSelf);
    }

    [Fact]
    public void A_shelf_that_starts_full_gives_no_book_and_never_scores_so_the_game_can_end_Bad()
    {
        // The only book fits the open Science shelf but is pushed onto the full one.
        using var game = new BookSortingGame(string.Join(",", Shelf(SubjectType.Science, 2, 2, 2), Shelf(SubjectType.Science, 2, 1)), minPay: 100, maxPay: 200);
        var full = game.Level.Shelves[0];
        var triggers = Record(game.Level.FemaleTeach!.Animator!);
        Assert.Single(game.Level.BooksToPlace);
        Assert.Equal(2, full.BooksPlaced.Count);
        // Starting full does not set off the particle that a shelf filled in play shows.
        Assert.False(full.Particle!.ActiveSelf);

        game.Start();
        game.DropOn(full);
        game.UntilResult();
        // The wait gives a late cheer time to sound, so its absence below means something, and
        // lets the sad face return to Idle.
        game.H.StepSeconds(3);

        var level = game.Level;
        Assert.Equal(0, level.CorrectChoices);
        Assert.Equal("Bad", level.GoodBadText!.Content);
        // With no shelf scored the pay is the minimum.
        Assert.Equal(100, level.RewardCash);
        Assert.Equal("0 shelves sorted correctly.", level.CorrectChoicesText!.Content);
        Assert.Equal(["Sad"], triggers);
        Assert.Equal(Expression.Idle, level.FemaleTeach!.Expression);
        Assert.False(game.H.Played("hurray_female") || game.H.Played("shelf_full"));
    }

    [Fact]
    public void The_start_sets_every_shelf_within_its_range_and_the_seed_decides_the_pile_order()
    {
        // The upper end of a starting range is left out unless it equals the lower: 1, 4 gives 1
        // to 3 books, 2, 2 gives exactly 2, and 0, 6 gives 0 to 5, so the Food shelf keeps at
        // least one free slot.
        var layout = string.Join(",", Shelf(SubjectType.Science, 6, 1, 4), Shelf(SubjectType.Maths, 6, 2, 2), Shelf(SubjectType.Food, 6, 0, 6));
        var orders = new HashSet<string>();
        foreach (var seed in new[] { 1, 2, 3, 4, 5 })
        {
            using var game = new BookSortingGame(layout, seed: seed);
            var shelves = game.Level.Shelves;
            Assert.InRange(shelves[0].BooksPlaced.Count, 1, 3);
            Assert.Equal(2, shelves[1].BooksPlaced.Count);
            Assert.InRange(shelves[2].BooksPlaced.Count, 0, 5);
            foreach (var shelf in shelves)
            {
                // The pile holds one entry of the shelf's own book for each free slot, so a shelf
                // starting with 2 of 6 puts 4 in it.
                Assert.Equal(shelf.MaxBooks - shelf.BooksPlaced.Count, game.Level.BooksToPlace.Count(t => t == shelf.Book));
                for (var i = 0; i < shelf.BooksPlaced.Count; i++)
                {
                    // Books stack upwards from BookPos: the first sits on it, and the third, at i
                    // = 2, is two book heights above.
                    var expected = shelf.BookPos.LocalPosition + (shelf.BookHeight * i * Vector3.UnitY);
                    Assert.Equal(expected, shelf.BooksPlaced[i].Transform.LocalPosition);
                    // Books already shelved have their colliders off, unlike the current book,
                    // which is grabbable once its collider is on.
                    Assert.False(shelf.BooksPlaced[i].Coll.Enabled);
                }
            }

            // The names joined in pile order make one key for each seed, and equal keys collapse
            // in the set, so a count above one means the seed changed the deal.
            orders.Add(string.Join(",", game.Level.BooksToPlace.Select(t => t.Name)));
        }

        Assert.True(orders.Count > 1, "five seeds dealt the same pile");
    }

    /// <summary>
    /// Returns a live list that grows as the animator's triggers fire. Triggers set before the call
    /// are missed, and other parameter kinds are ignored.
    /// </summary>
    private static List<string> Record(Animator animator)
    {
        var triggers = new List<string>();
        animator.ParameterChanged += (name, kind) =>
        {
            if (kind == AnimatorParameterKind.Trigger)
            {
                triggers.Add(name);
            }
        };
        return triggers;
    }
}
