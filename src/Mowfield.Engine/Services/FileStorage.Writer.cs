using System.Numerics;

namespace Mowfield.Engine.Services;

public sealed partial class FileStorage
{
    /// <summary>Outcome of a simulated crash: nothing is reported, as nothing would be after a real one.</summary>
    private const string CrashMarker = "\0crashed";

    /// <summary>Counts the writer's temp files; only the writer thread touches it.</summary>
    private long tempCounter;

    /// <summary>Set by the writer when it had to make the data folder again; reported once on the game's thread.</summary>
    private bool folderRemade;

    private void WriterLoop()
    {
        while (true)
        {
            string fileName;
            PendingWrite write;
            lock (gate)
            {
                while (order.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (order.Count == 0)
                {
                    return;
                }

                fileName = order.Dequeue();
                pending.Remove(fileName, out write);
                inFlight = fileName;
            }

            var error = WriteNow(fileName, write);

            lock (gate)
            {
                GiveBackLocked(write.Buffer);
                if (error != CrashMarker)
                {
                    outcomes.Add(new WriteOutcome(fileName, error, write.Written));
                }

                inFlight = null;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Temp file, flush to the disk, rename over. Returns null on success, else the reason.</summary>
    private string? WriteNow(string fileName, PendingWrite write)
    {
        var path = PathOf(fileName);
        // A fresh name per write, made exclusively: the open never lands on an existing file, nor on a link
        // planted under the name, and no other writer's temp file is ever touched.
        var temp = path + "." + Environment.ProcessId + "." + (++tempCounter) + TempSuffix;
        try
        {
            using (var stream = OpenTemp(temp))
            {
                stream.Write(write.Buffer, 0, write.Length);
                stream.Flush(flushToDisk: true);
            }

            if (CrashBeforeRename?.Invoke(fileName) == true)
            {
                return CrashMarker;
            }

            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (IOException e)
        {
            TryDelete(temp);
            return e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            TryDelete(temp);
            return e.Message;
        }
    }

    /// <summary>
    /// The temp file, made exclusively. When the data folder itself is gone (removed during play) it is made
    /// again, with one warning, so the progress still has somewhere to go.
    /// </summary>
    private FileStream OpenTemp(string temp)
    {
        try
        {
            return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(DataFolder);
            lock (gate)
            {
                folderRemade = true;
            }

            return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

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

    public void ReserveWriteBuffers(int length, int count)
    {
        count = Math.Min(count, MaxSpareBuffers);
        int fitting;
        lock (gate)
        {
            fitting = spareBuffers.Count(b => b.Length >= length);
        }

        for (var i = fitting; i < count; i++)
        {
            var buffer = NewBuffer(length);
            // A fresh array's pages are only mapped when first written: touch them here, or the first copy into the
            // buffer pays a page fault per 4 KB (about a millisecond per layer) in the frame of the sale.
            buffer.AsSpan().Fill(0xFF);
            lock (gate)
            {
                GiveBackLocked(buffer);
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

        return NewBuffer(length);
    }

    private static byte[] NewBuffer(int length)
    {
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
