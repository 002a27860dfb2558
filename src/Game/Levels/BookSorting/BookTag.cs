/*
 * Keeps a name badge over the level's current book. `Awake` caches the subject names, and
 * `LateUpdate` then compares the book in play with the last one shown and changes the badge only
 * when they differ. The pin supplied from outside does the positioning.
 */
using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>The name tag over the book in play, in its subject's colour, so a newcomer can read where it goes.</summary>
public sealed class BookTag : Component
{
    private static readonly SubjectType[] Subjects = Enum.GetValues<SubjectType>();
    private readonly string[] names = new string[Subjects.Length];
    private Book? shown;

    public SortTheBooksLevel Level { get; set; } = null!;

    public WorldPin Pin { get; set; } = null!;

    public Image Badge { get; set; } = null!;

    public Text Label { get; set; } = null!;

    protected override void Awake()
    {
        // Filled by position but read with `(int)book.Type`, so the enum values must run from 0
        // without gaps.
        for (var i = 0; i < Subjects.Length; i++)
        {
            names[i] = SubjectLook.NameOf(Subjects[i]);
        }
    }

    protected override void LateUpdate()
    {
        var book = Level.CurrentBook;
        // A book below this scale counts as still growing and gets no tag.
        var grown = book is not null && book.Transform.LocalScale.X > 0.6f;
        Pin.Shown = grown ? Badge.SceneObject : null;
        if (!grown)
        {
            Badge.SceneObject.SetActive(false);
            shown = null;
            return;
        }

        if (book != shown)
        {
            shown = book;
            Pin.Target = book!.Transform;
            Badge.Color = SubjectLook.ColorOf(book.Type);
            Label.Content = names[(int)book.Type];
        }
    }
}
