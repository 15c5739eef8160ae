using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Tests.Engine.Services;

namespace Mowfield.Tests.Game.Level;

/// <summary>
/// Reset progress on the real disk store while the last save is still on its way to disk: the memory double writes
/// at once, so only a slow writer shows whether the reset waits for it before it moves the files aside.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ResetWithSaveInFlightTests : IDisposable
{
    private readonly TempFolder folder = new();

    public ResetWithSaveInFlightTests() => EventManager.ResetForTests();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void a_save_still_being_written_lands_in_the_backup_not_over_the_new_game()
    {
        var log = new MemoryLog();
        using var storage = new FileStorage(folder.Path, log, ["GameData.txt", "Layer*.raw"]);
        var scene = new Scene(new EngineServices { Log = log, Rng = new SeededRng(1), Storage = storage, Prefs = new JsonPrefs(storage, log), Haptics = new RecordingHaptics() });
        var level = LevelBuilder.Build(scene);
        scene.Step(1f / 60f);
        storage.Flush();

        // The last save of the old game: held in the writer for a moment, as a slow disk would.
        var slow = 1;
        storage.CrashBeforeRename = name =>
        {
            if (name == SaveManager.FileName && Interlocked.Exchange(ref slow, 0) == 1)
            {
                Thread.Sleep(300);
            }

            return false;
        };
        level.Data.totalMoney = 1671;
        level.Data.knifeLevel = 4;
        SaveManager.SaveData(level.Data, storage, log);

        var fresh = ProgressReset.Run(scene, level.Data, autopilot: false);
        scene.Step(1f / 60f);
        storage.Flush();

        var kept = GameDataFromDisk(SaveManager.FileName + ProgressReset.BackupSuffix);
        Assert.Equal(1671f, kept.totalMoney);
        Assert.Equal(4, kept.knifeLevel);
        var now = GameDataFromDisk(SaveManager.FileName);
        Assert.Equal(GameDataAsset.LoadAuthored().totalMoney, now.totalMoney);
        Assert.Equal(1, now.knifeLevel);
        Assert.Equal(1, fresh.Data.knifeLevel);
    }

    private GameData GameDataFromDisk(string name)
    {
        var data = GameDataAsset.LoadAuthored();
        Assert.True(GameDataJson.TryApply(data, File.ReadAllBytes(folder.File(name)), new MemoryLog(), name));
        return data;
    }
}
