using BellToBell.Engine.Storage;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>The shared behaviour with every get read back from the file, so decoding is exercised too.</summary>
public sealed class UncachedSqlitePreferenceStoreContractTests : PreferenceStoreContract, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SqlitePreferenceStore store;

    public UncachedSqlitePreferenceStoreContractTests() => store = new SqlitePreferenceStore(folder.Path) { CacheReads = false };

    protected override IPreferenceStore Store => store;

    public void Dispose()
    {
        store.Dispose();
        folder.Dispose();
    }
}
