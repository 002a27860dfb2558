namespace BellToBell.Game.Tests;

/// <summary>The game keeps its services in static instances, so game tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameTestCollection
{
    public const string Name = "game";
}
