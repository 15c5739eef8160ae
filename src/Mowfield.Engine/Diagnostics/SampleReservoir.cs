namespace Mowfield.Engine.Diagnostics;

/// <summary>
/// A fixed-size uniform sample of a long stream of values (reservoir sampling), with the exact count, sum and maximum.
/// Memory stays the same however long the game runs; percentiles come from the sample.
/// </summary>
public sealed class SampleReservoir
{
    private readonly long[] samples;
    private ulong rngState = 0x9E3779B97F4A7C15UL;

    public SampleReservoir(int capacity) => samples = new long[Math.Max(1, capacity)];

    public long Count { get; private set; }

    public long Max { get; private set; } = long.MinValue;

    public double Sum { get; private set; }

    public double Mean => Count == 0 ? 0 : Sum / Count;

    public int Capacity => samples.Length;

    public void Add(long value)
    {
        Count++;
        Sum += value;
        if (value > Max)
        {
            Max = value;
        }

        if (Count <= samples.Length)
        {
            samples[Count - 1] = value;
            return;
        }

        // Keep each value seen so far with equal chance: replace a random slot with probability capacity / count.
        var slot = (long)(NextRandom() % (ulong)Count);
        if (slot < samples.Length)
        {
            samples[slot] = value;
        }
    }

    /// <summary>One kept value, 0 ≤ <paramref name="index"/> &lt; min(<see cref="Count"/>, <see cref="Capacity"/>).</summary>
    public long Sample(int index) => samples[index];

    /// <summary>The nearest-rank percentile (0..100) of the sample; 0 when nothing was added. Allocates a sorted copy.</summary>
    public long Percentile(double percent)
    {
        var kept = (int)Math.Min(Count, samples.Length);
        if (kept == 0)
        {
            return 0;
        }

        var sorted = samples.AsSpan(0, kept).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100.0 * kept);
        return sorted[Math.Clamp(rank - 1, 0, kept - 1)];
    }

    private ulong NextRandom()
    {
        // xorshift64*: no allocation and no shared state, unlike Random.Shared.
        rngState ^= rngState >> 12;
        rngState ^= rngState << 25;
        rngState ^= rngState >> 27;
        return rngState * 0x2545F4914F6CDD1DUL;
    }
}
