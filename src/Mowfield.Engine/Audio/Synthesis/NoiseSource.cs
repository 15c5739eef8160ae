namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>Seeded white noise (xorshift): the same seed gives the same hiss on every run and machine.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next sample, uniform in -1..1.</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x * (2f / uint.MaxValue)) - 1f;
    }
}
