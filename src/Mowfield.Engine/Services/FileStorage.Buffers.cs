using System.Numerics;

namespace Mowfield.Engine.Services;

public sealed partial class FileStorage
{
    /// <summary>Enough for every file the game writes to have one buffer waiting (nine field layers, the record, the prefs).</summary>
    internal const int MaxSpareBuffers = 16;

    private const int SmallestBuffer = 256;

    // The storage keeps its own buffers rather than renting from the shared pool: the writer thread gives them back,
    // and the shared pool parks one array per size in the returning thread's own slot, out of the game thread's reach,
    // so every save of the field would allocate a fresh megabyte.
    private readonly List<byte[]> spareBuffers = new();

    internal int SpareBufferCount
    {
        get
        {
            lock (gate)
            {
                return spareBuffers.Count;
            }
        }
    }

    /// <summary>The smallest spare buffer that fits, else a new one rounded up to a power of two so the next write of a similar size reuses it.</summary>
    private byte[] TakeBuffer(int length)
    {
        lock (gate)
        {
            var best = -1;
            for (var i = 0; i < spareBuffers.Count; i++)
            {
                var candidate = spareBuffers[i].Length;
                if (candidate >= length && (best < 0 || candidate < spareBuffers[best].Length))
                {
                    best = i;
                }
            }

            if (best >= 0)
            {
                var buffer = spareBuffers[best];
                spareBuffers[best] = spareBuffers[^1];
                spareBuffers.RemoveAt(spareBuffers.Count - 1);
                return buffer;
            }
        }

        var size = length > (1 << 30) ? length : Math.Max(SmallestBuffer, (int)BitOperations.RoundUpToPowerOf2((uint)length));
        return new byte[size];
    }

    /// <summary>Keeps a finished write's buffer for the next write; beyond the cap the smallest spare is let go.</summary>
    private void GiveBackLocked(byte[] buffer)
    {
        spareBuffers.Add(buffer);
        if (spareBuffers.Count <= MaxSpareBuffers)
        {
            return;
        }

        var smallest = 0;
        for (var i = 1; i < spareBuffers.Count; i++)
        {
            if (spareBuffers[i].Length < spareBuffers[smallest].Length)
            {
                smallest = i;
            }
        }

        spareBuffers[smallest] = spareBuffers[^1];
        spareBuffers.RemoveAt(spareBuffers.Count - 1);
    }
}
