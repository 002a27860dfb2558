namespace BellToBell.Game.Tests.Kill;

/// <summary>
/// A test of the slow lane (minutes, child processes): skipped unless BTB_SLOW_TESTS=1. Mark it with
/// [Trait("Category", "Slow")] too, so it can be picked out with --filter Category=Slow.
/// </summary>
public sealed class SlowFactAttribute : FactAttribute
{
    public const string Variable = "BTB_SLOW_TESTS";

    public SlowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
        {
            Skip = "slow lane: set " + Variable + "=1 to run";
        }
    }
}
