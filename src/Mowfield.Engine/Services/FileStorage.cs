using System.Text.RegularExpressions;

namespace Mowfield.Engine.Services;

/// <summary>
/// The data folder on disk. Writes go to a temp file in the same folder, are flushed to the disk and renamed
/// over the old file, so a crash at any point leaves either the old file or the new one, never half of one.
/// One background thread does the writing so a frame never waits for the disk.
/// </summary>
public sealed partial class FileStorage : IStorage, IDisposable
{
    public const string TempSuffix = ".tmp";

    /// <summary>"NAME.PID.N.tmp": the writer's temp names, one fresh name per write; NAME is the file being written.</summary>
    private static readonly Regex TempName = new(@"^(?<name>[A-Za-z0-9_-][A-Za-z0-9_.-]*)\.[0-9]{1,10}\.[0-9]{1,19}\.tmp$", RegexOptions.CultureInvariant);

    /// <summary>The files the game writes at the folder's top, whose unfinished temp files a start removes.</summary>
    private readonly IReadOnlyList<string> ownFiles;

    /// <summary>Names whose stale temp files the writer has already looked for; only the writer thread touches it.</summary>
    private readonly HashSet<string> tidied = new(StringComparer.Ordinal);

    private readonly ILog log;
    private readonly object gate = new();
    // Sized for every file the game writes at once (a sale queues the nine layers beside the record): none of these
    // grows in the frame of a sale, which would allocate there and, the first time, compile the growing code.
    private readonly Dictionary<string, PendingWrite> pending = new(MaxSpareBuffers, StringComparer.Ordinal);
    private readonly Queue<string> order = new(MaxSpareBuffers);
    private readonly List<WriteOutcome> outcomes = new(MaxSpareBuffers);
    private readonly List<WriteOutcome> dispatching = new(MaxSpareBuffers);
    private readonly HashSet<string> failing = new(StringComparer.Ordinal);
    private readonly Thread writer;
    private string? inFlight;
    private bool stopping;

    /// <param name="dataFolder">The data folder; made when missing.</param>
    /// <param name="log">Where write failures are reported.</param>
    /// <param name="ownFiles">
    /// Names or patterns ("Layer*.raw") of the files the game writes: a start removes the unfinished temp files of
    /// these only. A name left out is tidied before its first write instead.
    /// </param>
    public FileStorage(string dataFolder, ILog log, IReadOnlyList<string>? ownFiles = null)
    {
        if (string.IsNullOrWhiteSpace(dataFolder))
        {
            throw new ArgumentException("The data folder must not be empty.", nameof(dataFolder));
        }

        this.log = log;
        this.ownFiles = ownFiles ?? [];
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
        RemoveStaleTempFiles(this.ownFiles);
        writer = new Thread(WriterLoop) { IsBackground = true, Name = "Mowfield storage writer" };
        writer.Start();
    }

    public string DataFolder { get; }

    /// <summary>
    /// Runs on the writer's thread when the data folder was gone and has just been made again, before anything is
    /// written into it (the session locks the new folder here).
    /// </summary>
    public Action? FolderRemade { get; set; }

    /// <summary>
    /// Told on the game's thread when some file first fails to be written (true) and when every failing file has
    /// been written again (false): the session pauses the log file meanwhile, so the save wins the space that frees.
    /// </summary>
    public Action<bool>? WritesFailing { get; set; }

    /// <summary>False for a replay: it plays a recording's files, which are no session of the player's to keep.</summary>
    public bool KeepsBackups { get; init; } = true;

    /// <summary>
    /// Test hook: called with the file name after the temp file is on disk and before the rename.
    /// Returning true makes the writer stop there, as if the process had died.
    /// </summary>
    internal Func<string, bool>? CrashBeforeRename { get; set; }

