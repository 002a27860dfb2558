namespace BellToBell.Engine.Storage;

/// <summary>The store behind a <see cref="PreferenceBatch"/>.</summary>
internal interface IBatchOwner
{
    void CommitBatch(PreferenceBatch batch);

    void RollBackBatch(PreferenceBatch batch);
}
