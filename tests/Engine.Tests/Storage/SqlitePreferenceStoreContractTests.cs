/*
 * Runs the inherited contract against a SqlitePreferenceStore in a fresh temporary folder, closing
 * the store before the folder goes because Windows will not delete an open database file.
 */
using BellToBell.Engine.Storage;

namespace BellToBell.Engine.Tests.Storage;

/// <summary>The shared behaviour on disk, through the read cache.</summary>
public sealed class SqlitePreferenceStoreContractTests : PreferenceStoreContract, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SqlitePreferenceStore store;

    public SqlitePreferenceStoreContractTests() => store = new SqlitePreferenceStore(folder.Path);

    protected override IPreferenceStore Store => store;

    public void Dispose()
    {
        store.Dispose();
        folder.Dispose();
    }
}
