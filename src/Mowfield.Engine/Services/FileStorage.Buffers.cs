using System.Numerics;

namespace Mowfield.Engine.Services;

public sealed partial class FileStorage
{
    /// <summary>
    /// Enough for every file the game writes to have its buffers waiting: two per field layer (one may be in the
    /// writer's hands while the next visit to the sell place fills the other), the record, the prefs, and a few more.
    /// </summary>
    internal const int MaxSpareBuffers = 24;

    private const int SmallestBuffer = 256;

    // The storage keeps its own buffers rather than renting from the shared pool: the writer thread gives them back,
    // and the shared pool parks one array per size in the returning thread's own slot, out of the game thread's reach,
    // so every save of the field would allocate a fresh megabyte. A buffer that came from a patched write keeps what it
    // holds (file, content, stamp), so the next write of that content copies only what changed since.
    private readonly List<SpareBuffer> spareBuffers = new(MaxSpareBuffers + 1);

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

    /// <summary>How many spare buffers hold a state of this content (for tests).</summary>
    internal int SpareBuffersHolding(IPatchableContent content)
    {
        lock (gate)
        {
            return spareBuffers.Count(s => ReferenceEquals(s.Content, content));
        }
    }

    public void WriteAtomic(string fileName, IPatchableContent content, Action<string>? written = null)
    {
        var spare = BringUpToDate(fileName, content, takePending: true);
        Queue(fileName, new PendingWrite(spare.Buffer, content.Length, written, content, spare.Stamp));
    }

    public void PrepareWrites(string fileName, IPatchableContent content, int count)
    {
        count = Math.Min(count, MaxSpareBuffers);
        int ready;
        lock (gate)
        {
            ready = spareBuffers.Count(s => ReferenceEquals(s.Content, content) && s.Buffer.Length >= content.Length);
        }

        // Filled by the very code of a save, so a sale's frame also finds that code compiled; a fresh array's pages
        // are mapped by the whole copy here, at load rather than in the frame of a sale.
        for (var i = ready; i < count; i++)
        {
            var spare = BringUpToDate(fileName, content, takePending: false, skipSameContent: true);
            lock (gate)
            {
                GiveBackLocked(spare);
            }
        }
    }

    /// <summary>
    /// A buffer holding the content as it is now: the pending write of it (not begun yet, its buffer is the freshest
    /// copy there is, and the newer bytes replace it anyway), else the spare holding its latest state, else a free
    /// one, else a new one; only what changed since the buffer was filled is copied.
    /// </summary>
    private SpareBuffer BringUpToDate(string fileName, IPatchableContent content, bool takePending, bool skipSameContent = false)
    {
        var length = content.Length;
        var stamp = content.Stamp;
        byte[]? buffer = null;
        var held = IPatchableContent.Nothing;
        lock (gate)
        {
            if (takePending && pending.TryGetValue(fileName, out var queued) && ReferenceEquals(queued.Content, content) && queued.Buffer.Length >= length)
            {
                pending.Remove(fileName, out _);
                buffer = queued.Buffer;
                held = queued.Stamp;
            }
            else
            {
                var index = SpareIndexFor(fileName, content, length, skipSameContent);
                if (index >= 0)
                {
                    var spare = RemoveSpareLocked(index);
                    buffer = spare.Buffer;
                    held = ReferenceEquals(spare.Content, content) ? spare.Stamp : IPatchableContent.Nothing;
                }
            }
        }

        buffer ??= NewBuffer(length);
        content.CopyChanges(buffer.AsSpan(0, length), held);
        return new SpareBuffer(buffer, fileName, content, stamp);
    }

    /// <summary>The smallest free buffer that fits, else a new one rounded up to a power of two so the next write of a similar size reuses it.</summary>
    private byte[] TakeBuffer(int length)
    {
        lock (gate)
        {
            // Buffers holding a content are left to its own writes: a small record written into one would cost that
            // layer a whole copy at its next save.
            var best = -1;
            for (var i = 0; i < spareBuffers.Count; i++)
            {
                var candidate = spareBuffers[i];
                if (candidate.Content is null && candidate.Buffer.Length >= length && (best < 0 || candidate.Buffer.Length < spareBuffers[best].Buffer.Length))
                {
                    best = i;
                }
            }

            if (best >= 0)
            {
                return RemoveSpareLocked(best).Buffer;
            }
        }

        return NewBuffer(length);
    }

    /// <summary>
    /// For a patched write: the spare holding the latest state of the content; else a free one; else one holding an
    /// earlier content of the same file, which nothing writes any more; -1 when a new buffer is needed.
    /// </summary>
    private int SpareIndexFor(string fileName, IPatchableContent content, int length, bool skipSameContent)
    {
        int same = -1, free = -1, stale = -1;
        for (var i = 0; i < spareBuffers.Count; i++)
        {
            var s = spareBuffers[i];
            if (s.Buffer.Length < length)
            {
                continue;
            }

            if (ReferenceEquals(s.Content, content))
            {
                // Skipped when readying buffers at load: the same one would be filled twice.
                if (!skipSameContent && (same < 0 || s.Stamp > spareBuffers[same].Stamp))
                {
                    same = i;
                }
            }
            else if (s.Content is null)
            {
                if (free < 0 || s.Buffer.Length < spareBuffers[free].Buffer.Length)
                {
                    free = i;
                }
            }
            else if (stale < 0 && s.FileName == fileName)
            {
                stale = i;
            }
        }

        return same >= 0 ? same : free >= 0 ? free : stale;
    }

    private SpareBuffer RemoveSpareLocked(int index)
    {
        var spare = spareBuffers[index];
        spareBuffers[index] = spareBuffers[^1];
        spareBuffers.RemoveAt(spareBuffers.Count - 1);
        return spare;
    }

    private static byte[] NewBuffer(int length)
    {
        var size = length > (1 << 30) ? length : Math.Max(SmallestBuffer, (int)BitOperations.RoundUpToPowerOf2((uint)length));
        return new byte[size];
    }

    /// <summary>A finished or replaced write's buffer, kept with what it holds.</summary>
    private void GiveBackLocked(string fileName, PendingWrite write) =>
        GiveBackLocked(new SpareBuffer(write.Buffer, write.Content is null ? null : fileName, write.Content, write.Stamp));

    /// <summary>Keeps a buffer for the next write; beyond the cap the smallest spare is let go, a free one before one holding a content.</summary>
    private void GiveBackLocked(SpareBuffer spare)
    {
        spareBuffers.Add(spare);
        if (spareBuffers.Count <= MaxSpareBuffers)
        {
            return;
        }

        var drop = 0;
        for (var i = 1; i < spareBuffers.Count; i++)
        {
            var s = spareBuffers[i];
            var d = spareBuffers[drop];
            if (s.Buffer.Length < d.Buffer.Length || (s.Buffer.Length == d.Buffer.Length && s.Content is null && d.Content is not null))
            {
                drop = i;
            }
        }

        RemoveSpareLocked(drop);
    }

    /// <summary>A buffer waiting for a write; <paramref name="Content"/> (written to <paramref name="FileName"/>) as of <paramref name="Stamp"/> is what it holds, when not null.</summary>
    private readonly record struct SpareBuffer(byte[] Buffer, string? FileName, IPatchableContent? Content, long Stamp);
}
