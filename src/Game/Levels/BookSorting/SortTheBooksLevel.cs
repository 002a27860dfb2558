using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>
/// The library level: every shelf starts partly stocked, its missing books are shuffled into one pile
/// and come up one at a time at the pick-up spot; the player drags each onto a shelf of its subject.
/// A shelf that becomes full is one correct choice. Ends on the result panel.
/// </summary>
public sealed partial class SortTheBooksLevel : Level
{
    public const string ResultPhrase = " shelves sorted correctly.";

    /// <summary>Scene name of the book waiting at the pick-up spot or in hand.</summary>
    public const string CurrentBookName = "currentBook";

    public SortTheBooksLevel()
    {
        RewardCash = 10;
        Instant = true;
    }

    // Run-time state.
    public List<Shelf> Shelves { get; set; } = new();

    public List<Template> BooksToPlace { get; } = new();

    public int CurrentBookIndex { get; private set; }

    public Book? CurrentBook { get; private set; }

    public Book? CurrentBookInHand { get; private set; }

    /// <summary>True from the start button until the last book is placed.</summary>
    public bool Started { get; private set; }

    // Set up by the level template.
    public Transform NewBookPos { get; set; } = null!;

    public Transform PickedBookPos { get; set; } = null!;

    public LayerMask BookMask { get; set; }

    public LayerMask ShelfMask { get; set; }

    public LayerMask DragMask { get; set; }

    public SceneObject PerfectAnim { get; set; } = null!;

    /// <summary>The start button and the task card around it.</summary>
    public SceneObject? StartPanel { get; set; }

    /// <summary>The subject signs over the shelves; put away when the camera turns to the teacher.</summary>
    public SceneObject? ShelfSigns { get; set; }

    /// <summary>The hand that shows the first drag, until the first book is grabbed.</summary>
    public SceneObject? HintHand { get; set; }

    public AudioClip? ClickAudioClip { get; set; }

    public AudioClip? BookPlacedAudioClip { get; set; }

    public AudioClip? BookPlacedWrongAudioClip { get; set; }

    public AudioClip? ShelfFullAudioClip { get; set; }

    public AudioClip? BookAppearAudioClip { get; set; }

    public AudioClip? BookGrabAudioClip { get; set; }

    public AudioClip? MaleHurrayAudioClip { get; set; }

    public AudioClip? FemaleHurrayAudioClip { get; set; }

    public AudioClip? LevelCompleteAudioClip { get; set; }

    public AudioClip? PerfectAudioClip { get; set; }

    protected override int TotalChoices => Shelves.Count;

    public override void StartLevel()
    {
        base.StartLevel();
        BooksToPlace.Clear();
        foreach (var shelf in Shelves)
        {
            BooksToPlace.AddRange(shelf.SetUp());
        }

        ShuffleList(BooksToPlace);
    }

    /// <summary>The start button: the first book comes up.</summary>
    public void SortTheBooksButton()
    {
        if (Started || !AdsManager.Interactable)
        {
            return;
        }

        Started = true;
        SoundManager.PlaySfx(ClickAudioClip);
        HapticFeedbackManager.Instance?.TapPopVibrate();
        StartPanel?.SetActive(false);
        if (BooksToPlace.Count == 0)
        {
            // Content guarantees a book; a level without one still ends instead of waiting forever.
            LevelFinished();
            return;
        }

        HintHand?.SetActive(true);
        SpawnNewBook();
    }

    /// <summary>The next book of the pile grows in at the pick-up spot after a second; it is grabbable once grown.</summary>
    public void SpawnNewBook()
    {
        var obj = World.Instantiate(BooksToPlace[CurrentBookIndex], NewBookPos.SceneObject);
        obj.Name = CurrentBookName;
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.Zero;
        var book = obj.GetComponent<Book>()!;
        CurrentBook = book;
        book.Coll.Enabled = false;
        obj.Transform.DoScale(1, 0.5).SetEase(Ease.OutBack).SetDelay(1)
            .OnStart(() =>
            {
                SoundManager.PlaySfx(BookAppearAudioClip);
                book.Coll.Enabled = false;
            })
            .OnComplete(() => book.Coll.Enabled = true);
    }

    /// <summary>Fisher–Yates over the world's seeded random source.</summary>
    public void ShuffleList<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = World.Random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
