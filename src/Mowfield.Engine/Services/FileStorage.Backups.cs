using System.Globalization;

namespace Mowfield.Engine.Services;

public sealed partial class FileStorage
{
    /// <summary>"backups/1" holds the session before this one, "backups/2" the one before it, and so on.</summary>
    public const string BackupFolderName = "backups";

    public const int KeptSessions = 3;

    private const string FreshBackupName = "new";

    public void BackUpSession(IReadOnlyList<string> patterns)
    {
        if (!KeepsBackups)
        {
            return;
        }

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
            foreach (var relative in MatchingFiles(DataFolder, patterns))
            {
                var to = Path.Combine(fresh, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                // A real copy (File.Copy clones where the file system offers copy-on-write): a hard link would share
                // its bytes with the live file, and a plain "cp" over the live file would change the backup too.
                File.Copy(Path.Combine(DataFolder, relative), to, overwrite: false);
            }

            RemoveOwnEntry(Path.Combine(root, Number(KeptSessions)));
            for (var i = KeptSessions - 1; i >= 1; i--)
            {
                var older = Path.Combine(root, Number(i));
                var next = Path.Combine(root, Number(i + 1));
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
    /// The regular files under <paramref name="root"/> that match the patterns, as paths relative to it. A pattern is
    /// a file pattern ("Layer*.raw") or folder patterns and a file pattern ("fields/*/Layer*.raw"), one folder per
    /// part: folders are walked only as deep as the pattern says, never through a link, never into the backups.
    /// </summary>
    internal static List<string> MatchingFiles(string root, IReadOnlyList<string> patterns)
    {
        var found = new List<string>();
        foreach (var pattern in patterns)
        {
            AddMatches(root, "", pattern.Split('/'), found);
        }

        return found.Distinct(StringComparer.Ordinal).ToList();
    }

    private static void AddMatches(string folder, string relativeFolder, ReadOnlySpan<string> parts, List<string> found)
    {
        if (FileProbe.Look(folder).Kind != FileKind.Directory)
        {
            return;
        }

        if (parts.Length == 1)
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder, parts[0]).Order(StringComparer.Ordinal))
            {
                if (FileProbe.Look(path).Kind == FileKind.Regular)
                {
                    found.Add(Path.Join(relativeFolder, Path.GetFileName(path)));
                }
            }

            return;
        }

        foreach (var sub in Directory.EnumerateDirectories(folder, parts[0]).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(sub);
            if (!(relativeFolder.Length == 0 && name == BackupFolderName))
            {
                AddMatches(sub, Path.Join(relativeFolder, name), parts[1..], found);
            }
        }
    }

    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);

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
}
