namespace Engawa.Desktop.Audio;

/// <summary>A seeded xorshift generator; each recipe makes its own so a sound renders the same every run, whatever rendered before it.</summary>
internal sealed class Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float Next() => Unit() * 2f - 1f;

    public float Range(float low, float high) => low + (high - low) * Unit();
}
