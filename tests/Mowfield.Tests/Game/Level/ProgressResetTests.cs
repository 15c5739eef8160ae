/*
 * Resets progress on a built level and follows both halves of the result: the files in memory
 * storage and the objects in the scene. One test calls ProgressReset.Run directly with a career on
 * its second field; the other goes through the settings panel's buttons and their confirmation. In
 * both, old files must move to backup names, and a new game must start in the same scene using the
 * GameData and Career objects already held. Copies of the old bytes are taken before the reset,
 * since the backups are compared with them afterwards.
 */
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Level;

/// <summary>"Reset progress" on the real level: the old game kept beside as backups, a new game in the same scene.</summary>
public sealed class ProgressResetTests : GameTestBase
{
    private MemoryStorage Storage => (MemoryStorage)Services.Storage;

    [Fact]
    public void a_reset_on_a_later_field_keeps_the_career_and_every_fields_files_aside_and_starts_on_the_first()
    {
        var career = new Mowfield.Game.Progress.Career { CurrentField = 2 };
        career.Field(1).Complete = true;
        var level = LevelBuilder.Build(Scene, career: career);
        StepSeconds(1.5f);
        // Writes the career out and flushes, so there is surely a career file to set aside and the
        // second field's save is complete when read below.
        Mowfield.Game.Progress.CareerStore.Save(career, Storage);
        Storage.Flush();
        var secondSave = Storage.Files["fields/2/GameData.txt"];

        ProgressReset.Run(Scene, level.Data, autopilot: false, career);
        StepFrames(1);

        // The career object passed in is itself put back to its first field, with completion
        // cleared, so holders of it see the new state.
        Assert.Equal(1, career.CurrentField);
        Assert.False(career.Field(1).Complete);
        Assert.True(Storage.Files.ContainsKey(Mowfield.Game.Progress.Career.FileName + ".bak"));
        Assert.Equal(secondSave, Storage.Files["fields/2/GameData.txt.bak"]);
        Assert.False(Storage.Files.ContainsKey("fields/2/GameData.txt"));
        // The scene's tracker shows that the level now running was built for field 1, not just
        // that the record says so.
        Assert.Equal(1, Scene.FindFirst<Mowfield.Game.Progress.BandTracker>()!.field);
    }

    [Fact]
    public void confirming_keeps_the_save_and_layers_as_backups_and_starts_a_new_game_in_place()
    {
        var level = LevelBuilder.Build(Scene);
        StepSeconds(1);
        level.Data.totalMoney = 777;
        level.Data.knifeLevel = 4;
        level.Data.camTutorial = true;
        SaveManager.SaveData(level.Data, Storage, Log);
        Storage.Files[GameManager.LayerFileName(0)] = new byte[16];
        // Occupies the first backup name, so the reset has to choose another one for the old save.
        Storage.Files[SaveManager.FileName + ".bak"] = [1, 2, 3];
        var oldSave = Storage.Files[SaveManager.FileName];
        var oldManager = level.GameManager;

        level.Hud.SettingsButton.Click();
        StepFrames(1);
        var panel = level.Menus!.Settings;
        panel.resetButton!.Click();
        Assert.True(panel.ConfirmationOpen);
        // A frame passes between asking and confirming, giving a reset begun by the first click
        // time to show itself.
        StepFrames(1);
        Assert.True(oldManager.IsActiveAndEnabled, "asking alone reset the game");
        panel.confirmReset!.Click();
        StepFrames(1);

        // An earlier backup is never overwritten: the planted bytes stay in .bak, and the old save
        // goes to .bak.1.
        Assert.Equal([1, 2, 3], Storage.Files[SaveManager.FileName + ".bak"]);
        Assert.Equal(oldSave, Storage.Files[SaveManager.FileName + ".bak.1"]);
        Assert.Equal(new byte[16], Storage.Files[GameManager.LayerFileName(0) + ".bak"]);
        Assert.False(Storage.Files.ContainsKey(GameManager.LayerFileName(0)));

        var authored = GameDataAsset.LoadAuthored();
        // Compared as serialized text, so each saved value is covered, including the money and
        // knife level changed above.
        Assert.Equal(GameDataJson.Serialize(authored), GameDataJson.Serialize(level.Data));
        Assert.True(oldManager.IsDestroyed);
        Assert.False(Scene.Paused);

        StepSeconds(1);
        var manager = GameManager.Instance!;
        Assert.NotSame(oldManager, manager);
        // The new manager must share the level's record; with a separate one, play would change
        // data the level does not see.
        Assert.Same(level.Data, manager.gamedata);
        var field = manager.terrain!.Data!;
        var fresh = FieldLayout.CreateTerrainData();
        for (var layer = 0; layer < FieldLayout.LayerCount; layer++)
        {
            // The old game's layer file must not be loaded into the new terrain, so each layer has
            // to equal a newly authored one.
            Assert.True(field.LayerCells(layer).SequenceEqual(fresh.LayerCells(layer)), $"layer {layer} is not a new game's");
        }

        Assert.Equal(GameDataJson.Serialize(authored), Storage.Files[SaveManager.FileName]);
        // A second live navigator would mean part of the old level's interface survived the reset.
        Assert.Single(Scene.AllComponents.OfType<Mowfield.Game.Economy.InterfaceNavigator>(), c => !c.IsDestroyed);
        Assert.Empty(Log.Errors);
    }
}
