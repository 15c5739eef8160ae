using Mowfield.Engine.Services;

namespace Mowfield.Game.Core;

/// <summary>
/// Writes the game-state record to "GameData.txt" in the data folder and reads it back on top of the record.
/// A damaged file is moved aside as "GameData.txt.bad" (then ".bad.1"…) and the game goes on from the values the
/// record already holds; a file the game may not read is left alone and stops the start-up.
/// </summary>
public static class SaveManager
{
    public const string FileName = "GameData.txt";

    /// <summary>The first damaged copy; later ones are "GameData.txt.bad.1", ".bad.2"… (the last five are kept).</summary>
    public const string DamagedFileName = "GameData.txt.bad";

    /// <summary>The record is a few hundred bytes; a file far bigger is not a save and is not read.</summary>
    public const long MaxBytes = 512 * 1024;

    /// <summary>What the rolling backups keep of a session: the record, the career, the field's layers, the statistics and the later fields' own files.</summary>
    public static readonly IReadOnlyList<string> SessionFiles = [FileName, "Career.json", "Layer*.raw", "Statistics.json", "fields/*/" + FileName, "fields/*/Layer*.raw"];

    /// <summary>Replaces the save file with the record, crash-safe. Safe to call at any time (each second, on close).</summary>
    public static void SaveData(GameData gameData, IStorage storage, ILog log, string fileName = FileName)
    {
        ReadOnlySpan<byte> bytes;
        try
        {
            // The storage copies the bytes inside the call, so the reused buffer may be handed over as it is.
            bytes = GameDataJson.SerializeToReusedBuffer(gameData);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            log.Warning($"The game state could not be written ({e.Message}); the previous save stays.");
            return;
        }

        storage.WriteAtomic(fileName, bytes);
    }

    /// <summary>
    /// The message to stop the start-up with when the save exists but may not be read; null when it is readable,
    /// missing or damaged (those are handled by the load).
    /// </summary>
    public static string? UnreadableMessage(IStorage storage)
    {
        var read = storage.Read(FileName, MaxBytes);
        return read.Failure == ReadFailure.Denied ? new SaveUnreadableException(storage.PathOf(FileName), read.Error).Message : null;
    }

    /// <summary>
    /// Applies the save file on top of the record; on the first run writes the record out as the first save.
    /// After a clean load the last session's files are kept in the rolling backups.
    /// </summary>
    /// <exception cref="SaveUnreadableException">The save exists but may not be read; nothing was changed.</exception>
    public static void LoadData(GameData gameData, IStorage storage, ILog log, string fileName = FileName)
    {
        var read = storage.Read(fileName, MaxBytes);
        if (read.Failure == ReadFailure.Denied)
        {
            throw new SaveUnreadableException(storage.PathOf(fileName), read.Error);
        }

        if (read.Bytes is not { } bytes)
        {
            // Anything else in the file's place (a folder, a pipe, a link, a file far too big) is moved aside, so the
            // saves from now on have somewhere to go.
            if (read.Failure != ReadFailure.Missing)
            {
                var aside = storage.FreshDamagedName(fileName);
                if (storage.MoveAside(fileName, aside))
                {
                    log.Warning($"{storage.PathOf(fileName)} could not be read ({read.Error}); it was kept as {storage.PathOf(aside)} and the game starts from the authored values.");
                }
                else
                {
                    log.Warning($"{storage.PathOf(fileName)} could not be read ({read.Error}) nor moved aside; starting from the authored values.");
                    return;
                }
            }

            SaveData(gameData, storage, log, fileName);
            return;
        }

        if (!GameDataJson.TryApply(gameData, bytes, log, storage.PathOf(fileName), out var repaired))
        {
            MoveAside(storage, log, fileName);
        }
        else if (repaired)
        {
            // The record holds every usable value, and the next save rewrites the file from it; the text as it was
            // is kept beside it for the player.
            var aside = storage.FreshDamagedName(fileName);
            storage.WriteAtomic(aside, bytes);
            log.Warning($"The save as it was is kept as {storage.PathOf(aside)}.");
        }
        else
        {
            storage.BackUpSession(SessionFiles);
        }
    }

    /// <summary>Keeps the damaged file for the player before the next save replaces it.</summary>
    private static void MoveAside(IStorage storage, ILog log, string fileName)
    {
        var aside = storage.FreshDamagedName(fileName);
        if (storage.MoveAside(fileName, aside))
        {
            log.Warning($"The damaged save was kept as {storage.PathOf(aside)}.");
        }
        else
        {
            log.Warning($"The damaged save could not be moved aside; the next save replaces it.");
        }
    }
}