    /// <summary>
    /// True for the temp name the writer would give a write of one of <paramref name="ownFiles"/>: that file's own
    /// name, then ".PID.N.tmp". "photo.2024.1.tmp" is nobody's write of the game's.
    /// </summary>
    public static bool IsOwnTempName(string name, IReadOnlyList<string> ownFiles)
    {
        var match = TempName.Match(name);
        if (!match.Success)
        {
            return false;
        }

        var written = match.Groups["name"].Value;
        foreach (var own in ownFiles)
        {
            if (System.IO.Enumeration.FileSystemName.MatchesSimpleExpression(own, written, ignoreCase: false))
            {
                return true;
            }
        }

        return false;
    }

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

        return FileProbe.Look(PathOf(fileName)).Kind == FileKind.Regular;
    }

    public StorageRead Read(string fileName, long maxBytes)
    {
        // A write still queued is what the file is about to hold; answer with it so a read never goes back in time.
        lock (gate)
        {
            if (pending.TryGetValue(fileName, out var queued))
            {
                return StorageRead.Of(queued.Buffer.AsSpan(0, queued.Length).ToArray());
            }
        }

        var path = PathOf(fileName);
        var entry = FileProbe.Look(path);
        if (entry.Kind == FileKind.Missing)
        {
            return StorageRead.Missing;
        }

        if (entry.Kind != FileKind.Regular)
        {
            return StorageRead.Failed(ReadFailure.NotAFile, FileProbe.Describe(entry.Kind));
        }

        if (entry.Size > maxBytes)
        {
            return TooLarge(entry.Size, maxBytes);
        }

        using var handle = FileProbe.OpenForRead(path, out var opened, out var failure, out var error);
        if (handle is null)
        {
            return StorageRead.Failed(failure, error ?? "could not be opened");
        }

        // Checked again on the handle: the name may have changed hands since the first look.
        if (opened.Kind != FileKind.Regular)
        {
            return StorageRead.Failed(ReadFailure.NotAFile, FileProbe.Describe(opened.Kind));
        }

        if (opened.Size > maxBytes)
        {
            return TooLarge(opened.Size, maxBytes);
        }

        try
        {
            var bytes = new byte[opened.Size];
            var total = 0;
            while (total < bytes.Length)
            {
                var read = RandomAccess.Read(handle, bytes.AsSpan(total), total);
                if (read == 0)
                {
                    return StorageRead.Of(bytes[..total]);
                }

                total += read;
            }

            return StorageRead.Of(bytes);
        }
        catch (IOException e)
        {
            return StorageRead.Failed(ReadFailure.Failed, e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            return StorageRead.Failed(ReadFailure.Denied, e.Message);
        }
    }

    public void WriteAtomic(string fileName, ReadOnlySpan<byte> bytes, Action<string>? written = null)
    {
        var buffer = TakeBuffer(bytes.Length);
        bytes.CopyTo(buffer);
        Queue(fileName, new PendingWrite(buffer, bytes.Length, written, null, 0));
    }

    /// <summary>Queues a write; a newer write replaces an older one of the same file still pending.</summary>
    private void Queue(string fileName, PendingWrite write)
    {
        lock (gate)
        {
            if (pending.Remove(fileName, out var older))
            {
                // The newer bytes win; the older request is dropped unwritten.
                GiveBackLocked(fileName, older);
            }
            else if (!order.Contains(fileName))
            {
                // Still queued when a patched write took its pending bytes back to bring them up to date.
                order.Enqueue(fileName);
            }

            pending[fileName] = write;
            Monitor.PulseAll(gate);
        }
    }

    public bool MoveAside(string fileName, string newFileName)
    {
        var from = PathOf(fileName);
        var to = PathOf(newFileName);
        try
        {
            var entry = FileProbe.Look(from);
            if (entry.Kind == FileKind.Missing)
            {
                return false;
            }

            if (FileProbe.Look(to).Kind != FileKind.Missing)
            {
                // Whatever stands under the new name is kept; a damaged copy never replaces another.
                log.Warning($"Could not move {fileName} aside: {newFileName} is already taken");
                return false;
            }

            // A rename moves a link or a pipe itself, never what it points at; a folder goes aside whole.
            if (entry.Kind == FileKind.Directory)
            {
                Directory.Move(from, to);
            }
            else
            {
                File.Move(from, to, overwrite: false);
            }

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
            if (folderRemade)
            {
                folderRemade = false;
                log.Warning($"The data folder {DataFolder} was gone; it was made again and the game saves there.");
            }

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
                if (failing.Count == 0)
                {
                    WritesFailing?.Invoke(false);
                }
            }

            outcome.Written?.Invoke(PathOf(outcome.FileName));
        }
        else if (failing.Add(outcome.FileName))
        {
            if (failing.Count == 1)
            {
                WritesFailing?.Invoke(true);
            }

            log.Warning($"Could not write {outcome.FileName}: {outcome.Error}");
        }
    }

    private static StorageRead TooLarge(long size, long maxBytes) =>
        StorageRead.Failed(ReadFailure.TooLarge, $"it holds {size} bytes, more than the {maxBytes} it can ever hold");

    /// <summary>
    /// Temp files of the game's own files left by a copy that died before its rename. The data folder's lock is
    /// held, so no live copy is writing them; anything else ending in ".tmp" belongs to someone else and stays.
    /// </summary>
    private void RemoveStaleTempFiles(IReadOnlyList<string> names)
    {
        try
        {
            foreach (var temp in Directory.EnumerateFiles(DataFolder, "*" + TempSuffix))
            {
                if (IsOwnTempName(Path.GetFileName(temp), names) && FileProbe.Look(temp).Kind is FileKind.Regular or FileKind.SymbolicLink)
                {
                    File.Delete(temp);
                }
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

    /// <summary>A write not yet done; <paramref name="Content"/> and <paramref name="Stamp"/> say what the buffer holds when it came from a patched write.</summary>
    private readonly record struct PendingWrite(byte[] Buffer, int Length, Action<string>? Written, IPatchableContent? Content, long Stamp);

    private readonly record struct WriteOutcome(string FileName, string? Error, Action<string>? Written);

    /// <summary>How many damaged copies of one file are kept for the player; older regular copies are deleted.</summary>
    public const int KeptDamagedCopies = 5;

    public const string DamagedSuffix = ".bad";

    public string FreshDamagedName(string fileName)
    {
        try
        {
            PruneDamagedCopies(fileName);
        }
        catch (IOException e)
        {
            log.Warning($"Could not remove old damaged copies of {fileName}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            log.Warning($"Could not remove old damaged copies of {fileName}: {e.Message}");
        }

        for (var i = 0; ; i++)
        {
            var candidate = DamagedName(fileName, i);
            if (FileProbe.Look(PathOf(candidate)).Kind == FileKind.Missing)
            {
                return candidate;
            }
        }
    }

    /// <summary>"X.bad" for the first, "X.bad.N" after it.</summary>
    public static string DamagedName(string fileName, int index) =>
        index == 0 ? fileName + DamagedSuffix : fileName + DamagedSuffix + "." + index;

    /// <summary>Leaves room for one more copy among the last few; only regular files go, never a folder or what a link points at.</summary>
    private void PruneDamagedCopies(string fileName)
    {
        var pattern = new Regex("^" + Regex.Escape(fileName + DamagedSuffix) + @"(\.[0-9]+)?$", RegexOptions.CultureInvariant);
        var copies = new List<FileInfo>();
        foreach (var path in Directory.EnumerateFileSystemEntries(DataFolder, fileName + DamagedSuffix + "*"))
        {
            if (pattern.IsMatch(Path.GetFileName(path)) && FileProbe.Look(path).Kind == FileKind.Regular)
            {
                copies.Add(new FileInfo(path));
            }
        }

        copies.Sort((a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        for (var i = 0; i <= copies.Count - KeptDamagedCopies; i++)
        {
            copies[i].Delete();
        }
    }
}
