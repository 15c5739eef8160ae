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

    public int WriteCount { get; private set; }

    public string DataFolder => "/memory";

    public string PathOf(string fileName) => DataFolder + "/" + fileName;

    public bool FileExists(string fileName) => Files.ContainsKey(fileName) && !Unreadable.Contains(fileName);

    public byte[]? ReadAll(string fileName, out string? error)
    {
        if (Unreadable.Contains(fileName))
        {
            error = "unreadable";
            return null;
        }

        error = Files.TryGetValue(fileName, out var bytes) ? null : "missing";
        return bytes?.ToArray();
    }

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
