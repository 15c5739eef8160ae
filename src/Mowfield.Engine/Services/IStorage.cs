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

    /// <summary>The whole file, or null when it is missing or cannot be read (the reason goes to <paramref name="error"/>).</summary>
    byte[]? ReadAll(string fileName, out string? error);

    /// <summary>
    /// Queues a crash-safe replacement of the file with these bytes (copied now).
    /// A newer write to the same file replaces an older one still pending.
    /// <paramref name="written"/> runs on the game's thread (inside <see cref="DispatchCompletions"/>) once the file is on disk.
    /// </summary>
    void WriteAtomic(string fileName, ReadOnlySpan<byte> bytes, Action<string>? written = null);

    /// <summary>Moves an existing file aside under a new name in the same folder (a damaged save kept for the player).</summary>
    bool MoveAside(string fileName, string newFileName);

    /// <summary>Runs completion callbacks of finished writes; the host calls it once a frame.</summary>
    void DispatchCompletions();

    /// <summary>Blocks until every pending write has finished.</summary>
    void Flush();
}
