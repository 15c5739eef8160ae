using Mowfield.Desktop.CommandLine;
using Mowfield.Engine.Services;
using Mowfield.Game.Core;

namespace Mowfield.Desktop;

/// <summary>
/// --restore-backup N: puts the session kept in "backups/N" back in the data folder, with the folder locked (never
/// under a running game). The current save and layers are moved aside as ".bak" first, never deleted; the backups
/// stay as they are, so the restore can be undone or repeated. Exit 0 when done, 1 when it could not be.
/// </summary>
public static class BackupRestoreCommand
{
    public static int Run(LaunchOptions options)
    {
        var session = options.RestoreBackup!.Value;
        var folder = DataFolder.Resolve(options.DataDir);
        using var dataLock = DataFolderGate.Take(folder);
        if (dataLock is null)
        {
            return 1;
        }

        var log = new Demo.ConsoleLog();
        using var storage = new FileStorage(folder, log, GameSession.OwnFiles) { KeepsBackups = false };
        var outcome = storage.RestoreBackup(session, SaveManager.SessionFiles);
        foreach (var aside in outcome.MovedAside)
        {
            Console.WriteLine($"restore: kept the current {Original(aside)} as {aside}");
        }

        if (outcome.Error is { } error)
        {
            Console.Error.WriteLine($"mowfield: {error}.");
            return 1;
        }

        Console.WriteLine($"restore: backup {session} is in place ({outcome.Restored.Count} files: {string.Join(", ", outcome.Restored)}) in {folder}");
        return 0;
    }

    private static string Original(string aside) => aside[..aside.LastIndexOf(FileStorage.RestoredAsideSuffix, StringComparison.Ordinal)];
}
