/*
 * Runs the shared contract on MemoryPreferenceStore, with one store per test instance, so each
 * case starts empty.
 */
using BellToBell.Engine.Storage;

namespace BellToBell.Engine.Tests.Storage;

public sealed class MemoryPreferenceStoreTests : PreferenceStoreContract
{
    protected override IPreferenceStore Store { get; } = new MemoryPreferenceStore();
}
