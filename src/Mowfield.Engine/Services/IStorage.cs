namespace Mowfield.Engine.Services;

/// <summary>
/// The persistent data folder. Reads are synchronous whole-file reads; writes are crash-safe
/// (temp file, flush, rename) and happen off the frame's thread from bytes captured at the call.
/// </summary>
public interface IStorage
{
    /// <summary>Absolute path of the data folder; never empty.</summary>
    string DataFolder { get; }

    /// <summary>The full path of a file in the data folder.</summary>
    string PathOf(string fileName);

    /// <summary>True when a regular file of that name exists.</summary>
    bool FileExists(string fileName);

    /// <summary>
    /// The whole file when it is a regular file of at most <paramref name="maxBytes"/> bytes; otherwise no bytes and
    /// why. Never blocks on a pipe, never follows a link, never reads a byte of a file that is too big.
    /// </summary>
    StorageRead Read(string fileName, long maxBytes);

    /// <summary>
    /// Queues a crash-safe replacement of the file with these bytes (copied now).
    /// A newer write to the same file replaces an older one still pending.
    /// <paramref name="written"/> runs on the game's thread (inside <see cref="DispatchCompletions"/>) once the file is on disk.
    /// </summary>
    void WriteAtomic(string fileName, ReadOnlySpan<byte> bytes, Action<string>? written = null);

    /// <summary>
    /// Queues a crash-safe replacement of the file with the content as it is now, like the other
    /// <see cref="WriteAtomic(string, ReadOnlySpan{byte}, Action{string}?)"/>, but brings a buffer that already holds
    /// an earlier state of the same content up to date instead of copying it whole.
    /// </summary>
    void WriteAtomic(string fileName, IPatchableContent content, Action<string>? written = null)
    {
        var bytes = new byte[content.Length];
        content.CopyChanges(bytes, IPatchableContent.Nothing);
        WriteAtomic(fileName, bytes, written);
    }

    /// <summary>
    /// Readies <paramref name="count"/> buffers holding the content as it is now (at load), so its writes to
    /// <paramref name="fileName"/> during play copy only what changed since and never meet a fresh, unmapped buffer.
    /// Buffers kept for an earlier content of the same file (a field built before this one) are taken over first.
    /// </summary>
    void PrepareWrites(string fileName, IPatchableContent content, int count)
    {
    }

    /// <summary>Moves whatever stands under the name (a file, a folder, a link) aside under a new name that is not in use.</summary>
    bool MoveAside(string fileName, string newFileName);

    /// <summary>
    /// A name for the next damaged copy of the file that nothing stands under: "X.bad", else "X.bad.1", "X.bad.2"…
    /// The oldest regular files of that pattern beyond the last few are deleted first; folders never.
    /// </summary>
    string FreshDamagedName(string fileName);

    /// <summary>
    /// Keeps the files of the session that ended last (matching the patterns, from the folder's top) in
    /// "backups/1", shifting older sessions to "backups/2" and "backups/3" and dropping the one before.
    /// </summary>
    void BackUpSession(IReadOnlyList<string> patterns);

    /// <summary>Runs completion callbacks of finished writes; the host calls it once a frame.</summary>
    void DispatchCompletions();

    /// <summary>Blocks until every pending write has finished.</summary>
    void Flush();
}
