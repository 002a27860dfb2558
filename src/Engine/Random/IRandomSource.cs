namespace BellToBell.Engine.Random;

/// <summary>The one source of randomness of a world; seed it for reproducible runs.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [0, maxExclusive).</summary>
    int Next(int maxExclusive);

    /// <summary>An integer in [min, maxExclusive).</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>A float in [0, 1).</summary>
    float Value { get; }
}
