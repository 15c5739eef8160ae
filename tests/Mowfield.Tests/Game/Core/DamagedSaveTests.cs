/*
 * Feeds damaged saves to SaveManager.LoadData over in-memory storage and checks what comes out.
 * One test sweeps the whole corpus, the other follows a single out-of-range member closely. Load
 * judges one case in stages: the load must not throw, PlayableRecord must accept the result, the
 * warning and the kept copy must agree, and saving and loading again must change nothing. It
 * returns a message instead of asserting, so one run can report many failing cases.
 */
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;

namespace Mowfield.Tests.Game.Core;

/// <summary>Every damaged save of the corpus, through the loader alone: fast enough to try thousands.</summary>
public class DamagedSaveTests
{
    [Fact]
    public void every_damaged_save_loads_into_a_playable_record_and_the_damage_is_kept_aside()
    {
        var real = DamagedSaveCorpus.RealSave();
        var failures = new List<string>();
        var cases = 0;
        foreach (var (name, bytes) in DamagedSaveCorpus.All())
        {
            cases++;
            var problem = Load(bytes, real);
            if (problem is not null)
            {
                failures.Add($"{name}: {problem}");
            }
        }

        // Without this an empty corpus would pass, having no failures to show.
        Assert.NotEqual(0, cases);
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases} cases failed:\n" + string.Join("\n", failures.Take(30)));
    }

    [Fact]
    public void a_repaired_save_keeps_every_good_member()
    {
        var storage = new MemoryStorage();
        // 2147483647 is the largest int, so the member still has the right type and only its range
        // is wrong. The replacement needs the exact text RealSave produces; if it matched nothing,
        // the save would stay intact.
        storage.Files[SaveManager.FileName] = System.Text.Encoding.UTF8.GetBytes(
            System.Text.Encoding.UTF8.GetString(DamagedSaveCorpus.RealSave()).Replace("\"capacityLevel\":2", "\"capacityLevel\":2147483647"));
        var data = GameDataAsset.LoadAuthored();

        SaveManager.LoadData(data, storage, new MemoryLog());

        Assert.Equal(GameDataJson.LevelMax, data.capacityLevel);
        Assert.Equal(1234.5f, data.totalMoney);
        Assert.Equal(3, data.knifeLevel);
        Assert.Equal([true, true, true, false, false], data.tutorialSteps);
        Assert.True(storage.Files.ContainsKey(SaveManager.DamagedFileName));
    }

    /// <summary>Null when the case behaves; else what went wrong.</summary>
    private static string? Load(byte[] bytes, byte[] real)
    {
        var storage = new MemoryStorage();
        storage.Files[SaveManager.FileName] = bytes;
        var log = new MemoryLog();
        var data = GameDataAsset.LoadAuthored();
        try
        {
            SaveManager.LoadData(data, storage, log);
        }
        catch (Exception e)
        {
            return $"threw {e.GetType().Name}: {e.Message}";
        }

        if (PlayableRecord.Problem(data) is { } broken)
        {
            return broken;
        }

        var warned = log.Warnings.Any();
        var keptAside = storage.Files.TryGetValue(SaveManager.DamagedFileName, out var aside);
        // Neither is also fine: a flipped bit can turn one valid digit into another, which leaves
        // nothing to warn about.
        if (warned != keptAside)
        {
            return warned ? "warned but nothing was kept aside" : "kept aside without a warning";
        }

        // Compared with the bytes put in, since SaveData below overwrites the main file in this
        // same storage.
        if (keptAside && !aside!.AsSpan().SequenceEqual(bytes))
        {
            return "the kept copy differs from the damaged file";
        }

        // What the next periodic save writes must load back cleanly and unchanged.
        SaveManager.SaveData(data, storage, log);
        var saved = storage.Files[SaveManager.FileName];
        var again = GameDataAsset.LoadAuthored();
        var second = new MemoryLog();
        // A fresh storage, record and log make sure that neither the first load's warnings nor its
        // kept copy can colour the second result.
        SaveManager.LoadData(again, new MemoryStorage { Files = { [SaveManager.FileName] = saved } }, second);
        if (second.Warnings.Any())
        {
            return "the repaired record does not load back cleanly: " + second.Warnings.First();
        }

        var resaved = new MemoryStorage();
        SaveManager.SaveData(again, resaved, second);
        // Comparing bytes of two successive saves catches a repair that shifts a value a little
        // more at each load.
        return resaved.Files[SaveManager.FileName].AsSpan().SequenceEqual(saved) ? null : "the repaired record changes on a second load";
    }
}
