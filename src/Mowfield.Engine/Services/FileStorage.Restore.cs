namespace Mowfield.Engine.Services;

public sealed partial class FileStorage
{
    /// <summary>What a file stood aside as during a restore: "GameData.txt.bak", else ".bak.1", ".bak.2"…</summary>
    public const string RestoredAsideSuffix = ".bak";

    /// <summary>A backup file is a record or a layer; anything far bigger is not one of the game's.</summary>
    private const long MaxRestoredBytes = 64L << 20;

    /// <summary>
    /// Puts the session kept in "backups/<paramref name="session"/>" back in place: every backup file is read first
    /// (nothing changes when one cannot be), then every current file of the patterns is moved aside as ".bak" (never
    /// deleted, never overwritten) and each backup file is written crash-safe where it belongs. The backups
    /// themselves are left as they are. Call it with the data folder locked and nothing else writing.
    /// </summary>
    public BackupRestore RestoreBackup(int session, IReadOnlyList<string> patterns)
    {
        Flush();
        var folder = Path.Combine(PathOf(BackupFolderName), Number(session));
        if (FileProbe.Look(folder).Kind != FileKind.Directory)
        {
            return BackupRestore.Failed($"there is no backup {session} ({folder} is {FileProbe.Describe(FileProbe.Look(folder).Kind)})");
        }

        var kept = new List<(string Name, byte[] Bytes)>();
        try
        {
            foreach (var relative in MatchingFiles(folder, patterns))
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, relative));
                if (bytes.LongLength > MaxRestoredBytes)
                {
                    return BackupRestore.Failed($"{Path.Combine(folder, relative)} holds {bytes.LongLength} bytes, more than a file of the game's");
                }

                kept.Add((relative, bytes));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BackupRestore.Failed($"backup {session} cannot be read ({e.Message.TrimEnd('.')}); nothing was changed");
        }

        if (kept.Count == 0)
        {
            return BackupRestore.Failed($"backup {session} ({folder}) holds none of the game's files");
        }

        var aside = new List<string>();
        try
        {
            foreach (var relative in MatchingFiles(DataFolder, patterns))
            {
                var name = FreeAsideName(relative);
                if (!MoveAside(relative, name))
                {
                    return BackupRestore.Failed($"{PathOf(relative)} could not be moved aside; the files moved so far are kept as .bak", aside);
                }

                aside.Add(name);
            }

            foreach (var (relative, bytes) in kept)
            {
                WriteInPlace(relative, bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BackupRestore.Failed($"the restore stopped ({e.Message.TrimEnd('.')}); the files moved aside are kept as .bak", aside);
        }

        return new BackupRestore(null, kept.Select(k => k.Name).ToList(), aside);
    }

    private string FreeAsideName(string relative)
    {
        var name = relative + RestoredAsideSuffix;
        for (var n = 1; FileProbe.Look(PathOf(name)).Kind != FileKind.Missing; n++)
        {
            name = relative + RestoredAsideSuffix + "." + Number(n);
        }

        return name;
    }

    /// <summary>Temp file made exclusively, flushed to the disk, renamed into place: the writer's own way, on this thread.</summary>
    private void WriteInPlace(string relative, byte[] bytes)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + "." + Environment.ProcessId + "." + Interlocked.Increment(ref tempCounter) + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: false);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }
}
