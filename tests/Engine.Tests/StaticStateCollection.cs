namespace BellToBell.Engine.Tests;

/// <summary>Tests that touch process-wide static instances run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "static state";
}
