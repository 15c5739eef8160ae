using Mowfield.Engine.Services;

namespace Mowfield.Game.Core;

/// <summary>
/// Writes the game-state record to "GameData.txt" in the data folder and reads it back on top of the record.
/// Loading never throws: a damaged file is moved aside as "GameData.txt.bad" and the game goes on from the
/// values the record already holds.
/// </summary>
public static class SaveManager
{
    public const string FileName = "GameData.txt";

    public const string DamagedFileName = "GameData.txt.bad";

    /// <summary>Replaces the save file with the record, crash-safe. Safe to call at any time (each second, on close).</summary>
    public static void SaveData(GameData gameData, IStorage storage, ILog log)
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

        storage.WriteAtomic(FileName, bytes);
    }

    /// <summary>Applies the save file on top of the record; on the first run writes the record out as the first save.</summary>
    public static void LoadData(GameData gameData, IStorage storage, ILog log)
    {
        var bytes = storage.ReadAll(FileName, out var error);
        if (bytes is null)
        {
            // Missing means the first run. Anything else in the file's place (a folder, a file that may not be read)
            // is moved aside, so the saves from now on have somewhere to go.
            if (storage.MoveAside(FileName, DamagedFileName))
            {
                log.Warning($"{storage.PathOf(FileName)} could not be read ({error}); it was kept as {storage.PathOf(DamagedFileName)} and the game starts from the authored values.");
            }
            else if (storage.FileExists(FileName))
            {
                log.Warning($"{storage.PathOf(FileName)} could not be read ({error}) nor moved aside; starting from the authored values.");
                return;
            }

            SaveData(gameData, storage, log);
            return;
        }

        if (!GameDataJson.TryApply(gameData, bytes, log, storage.PathOf(FileName), out var repaired))
        {
            MoveAside(storage, log);
        }
        else if (repaired)
        {
            // The record holds every usable value, and the next save rewrites the file from it; the text as it was
            // is kept beside it for the player.
            storage.WriteAtomic(DamagedFileName, bytes);
            log.Warning($"The save as it was is kept as {storage.PathOf(DamagedFileName)}.");
        }
    }

    /// <summary>Keeps the damaged file for the player before the next save replaces it.</summary>
    private static void MoveAside(IStorage storage, ILog log)
    {
        if (storage.MoveAside(FileName, DamagedFileName))
        {
            log.Warning($"The damaged save was kept as {storage.PathOf(DamagedFileName)}.");
        }
        else
        {
            log.Warning($"The damaged save could not be moved aside; the next save replaces it.");
        }
    }
}
