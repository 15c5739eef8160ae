namespace Mowfield.Engine.Services;

/// <summary>
/// One copy of the game per data folder. The lock is an open handle on "mowfield.lock" taken with no sharing,
/// which .NET turns into an advisory lock (flock) on Unix and a share lock on Windows: the kernel drops it with
/// the handle, so a copy that was killed never keeps the next one out. The file itself is never deleted, as a
/// deleted lock file would let two copies lock two different files of the same name.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "mowfield.lock";

    private readonly FileStream? handle;

    private DataFolderLock(FileStream? handle) => this.handle = handle;

    /// <summary>False when the folder refused the lock file (read-only): no copy can write there, so none is kept out.</summary>
    public bool Held => handle is not null;

    /// <summary>
    /// The lock, or null when another copy holds it (the reason goes to <paramref name="error"/>). Taken before
    /// anything in the folder is read or written, the log included.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string? error)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // Something planted in the lock's place (a pipe would block the open, a link would lock its target)
            // is not the game's; the name is, so it goes.
            var entry = FileProbe.Look(path);
            if (entry.Kind is FileKind.SymbolicLink or FileKind.Special)
            {
                File.Delete(path);
            }

            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            error = null;
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            error = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: an existing lock file can still be locked through a read-only handle; without
            // one, nothing can be written there by any copy, and the game runs on with its write warnings.
            error = e.Message;
            try
            {
                return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, 1, FileOptions.None));
            }
            catch (IOException) when (!File.Exists(path))
            {
                return new DataFolderLock(null);
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return new DataFolderLock(null);
            }
        }

        return null;
    }

    /// <summary>The share violation .NET reports for a lock held by another handle (ERROR_SHARING_VIOLATION; EWOULDBLOCK on Unix).</summary>
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 32 or 33;

    /// <summary>The line a second copy prints before it exits.</summary>
    public static string InUseMessage(string dataFolder) => $"Mowfield is already running with this data folder: {dataFolder}";

    public void Dispose() => handle?.Dispose();
}
