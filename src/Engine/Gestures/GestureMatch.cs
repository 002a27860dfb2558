namespace BellToBell.Engine.Gestures;

/// <summary>
/// A classification: the winning class, its score in 0..1 and the raw cloud distance behind it
/// (positive infinity when nothing matched).
/// </summary>
public readonly record struct GestureMatch(string Name, float Score, float Distance)
{
    /// <summary>What every classification returns when there is nothing to compare against.</summary>
    public static GestureMatch NoMatch { get; } = new(GestureClasses.NoMatch, 0f, float.PositiveInfinity);

    /// <summary>The score of a cloud distance: 1 for a perfect match, falling to 0 at distance 2.</summary>
    public static float ScoreOf(float distance) => MathF.Max((2f - distance) / 2f, 0f);
}
