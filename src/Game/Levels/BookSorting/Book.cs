using BellToBell.Engine.Physics;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>A library book: which shelf it belongs on, and the collider that makes it grabbable.</summary>
public sealed class Book : Component
{
    public SubjectType Type { get; set; }

    /// <summary>Off while the book grows in, flies back or stands on a shelf, so it cannot be grabbed then.</summary>
    public Collider Coll { get; set; } = null!;
}
