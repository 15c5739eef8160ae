namespace Mowfield.Engine.Services;

/// <summary>
/// One copy of the game per data folder. The lock is an open handle on "mowfield.lock" taken with no sharing,
/// which .NET turns into an advisory lock (flock) on Unix and a share lock on Windows: the kernel drops it with
/// the handle, so a copy that was killed never keeps the next one out. The file itself is never deleted, as a
/// deleted lock file would let two copies lock two different files of the same name.
/// Failure modes: another copy holds it (refused); a folder or anything else that cannot be opened and locked
/// stands in its place (refused, the player is told what to remove); a read-only folder with no lock file (no copy
/// can write there, so the run goes on unlocked and says so); the data folder removed during play and made again
/// (<see cref="Renew"/> locks the new folder's file).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "mowfield.lock";

    private readonly string path;
    private readonly object gate = new();
    private FileStream? handle;

    private DataFolderLock(string path, FileStream? handle)
    {
        this.path = path;
        this.handle = handle;
    }

    /// <summary>False when the folder refused the lock file (read-only): no copy can write there, so none is kept out.</summary>
    public bool Held
    {
        get
        {
            lock (gate)
            {
                return handle is not null;
            }
        }
    }

    /// <summary>
    /// The lock, or null with the line to print in <paramref name="error"/>: another copy holds it, or something
    /// that is not a lock file stands in its place. Taken before anything in the folder is read or written, the
    /// log included.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string? error)
    {
        var path = Path.Combine(dataFolder, FileName);
        error = null;
        try
        {
            // Something planted in the lock's place (a pipe would block the open, a link would lock its target)
            // is not the game's; the name is, so it goes. A folder may hold the player's things: it is theirs to move.
            var entry = FileProbe.Look(path);
            if (entry.Kind == FileKind.Directory)
            {
                error = FolderInPlaceMessage(path);
                return null;
            }

            if (entry.Kind is FileKind.SymbolicLink or FileKind.Special)
            {
                File.Delete(path);
            }

            return new DataFolderLock(path, Open(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SecondTry(dataFolder, path, e, out error);
        }
    }

    /// <summary>
    /// The lock file could not be opened for writing: another copy holds its lock, or the folder is read-only. A
    /// read-only handle can still be locked, so that is tried; when it fails on a lock file that is there, the lock
    /// is held elsewhere. Without a lock file in a folder nobody can write to, no copy can write there either, and
    /// the game runs on with its write warnings (and says it is unlocked). Anything else is not a run to start.
    /// </summary>
    private static DataFolderLock? SecondTry(string dataFolder, string path, Exception first, out string? error)
    {
        error = null;
        try
        {
            return new DataFolderLock(path, new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException) when (FileProbe.Look(path).Kind == FileKind.Regular && first is IOException)
        {
            error = InUseMessage(dataFolder);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && FileProbe.Look(path).Kind == FileKind.Missing && !CanWriteIn(dataFolder))
        {
            return new DataFolderLock(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder's lock file {path} cannot be opened and locked ({Reason(first)}); remove it or fix its permissions.";
        }

        return null;
    }

    /// <summary>True when a file can be made in the folder (only asked once opening the lock has failed).</summary>
    private static bool CanWriteIn(string folder)
    {
        var probe = Path.Combine(folder, FileName + "." + Environment.ProcessId + ".probe");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// After the data folder was removed during play and made again (the old lock file went with it): locks the new
    /// folder's lock file, so a second copy started from now on is kept out again. False (and the reason) when the new file could not be locked.
    /// </summary>
    public bool Renew(out string? error)
    {
        lock (gate)
        {
            error = null;
            try
            {
                var fresh = Open(path);
                handle?.Dispose();
                handle = fresh;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e is IOException && FileProbe.Look(path).Kind == FileKind.Regular ? InUseMessage(Path.GetDirectoryName(path)!) : Reason(e);
                return false;
            }
        }
    }

    private static FileStream Open(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);

    private static string Reason(Exception e) => e.Message.ReplaceLineEndings(" ").Trim().TrimEnd('.');

    /// <summary>The line a second copy prints before it exits.</summary>
    public static string InUseMessage(string dataFolder) => $"Mowfield is already running with this data folder: {dataFolder}";

    /// <summary>The line printed when a folder stands where the lock file goes.</summary>
    public static string FolderInPlaceMessage(string lockPath) => $"{lockPath} is a folder; remove it (or move it elsewhere) and start again.";

    /// <summary>The warning of a run that goes on without the lock.</summary>
    public static string UnlockedMessage(string dataFolder) =>
        $"The data folder {dataFolder} is read-only and has no lock file: this run is not locked against a second copy (neither can write there).";

    public void Dispose()
    {
        lock (gate)
        {
            handle?.Dispose();
            handle = null;
        }
    }
}
