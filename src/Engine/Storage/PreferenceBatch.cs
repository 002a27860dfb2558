namespace BellToBell.Engine.Storage;

/// <summary>
/// Writes that belong together: everything set or deleted between <see cref="IPreferenceStore.BeginBatch"/>
/// and <see cref="Commit"/> is saved as one transaction, so a crash never leaves half of it on disk.
/// Reads inside the batch see its values at once. Disposing a batch that was not committed (an exception
/// on the way) takes every one of its changes back, in memory and on disk. A batch begun inside another
/// folds into it: nothing is saved until the outermost one commits, and rolling back the inner one takes
/// back only the inner changes.
/// </summary>
/// <example>
/// <code>
/// using (var batch = store.BeginBatch())
/// {
///     store.SetInt("Cash", cash + reward);
///     store.SetInt("LevelNum", next);
///     batch.Commit();
/// }
/// </code>
/// </example>
public sealed class PreferenceBatch : IDisposable
{
    private readonly IBatchOwner owner;

    internal PreferenceBatch(IBatchOwner owner) => this.owner = owner;

    /// <summary>True once the batch was committed or rolled back.</summary>
    public bool IsEnded { get; private set; }

    /// <summary>
    /// Keeps the changes; the outermost commit saves them. Batches end innermost first: committing one
    /// with an inner batch still open, or committing twice, throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public void Commit()
    {
        if (IsEnded)
        {
            throw new InvalidOperationException("This preference batch has already ended.");
        }

        owner.CommitBatch(this);
        IsEnded = true;
    }

    /// <summary>Rolls the changes back unless <see cref="Commit"/> was called.</summary>
    public void Dispose()
    {
        if (!IsEnded)
        {
            IsEnded = true;
            owner.RollBackBatch(this);
        }
    }

    // Set when an outer batch rolls back past this one, so its own end does nothing.
    internal void MarkEnded() => IsEnded = true;
}
