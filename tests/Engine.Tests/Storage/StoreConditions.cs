/*
 * Turns a StoreCondition into the skip reason that the fact and theory attributes assign to Skip:
 * null lets the test run, text skips it. UnixAccess supplies the other answers; PermissionBitsHere
 * is decided here, ruling out Windows first and then root.
 */
namespace BellToBell.Engine.Tests.Storage;

internal static class StoreConditions
{
    /// <summary>Null when the condition can be set up here; otherwise why the test is skipped.</summary>
    public static string? Problem(StoreCondition condition) => condition switch
    {
        StoreCondition.ReadOnlyHere => UnixAccess.ReadOnlyHereProblem,
        StoreCondition.PermissionBitsHere => OperatingSystem.IsWindows() ? "Unix file permissions only."
            : UnixAccess.IsRoot ? "Running as root, where permission bits stop nothing, and an immutable file cannot be renamed either."
            : null,
        StoreCondition.ReadOnlyFiles => UnixAccess.PermissionsProblem,
        StoreCondition.AnotherUser => UnixAccess.OtherUserProblem,
        StoreCondition.FullDisk => UnixAccess.FullDiskProblem,
        _ => throw new ArgumentOutOfRangeException(nameof(condition)),
    };
}
