namespace Mowfield.Engine.Services;

/// <summary>
/// A fixed ring of floats for one producer (the game thread) and one consumer (the log drain).
/// Adding never allocates or blocks; when the ring is full the new number is dropped and counted.
/// </summary>
internal sealed class NumberRing
{
    private readonly float[] items;
    private readonly int mask;
    private long written;
    private long read;
    private long dropped;

    public NumberRing(int capacity)
    {
        var size = 1;
        while (size < Math.Max(2, capacity))
        {
            size <<= 1;
        }

        items = new float[size];
        mask = size - 1;
    }

    public int Capacity => items.Length;

    public bool TryAdd(float value)
    {
        var w = written;
        if (w - Volatile.Read(ref read) >= items.Length)
        {
            Interlocked.Increment(ref dropped);
            return false;
        }

        items[w & mask] = value;
        Volatile.Write(ref written, w + 1);
        return true;
    }

    public bool TryTake(out float value)
    {
        var r = read;
        if (r >= Volatile.Read(ref written))
        {
            value = 0;
            return false;
        }

        value = items[r & mask];
        Volatile.Write(ref read, r + 1);
        return true;
    }

    public long TakeDropped() => Interlocked.Exchange(ref dropped, 0);
}
