using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Progress;

namespace Mowfield.Game.Level;

/// <summary>
/// Moves the career to another field: the field being left is saved where it lives (its record and its layers), the
/// career names the new field, the shared record takes the new field's authored values (its own save, when it has
/// one, is read on top by the player's start-up), and the level is built again in the same scene, as the progress
/// reset does.
/// </summary>
public static class FieldSwitch
{
    /// <summary>Asks for the move at the end of this frame, when no component is being stepped.</summary>
    public static void Request(Scene scene, GameData record, bool autopilot, Career career, int field) =>
        scene.AtEndOfFrame(() => Run(scene, record, autopilot, career, field));

    /// <summary>Moves now; call it between frames.</summary>
    public static Level Run(Scene scene, GameData record, bool autopilot, Career career, int field)
    {
        var storage = scene.Services.Storage;
        var log = scene.Services.Log;
        var from = FieldCatalog.Get(career.CurrentField);
        SaveManager.SaveData(record, storage, log, from.SaveFileName);
        World.GameManager.Instance?.OnSave();

        var to = FieldCatalog.Get(field);
        career.CurrentField = to.Number;
        CareerStore.Save(career, storage);
        GameDataAsset.ApplyAuthored(record, to.RecordResource);
        // The old field's writes land before the new field reads its own files.
        storage.Flush();
        log.Info($"Field {to.Number} opened");

        scene.Paused = false;
        scene.Services.Audio.SetPaused(false);
        scene.UnloadAllButSurvivors();
        return LevelBuilder.Build(scene, autopilot, record, career);
    }
}
