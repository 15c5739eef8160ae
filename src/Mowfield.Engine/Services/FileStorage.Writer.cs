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
                if (!pending.Remove(fileName, out write))
                {
                    // Taken back by a newer write of the same content before it was begun; that write queues it again.
                    continue;
                }

                inFlight = fileName;
            }

            var error = WriteNow(fileName, write);

            lock (gate)
            {
                GiveBackLocked(fileName, write);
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
        var temp = path + "." + Environment.ProcessId + "." + Interlocked.Increment(ref tempCounter) + TempSuffix;
        if (tidied.Add(fileName) && !fileName.Contains('/', StringComparison.Ordinal))
        {
            // A file the start did not know to tidy: its own leftovers go before its first write.
            RemoveStaleTempFiles([fileName]);
        }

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
            if (!Directory.Exists(DataFolder))
            {
                Directory.CreateDirectory(DataFolder);
                lock (gate)
                {
                    folderRemade = true;
                }

                // Before the first file lands in the new folder, so a copy started now finds it locked.
                FolderRemade?.Invoke();
            }

            // A file in a sub-folder of the data folder (a later field's "fields/n/") makes its folder on its first write.
            if (Path.GetDirectoryName(temp) is { } folder && folder.StartsWith(DataFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Directory.CreateDirectory(folder);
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
}
