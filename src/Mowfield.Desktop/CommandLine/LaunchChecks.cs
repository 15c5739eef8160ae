using Mowfield.Engine.Services;

namespace Mowfield.Desktop.CommandLine;

/// <summary>
/// Checks of the places the run will write to, before any window opens: the data folder must be a folder or be
/// possible to make, and the soak and record files must be regular files (or new) outside the game's own files. A problem is one sentence for the console,
/// like any other bad argument. A folder that exists but is read-only is not refused: the game plays on from the
/// save there and reports each file it cannot write.
/// </summary>
public static class LaunchChecks
{
    /// <summary>Null when the run can go ahead; otherwise what is wrong.</summary>
    public static string? Problem(LaunchOptions options, Func<string, string?> getEnv)
    {
        var what = options.DataDir is { } given ? $"--data-dir {Quote(given)}" : "the data folder";
        try
        {
            DataFolder.Resolve(options.DataDir, getEnv);
        }
        catch (Exception e) when (IsPathError(e))
        {
            return $"{what} cannot be used as a folder ({Reason(e)}).";
        }

        var dataFolder = Path.GetFullPath(DataFolder.Choose(options.DataDir, getEnv));
        return WritableFile("--soak", options.Soak, dataFolder) ?? WritableFile("--record", options.Record, dataFolder);
    }

    /// <summary>
    /// An output file named on the command line must be a regular file or a new one the game can write, and not one
    /// of the data folder's own files: a pipe would block the open, a device would take the samples nowhere, and
    /// "--soak DATA/Layer0.raw" would truncate a layer. Nothing here opens anything that is not a regular file.
    /// </summary>
    private static string? WritableFile(string option, string? path, string dataFolder)
    {
        if (path is null)
        {
            return null;
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (IsPathError(e))
        {
            return $"{option} {Quote(path)} cannot be written ({Reason(e)}).";
        }

        var kind = FileProbe.Look(full).Kind;
        if (kind == FileKind.SymbolicLink)
        {
            // The file written is what the link names; that must pass the same checks.
            var target = TryResolve(full);
            if (target is null)
            {
                return $"{option} {Quote(path)} is a link that leads nowhere.";
            }

            full = target;
            kind = FileProbe.Look(full).Kind;
        }

        if (kind == FileKind.Directory)
        {
            return $"{option} {Quote(path)} is a folder, not a file.";
        }

        if (kind is FileKind.Special or FileKind.SymbolicLink)
        {
            return $"{option} {Quote(path)} is not a regular file (a pipe, a device or a socket); name a file.";
        }

        if (IsDataFolderFile(full, dataFolder))
        {
            return $"{option} {Quote(path)} is one of the data folder's own files; name a file outside it.";
        }

        try
        {
            // Opening for append makes the file without touching one that is there; the writer rewrites it.
            using (new FileStream(full, FileMode.Append, FileAccess.Write))
            {
            }
        }
        catch (Exception e) when (IsPathError(e))
        {
            return $"{option} {Quote(path)} cannot be written ({Reason(e)}).";
        }

        return null;
    }

    /// <summary>The game's own files and everything under its backups; a file of the player's own in the folder is theirs to name.</summary>
    private static bool IsDataFolderFile(string full, string dataFolder)
    {
        var relative = Path.GetRelativePath(dataFolder, full);
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            return false;
        }

        if (relative.StartsWith(FileStorage.BackupFolderName + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return true;
        }

        var name = Path.GetFileName(full);
        string[] own = [.. GameSession.OwnFiles, DataFolderLock.FileName, SerilogLog.FileName];
        return own.Any(pattern => System.IO.Enumeration.FileSystemName.MatchesSimpleExpression(pattern, name, ignoreCase: false)
            || System.IO.Enumeration.FileSystemName.MatchesSimpleExpression(pattern + ".*", name, ignoreCase: false));
    }

    private static string? TryResolve(string link)
    {
        try
        {
            return File.ResolveLinkTarget(link, returnFinalTarget: true)?.FullName;
        }
        catch (Exception e) when (IsPathError(e))
        {
            return null;
        }
    }

    public static string? Problem(LaunchOptions options) => Problem(options, Environment.GetEnvironmentVariable);

    private static bool IsPathError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    private static string Quote(string path) => $"\"{path}\"";

    private static string Reason(Exception e) => e.Message.ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
