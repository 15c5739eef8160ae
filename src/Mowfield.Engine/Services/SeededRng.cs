namespace Mowfield.Engine.Services;

/// <summary>Random numbers from a seed (or from the clock when none is given).</summary>
public sealed class SeededRng : IRng
{
    private readonly Random random;

    public SeededRng(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public float Range(float min, float max)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }

        // NextDouble never returns 1; scaling by the next double above 1 lets max itself come out.
        var t = Math.Min(1.0, random.NextDouble() * (1.0 + (1.0 / (1L << 52))));
        return (float)(min + ((max - min) * t));
    }

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);
}
