namespace Mowfield.Engine.Services;

/// <summary>
/// The data folder on disk. Writes go to a temp file in the same folder, are flushed to the disk and renamed
/// over the old file, so a crash at any point leaves either the old file or the new one, never half of one.
/// One background thread does the writing so a frame never waits for the disk.
/// </summary>
public sealed partial class FileStorage : IStorage, IDisposable
{
    public const string TempSuffix = ".tmp";

    private readonly ILog log;
    private readonly object gate = new();
    private readonly Dictionary<string, PendingWrite> pending = new(StringComparer.Ordinal);
    private readonly Queue<string> order = new();
    private readonly List<WriteOutcome> outcomes = new();
    private readonly List<WriteOutcome> dispatching = new();
    private readonly HashSet<string> failing = new(StringComparer.Ordinal);
    private readonly Thread writer;
    private string? inFlight;
    private bool stopping;

    public FileStorage(string dataFolder, ILog log)
    {
        if (string.IsNullOrWhiteSpace(dataFolder))
        {
            throw new ArgumentException("The data folder must not be empty.", nameof(dataFolder));
        }

        this.log = log;
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
        RemoveStaleTempFiles();
        writer = new Thread(WriterLoop) { IsBackground = true, Name = "Mowfield storage writer" };
        writer.Start();
    }

    public string DataFolder { get; }

    /// <summary>
    /// Test hook: called with the file name after the temp file is on disk and before the rename.
    /// Returning true makes the writer stop there, as if the process had died.
    /// </summary>
    internal Func<string, bool>? CrashBeforeRename { get; set; }

    public string PathOf(string fileName) => Path.Combine(DataFolder, fileName);

    public bool FileExists(string fileName)
    {
        lock (gate)
        {
            if (pending.ContainsKey(fileName))
            {
                return true;
            }
        }

        return File.Exists(PathOf(fileName));
    }

    public byte[]? ReadAll(string fileName, out string? error)
    {
        // A write still queued is what the file is about to hold; answer with it so a read never goes back in time.
        lock (gate)
        {
            if (pending.TryGetValue(fileName, out var queued))
            {
                error = null;
                return queued.Buffer.AsSpan(0, queued.Length).ToArray();
            }
        }

        var path = PathOf(fileName);
        try
        {
            if (Directory.Exists(path))
            {
                error = $"'{path}' is a folder, not a file";
                return null;
            }

            error = null;
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            error = "missing";
        }
        catch (DirectoryNotFoundException)
        {
            error = "missing";
        }
        catch (IOException e)
        {
            error = e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            error = e.Message;
        }

        return null;
    }

    public void WriteAtomic(string fileName, ReadOnlySpan<byte> bytes, Action<string>? written = null)
    {
        var buffer = TakeBuffer(bytes.Length);
        bytes.CopyTo(buffer);
        var write = new PendingWrite(buffer, bytes.Length, written);
        lock (gate)
        {
            if (pending.Remove(fileName, out var older))
            {
                // The newer bytes win; the older request is dropped unwritten.
                GiveBackLocked(older.Buffer);
            }
            else
            {
                order.Enqueue(fileName);
            }

            pending[fileName] = write;
            Monitor.PulseAll(gate);
        }
    }

    public bool MoveAside(string fileName, string newFileName)
    {
        try
        {
            var from = PathOf(fileName);
            var to = PathOf(newFileName);
            if (Directory.Exists(from))
            {
                // A folder where the file belongs would make every later write fail; it goes aside whole.
                if (Directory.Exists(to))
                {
                    Directory.Delete(to, recursive: true);
                }
                else if (File.Exists(to))
                {
                    File.Delete(to);
                }

                Directory.Move(from, to);
                return true;
            }

            if (!File.Exists(from))
            {
                return false;
            }

            if (Directory.Exists(to))
            {
                Directory.Delete(to, recursive: true);
            }

            File.Move(from, to, overwrite: true);
            return true;
        }
        catch (IOException e)
        {
            log.Warning($"Could not move {fileName} aside: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            log.Warning($"Could not move {fileName} aside: {e.Message}");
        }

        return false;
    }

    public void DispatchCompletions()
    {
        lock (gate)
        {
            if (outcomes.Count == 0)
            {
                return;
            }

            dispatching.AddRange(outcomes);
            outcomes.Clear();
        }

        foreach (var outcome in dispatching)
        {
            Report(outcome);
        }

        dispatching.Clear();
    }

    public void Flush()
    {
        lock (gate)
        {
            while (pending.Count > 0 || inFlight is not null)
            {
                Monitor.Wait(gate);
            }
        }

        DispatchCompletions();
    }

    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        writer.Join();
    }

    /// <summary>Warnings go out once per failing file, not once per attempt: the save runs every second.</summary>
    private void Report(WriteOutcome outcome)
    {
        if (outcome.Error is null)
        {
            if (failing.Remove(outcome.FileName))
            {
                log.Info($"{outcome.FileName} written again");
            }

            outcome.Written?.Invoke(PathOf(outcome.FileName));
        }
        else if (failing.Add(outcome.FileName))
        {
            log.Warning($"Could not write {outcome.FileName}: {outcome.Error}");
        }
    }

    private void RemoveStaleTempFiles()
    {
        try
        {
            foreach (var temp in Directory.EnumerateFiles(DataFolder, "*" + TempSuffix))
            {
                File.Delete(temp);
            }
        }
        catch (IOException e)
        {
            log.Warning($"Could not remove an unfinished write in {DataFolder}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            log.Warning($"Could not remove an unfinished write in {DataFolder}: {e.Message}");
        }
    }

    private readonly record struct PendingWrite(byte[] Buffer, int Length, Action<string>? Written);

    private readonly record struct WriteOutcome(string FileName, string? Error, Action<string>? Written);
}
