namespace Mowfield.Engine.Services.Doubles;

/// <summary>A data folder in memory; writes land at once (completions run at the next dispatch).</summary>
public sealed class MemoryStorage : IStorage
{
    private readonly List<(Action<string> Callback, string Path)> completions = new();

    public Dictionary<string, byte[]> Files { get; } = new();

    /// <summary>Names that read back as unreadable (a directory in the file's place, a permissions error).</summary>
    public HashSet<string> Unreadable { get; } = new();

    /// <summary>Names whose writes fail.</summary>
    public HashSet<string> FailingWrites { get; } = new();

    /// <summary>Names that exist but may not be read (permissions): an intact file that must not be replaced.</summary>
    public HashSet<string> Denied { get; } = new();

    public int WriteCount { get; private set; }

    /// <summary>How many times a session's files were backed up.</summary>
    public int BackUps { get; private set; }

    public string DataFolder => "/memory";

    public string PathOf(string fileName) => DataFolder + "/" + fileName;

    public bool FileExists(string fileName) => Files.ContainsKey(fileName) && !Unreadable.Contains(fileName);

    public StorageRead Read(string fileName, long maxBytes)
    {
        if (Denied.Contains(fileName))
        {
            return StorageRead.Failed(ReadFailure.Denied, "permission denied");
        }

        if (Unreadable.Contains(fileName))
        {
            return StorageRead.Failed(ReadFailure.NotAFile, "unreadable");
        }

        if (!Files.TryGetValue(fileName, out var bytes))
        {
            return StorageRead.Missing;
        }

        return bytes.Length > maxBytes ? StorageRead.Failed(ReadFailure.TooLarge, "too large") : StorageRead.Of(bytes.ToArray());
    }

    public string FreshDamagedName(string fileName)
    {
        for (var i = 0; ; i++)
        {
            var candidate = FileStorage.DamagedName(fileName, i);
            if (!Files.ContainsKey(candidate))
            {
                return candidate;
            }
        }
    }

    public void BackUpSession(IReadOnlyList<string> patterns) => BackUps++;

    public void WriteAtomic(string fileName, ReadOnlySpan<byte> bytes, Action<string>? written = null)
    {
        WriteCount++;
        if (FailingWrites.Contains(fileName))
        {
            return;
        }

        Files[fileName] = bytes.ToArray();
        if (written is not null)
        {
            completions.Add((written, PathOf(fileName)));
        }
    }

    public bool MoveAside(string fileName, string newFileName)
    {
        if (!Files.Remove(fileName, out var bytes))
        {
            return false;
        }

        Files[newFileName] = bytes;
        return true;
    }

    public void DispatchCompletions()
    {
        foreach (var (callback, path) in completions.ToArray())
        {
            callback(path);
        }

        completions.Clear();
    }

    public void Flush() => DispatchCompletions();
}
