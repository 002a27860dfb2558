using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>One level slot of a day: which level template to create and its tuning.</summary>
public sealed class LevelData
{
    /// <summary>Cleared in memory (not saved) once the tutorial of this slot has been shown.</summary>
    public bool IsTutorial { get; set; }

    /// <summary>The level template; its root carries a <see cref="Level"/> component.</summary>
    public required Template Level { get; init; }

    public LevelValues? LevelValues { get; init; }

    /// <summary>The kind of level the template makes (known from the content without building it).</summary>
    public LevelType LevelTypeOfTemplate { get; init; }
}
