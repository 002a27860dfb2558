namespace BellToBell.Desktop.Rendering;

/// <summary>Stateless pseudo-random numbers: a particle's look is a function of (seed, index, channel).</summary>
public static class ParticleMath
{
    public static float Hash01(int seed, int index, int channel)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)index * 0x85EBCA77u;
            h ^= (uint)channel * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>A value in -1..1.</summary>
    public static float Signed(int seed, int index, int channel) => (Hash01(seed, index, channel) * 2) - 1;

    public static float Smooth01(float t) => t <= 0 ? 0 : t >= 1 ? 1 : t * t * (3 - (2 * t));
}
