using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>
/// One shelf of one subject: stocked partly at start, it takes books of its subject one slot after
/// another and shows its effect the moment it is full. Slots run along the shelf's local up axis (the
/// shelf object is turned so that axis lies along the plank).
/// </summary>
public sealed class Shelf : Component
{
    public SubjectType Type { get; set; }

    /// <summary>On the shelf's own object; a drop counts only when the shelf ray hits this object.</summary>
    public Collider ShelfCollider { get; set; } = null!;

    /// <summary>Pose of the lowest slot, in the shelf's space.</summary>
    public Transform BookPos { get; set; } = null!;

    public Template Book { get; set; } = null!;

    public int MaxBooks { get; set; }

    public int MinBooksAlreadyPlaced { get; set; }

    public int MaxBooksAlreadyPlaced { get; set; }

    public float BookHeight { get; set; }

    public SceneObject? Particle { get; set; }

    public List<Book> BooksPlaced { get; } = new();

    public bool IsFull => BooksPlaced.Count >= MaxBooks;

    /// <summary>Puts the starting books on the shelf and returns one copy of the shelf's book per empty slot.</summary>
    public List<Template> SetUp()
    {
        // The upper bound is exclusive, so a shelf never starts with maxBooksAlreadyPlaced books unless both bounds agree.
        var count = MaxBooksAlreadyPlaced > MinBooksAlreadyPlaced
            ? World.Random.Range(MinBooksAlreadyPlaced, MaxBooksAlreadyPlaced)
            : MinBooksAlreadyPlaced;
        var toPlace = new List<Template>();
        for (var i = 0; i < MaxBooks; i++)
        {
            if (i < count)
            {
                var placed = World.Instantiate(Book, SceneObject);
                placed.Transform.LocalRotation = BookPos.LocalRotation;
                placed.Transform.LocalPosition = SlotPosition(i);
                var book = placed.GetComponent<Book>();
                if (book is not null)
                {
                    book.Coll.Enabled = false;
                    BooksPlaced.Add(book);
                }
            }
            else
            {
                toPlace.Add(Book);
            }
        }

        return toPlace;
    }

    /// <summary>Slides the book into the next slot; true exactly when this book made the shelf full.</summary>
    public bool PlaceBook(Book book)
    {
        book.Transform.SetParent(Transform, keepWorld: true);
        book.Coll.Enabled = false;
        book.Transform.DoLocalRotate(BookPos.LocalEulerAngles, 0.3);
        book.Transform.DoLocalMove(SlotPosition(BooksPlaced.Count), 0.5).SetEase(Ease.InBack)
            .OnComplete(() => HapticFeedbackManager.Instance?.TapPeekVibrate());
        BooksPlaced.Add(book);
        var full = BooksPlaced.Count == MaxBooks;
        if (full)
        {
            Particle?.SetActive(true);
        }

        return full;
    }

    private Vector3 SlotPosition(int slot) => BookPos.LocalPosition + (BookHeight * slot * Vector3.UnitY);
}
