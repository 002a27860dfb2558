/*
 * Draws all values from one seeded System.Random, so equal seeds repeat results only when calls
 * come in the same order.
 */
namespace BellToBell.Engine.Random;

public sealed class SeededRandom : IRandomSource
{
    private readonly System.Random random;

    public SeededRandom(int seed) => random = new System.Random(seed);

    public float Value => (float)random.NextDouble();

    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : random.Next(maxExclusive);

    /// <summary>
    /// An empty range returns min without advancing the sequence.
    /// </summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());
}
