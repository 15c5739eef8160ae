namespace Mowfield.Engine.Rendering;

/// <summary>
/// Spare particle stores by length. Short-lived effects (a leaf burst per cleared cell) take a store when they play and
/// give it back when their object goes, so a steady stream of them reuses a handful of arrays. One pool per thread:
/// a scene is stepped on one thread, and scenes on other threads (tests run side by side) never share an array.
/// </summary>
internal static class ParticlePool
{
    /// <summary>Stores longer than this are not kept: only small bursts come and go often enough to be worth it.</summary>
    private const int MaxPooledLength = 64;

    /// <summary>
    /// Spares kept per length; beyond it a returned store is left to the collector, so the pool stays bounded. Mowing
    /// keeps a few hundred leaf bursts alive at once.
    /// </summary>
    private const int MaxSparesPerLength = 512;

    [ThreadStatic]
    private static Stack<Particle[]>?[]? spares;

    /// <summary>A store of exactly <paramref name="length"/> particles (its contents are stale).</summary>
    public static Particle[] Rent(int length)
    {
        if (length is <= 0 or > MaxPooledLength)
        {
            return new Particle[Math.Max(0, length)];
        }

        // The shelf for a length is made whole at its first rent, so giving stores back (when bursts end, in frames
        // that make nothing) never allocates.
        spares ??= new Stack<Particle[]>?[MaxPooledLength + 1];
        var stack = spares[length] ??= new Stack<Particle[]>(MaxSparesPerLength);
        return stack.TryPop(out var store) ? store : new Particle[length];
    }

    public static void Return(Particle[] store)
    {
        var length = store.Length;
        if (length == 0 || length > MaxPooledLength)
        {
            return;
        }

        if (spares?[length] is { } stack && stack.Count < MaxSparesPerLength)
        {
            stack.Push(store);
        }
    }
}
