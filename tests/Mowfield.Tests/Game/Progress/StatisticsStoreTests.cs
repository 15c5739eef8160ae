/*
 * Builds the real level over an in-memory storage and checks what becomes of the statistics file
 * when it is damaged, unreadable or reset. Each test puts the file in place, or lets play write
 * it, before the step under test, then compares raw bytes and logged warnings. Damaged bytes move
 * to a ".bad" copy and reset progress leaves a ".bak" copy, while a file that can't be read stays
 * as it is. The game's own save lives in a separate file and must come through unchanged.
 */
using System.Text;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Progress;

namespace Mowfield.Tests.Game.Progress;

/// <summary>"Statistics.json" on the real level: a damaged one is kept aside, warned of once, and never costs the save.</summary>
public sealed class StatisticsStoreTests : GameTestBase
{
    private MemoryStorage Storage => (MemoryStorage)Services.Storage;

    /// <summary>
    /// Each row holds a label, which only names the case, and the file's text. The first text
    /// breaks off in the middle of an object; the others are well-formed JSON that breaks a rule
    /// about a version, a value or a list.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "not JSON", "{\"version\":1,\"lifetime\":{\"bagsSold\":4" },
        { "a negative count", "{\"version\":1,\"lifetime\":{\"bagsSold\":-4},\"fields\":[],\"unlocked\":[]}" },
        { "a newer layout", "{\"version\":99,\"lifetime\":{},\"fields\":[],\"unlocked\":[]}" },
        { "no lists", "{\"version\":1,\"lifetime\":{},\"fields\":null,\"unlocked\":[]}" },
        { "a field numbered 0", "{\"version\":1,\"lifetime\":{},\"fields\":[{\"field\":0,\"counters\":{}}],\"unlocked\":[]}" },
        { "a string for a count", "{\"version\":1,\"lifetime\":{\"bagsSold\":\"many\"},\"fields\":[],\"unlocked\":[]}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void a_damaged_file_is_kept_as_bad_with_one_warning_the_counting_starts_again_and_the_save_is_untouched(string damage, string text)
    {
        _ = damage;
        var record = GameDataAsset.LoadAuthored();
        record.totalMoney = 4321;
        record.camTutorial = true;
        SaveManager.SaveData(record, Storage, Log);
        // Copied before the level is built, so the last assertion compares against the bytes as
        // they were and not against an array the game may have written since.
        var save = Storage.Files[SaveManager.FileName].ToArray();
        var bytes = Encoding.UTF8.GetBytes(text);
        Storage.Files[StatisticsStore.FileName] = bytes;

        var level = LevelBuilder.Build(Scene, record: record);
        StepSeconds(2.5f);

        Assert.Equal(bytes, Storage.Files[StatisticsStore.FileName + ".bad"]);
        Assert.Single(Log.Warnings, w => w.Contains(StatisticsStore.FileName, StringComparison.Ordinal));
        // The check before this one counts only warnings that name the file; this one also rules
        // out a warning about anything else, such as the save.
        Assert.Single(Log.Warnings);
        Assert.Equal(0, level.Statistics!.Lifetime.BagsSold);
        Assert.True(level.Statistics.Lifetime.SecondsPlayed > 2);
        // The counting went on in a good file of its own, and the save is the one the player had (same money).
        Assert.Null(StatisticsStore.Problem(Storage.Files[StatisticsStore.FileName], out _));
        Assert.Equal(4321, level.Data.totalMoney);
        Assert.Equal(save, Storage.Files[SaveManager.FileName]);
    }

    [Fact]
    public void a_file_that_may_not_be_read_is_left_alone_and_never_written_over()
    {
        // These bytes are no valid statistics either, so the missing ".bad" copy below shows that
        // a refused read is not handled as damage.
        Storage.Files[StatisticsStore.FileName] = [1, 2, 3];
        Storage.Denied.Add(StatisticsStore.FileName);

        var level = LevelBuilder.Build(Scene);
        StepSeconds(3);
        level.Statistics!.SaveNow();

        Assert.Equal([1, 2, 3], Storage.Files[StatisticsStore.FileName]);
        Assert.False(Storage.Files.ContainsKey(StatisticsStore.FileName + ".bad"));
        Assert.Single(Log.Warnings, w => w.Contains(StatisticsStore.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void reset_progress_keeps_the_statistics_as_a_backup_and_starts_them_from_nothing()
    {
        var level = LevelBuilder.Build(Scene);
        StepSeconds(1);
        EventManager.Broadcast(GameEvent.OnInstantiateMoney, 30f);
        // More than a second, so that a periodic write falls after the sale and the file on
        // storage already holds it when it is copied.
        StepSeconds(1.2f);
        var kept = Storage.Files[StatisticsStore.FileName].ToArray();
        Assert.Contains("\"bagsSold\":1", Encoding.UTF8.GetString(kept), StringComparison.Ordinal);

        level.Hud.SettingsButton.Click();
        StepFrames(1);
        level.Menus!.Settings.resetButton!.Click();
        level.Menus.Settings.confirmReset!.Click();
        StepFrames(1);

        Assert.Equal(kept, Storage.Files[StatisticsStore.FileName + ".bak"]);
        // The reset replaces the level, so level.Statistics still points at the old tracker.
        // Single also proves that just one live tracker remains.
        var fresh = Scene.AllComponents.OfType<StatisticsTracker>().Single(t => !t.IsDestroyed);
        StepSeconds(1.5f);
        Assert.Equal(0, fresh.Lifetime.BagsSold);
        Assert.Contains("\"bagsSold\":0", Encoding.UTF8.GetString(Storage.Files[StatisticsStore.FileName]), StringComparison.Ordinal);

        // The end of the run saves through the level it started with: the old game's counts must not come back.
        level.Statistics!.SaveNow();
        Assert.Contains("\"bagsSold\":0", Encoding.UTF8.GetString(Storage.Files[StatisticsStore.FileName]), StringComparison.Ordinal);
    }

    [Fact]
    public void the_statistics_are_in_the_rolling_backups()
    {
        Assert.Contains(StatisticsStore.FileName, SaveManager.SessionFiles);
    }
}
