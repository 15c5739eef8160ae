using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Game.Core;
using Mowfield.Game.World;

namespace Mowfield.Game.Level;

/// <summary>
/// "Reset progress": the save, the career, the statistics and the mown field are kept aside as backups ("GameData.txt.bak",
/// "Career.json.bak", "Statistics.json.bak", "Layer&lt;i&gt;.raw.bak", the later fields' files in "fields/n/" likewise,
/// or ".bak.1", ".bak.2"… when an older backup already stands there), the shared record goes back to the authored
/// values, and the level is built again in the same scene, so the game starts over in place as a new game.
/// </summary>
public static class ProgressReset
{
    public const string BackupSuffix = ".bak";

    /// <summary>Asks for the reset at the end of this frame, when no component is being stepped.</summary>
    public static void Request(Scene scene, GameData record, bool autopilot, Progress.Career? career = null) =>
        scene.AtEndOfFrame(() => Run(scene, record, autopilot, career));

    /// <summary>Does the reset now; call it between frames.</summary>
    /// <param name="career">The session's career, started over in place so whoever holds it saves the new one; null makes a new one.</param>
    public static Level Run(Scene scene, GameData record, bool autopilot, Progress.Career? career = null)
    {
        var storage = scene.Services.Storage;
        var log = scene.Services.Log;

        // A save still on its way to disk would otherwise land after the move and bring the old game back.
        storage.Flush();
        var kept = BackUp(storage, log, SaveManager.FileName);
        kept += BackUp(storage, log, Progress.Career.FileName);
        // The later fields' own files too, or reaching a field again would bring its old progress back.
        for (var field = 2; field <= FieldCatalog.Count; field++)
        {
            var plan = FieldCatalog.Get(field);
            kept += BackUp(storage, log, plan.SaveFileName);
            for (var layer = 0; layer < FieldLayout.LayerCount; layer++)
            {
                kept += BackUp(storage, log, plan.LayerFileName(layer));
            }
        }

        kept += BackUp(storage, log, Progress.StatisticsStore.FileName);
        for (var layer = 0; layer < FieldLayout.LayerCount; layer++)
        {
            kept += BackUp(storage, log, GameManager.LayerFileName(layer));
        }

        GameDataJson.TryApply(record, GameDataJson.SerializeToReusedBuffer(GameDataAsset.LoadAuthored()), log, GameDataAsset.ResourceName);
        log.Info($"Progress reset: {kept} file(s) kept as backups; a new game starts.");

        scene.Paused = false;
        scene.Services.Audio.SetPaused(false);
        scene.UnloadAllButSurvivors();
        career ??= new Progress.Career();
        career.StartOver();
        return LevelBuilder.Build(scene, autopilot, record, career);
    }

    /// <summary>Moves the file to its first free backup name; 1 when something was moved.</summary>
    private static int BackUp(IStorage storage, ILog log, string fileName)
    {
        if (!storage.FileExists(fileName))
        {
            return 0;
        }

        var name = fileName + BackupSuffix;
        for (var n = 1; storage.FileExists(name) && n < 1000; n++)
        {
            name = fileName + BackupSuffix + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (storage.MoveAside(fileName, name))
        {
            return 1;
        }

        log.Warning($"{fileName} could not be kept as a backup; it is left where it is.");
        return 0;
    }
}
