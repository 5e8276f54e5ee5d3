namespace Roadlark.Game.Content.Sound;

/// <summary>
/// Seeded white noise (xorshift), so a clip comes out the same on every run and machine;
/// the platform's random source promises no such thing across versions.
/// </summary>
public sealed class SynthNoise
{
    uint state;

    public SynthNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 4294967296.0;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => (float)(NextUnit() * 2 - 1);

    public double Range(double min, double max) => min + (max - min) * NextUnit();

    /// <summary>A stable 32-bit hash of a text, for seeding by sound id.</summary>
    public static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h ^= c;
            h *= 16777619;
        }
        return h;
    }
}
