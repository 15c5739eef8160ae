using System.Runtime.InteropServices;

namespace Mowfield.Engine.Services;

public sealed partial class FileStorage
{
    /// <summary>"backups/1" holds the session before this one, "backups/2" the one before it, and so on.</summary>
    public const string BackupFolderName = "backups";

    public const int KeptSessions = 3;

    private const string FreshBackupName = "new";

    public void BackUpSession(IReadOnlyList<string> patterns)
    {
        var root = PathOf(BackupFolderName);
        try
        {
            var kind = FileProbe.Look(root).Kind;
            if (kind is not (FileKind.Missing or FileKind.Directory))
            {
                // Never written through a link, nor made where a file of the player's stands.
                log.Warning($"No backup of the last session: {root} is not a folder of the game's ({FileProbe.Describe(kind)}).");
                return;
            }

            Directory.CreateDirectory(root);
            var fresh = Path.Combine(root, FreshBackupName);
            RemoveOwnEntry(fresh);
            Directory.CreateDirectory(fresh);
            foreach (var pattern in patterns)
            {
                foreach (var path in Directory.EnumerateFileSystemEntries(DataFolder, pattern))
                {
                    if (FileProbe.Look(path).Kind == FileKind.Regular)
                    {
                        LinkOrCopy(path, Path.Combine(fresh, Path.GetFileName(path)));
                    }
                }
            }

            RemoveOwnEntry(Path.Combine(root, KeptSessions.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            for (var i = KeptSessions - 1; i >= 1; i--)
            {
                var older = Path.Combine(root, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var next = Path.Combine(root, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                var olderKind = FileProbe.Look(older).Kind;
                if (olderKind == FileKind.Directory)
                {
                    RemoveOwnEntry(next);
                    Directory.Move(older, next);
                }
                else if (olderKind != FileKind.Missing)
                {
                    RemoveOwnEntry(older);
                }
            }

            Directory.Move(fresh, Path.Combine(root, "1"));
        }
        catch (IOException e)
        {
            log.Warning($"No backup of the last session in {root}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            log.Warning($"No backup of the last session in {root}: {e.Message}");
        }
    }

    /// <summary>
    /// A hard link costs nothing and stays the old session's: the game replaces its files by rename, never in place.
    /// Where links do not work (another file system, a folder that refuses them) the file is copied.
    /// </summary>
    private static void LinkOrCopy(string from, string to)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            if (Link(from, to) == 0)
            {
                return;
            }
        }

        File.Copy(from, to, overwrite: false);
    }

    /// <summary>Removes an entry of the backup folder: a link or a file itself, a folder with what it holds (links inside are removed, not followed).</summary>
    private static void RemoveOwnEntry(string path)
    {
        switch (FileProbe.Look(path).Kind)
        {
            case FileKind.Missing:
                return;
            case FileKind.Directory:
                Directory.Delete(path, recursive: true);
                return;
            default:
                File.Delete(path);
                return;
        }
    }

    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string from, string to);
}
