namespace Mowfield.Engine.Services;

public sealed partial class FileStorage
{
    /// <summary>Outcome of a simulated crash: nothing is reported, as nothing would be after a real one.</summary>
    private const string CrashMarker = "\0crashed";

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
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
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
}
