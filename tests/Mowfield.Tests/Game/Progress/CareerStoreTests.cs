/*
 * Saves and loads the career through in-memory storage, first with sound data and then with
 * several damaged texts. Sound data comes back equal and without a warning. Damaged text is
 * refused as a whole: it moves to a ".bad" name and a fresh career starts on field 1. The 3 passed
 * to Load is the number of fields.
 */
using System.Text;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Progress;

namespace Mowfield.Tests.Game.Progress;

/// <summary>"Career.json" round-trips, and a damaged one is kept aside with one warning while the first field's save stays.</summary>
public sealed class CareerStoreTests : GameTestBase
{
    private MemoryStorage Storage => (MemoryStorage)Services.Storage;

    [Fact]
    public void a_saved_career_reads_back_as_it_was()
    {
        var career = new Career { CurrentField = 2 };
        career.MarkBandFinished(1, 1);
        career.MarkBandFinished(1, 2);
        // Two bands are marked and two are asked for, so the field completes.
        career.TryCompleteField(1, 2);
        career.Field(1).SecondsPlayed = 1800.5;
        career.Field(1).BagsSold = 321;
        career.Field(2).AreaMown = 42;

        CareerStore.Save(career, Storage);
        var read = CareerStore.Load(Storage, Log, 3);

        Assert.Equal(2, read.CurrentField);
        Assert.True(read.Field(1).Complete);
        Assert.Equal([1, 2], read.Field(1).FinishedBands);
        Assert.Equal(1800.5, read.Field(1).SecondsPlayed);
        Assert.Equal(321, read.Field(1).BagsSold);
        Assert.Equal(42, read.Field(2).AreaMown);
        Assert.Empty(Log.Warnings);
    }

    /// <summary>
    /// In order: unparsable text, a JSON null, field 9 of 3, field 2 without a record of field 1,
    /// band 0 where bands start at 1, and negative time.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"currentField\": 9, \"fields\": []}")]
    [InlineData("{\"currentField\": 2, \"fields\": []}")]
    [InlineData("{\"currentField\": 1, \"fields\": [{\"number\": 1, \"finishedBands\": [0]}]}")]
    [InlineData("{\"currentField\": 1, \"fields\": [{\"number\": 1, \"secondsPlayed\": -5}]}")]
    public void a_damaged_career_is_kept_aside_and_a_fresh_one_keeps_the_first_fields_save(string text)
    {
        // Kept as bytes, so the last assert catches any rewrite of the field's save.
        var save = GameDataJson.Serialize(new GameData { totalMoney = 1234 }).ToArray();
        Storage.Files[SaveManager.FileName] = save;
        Storage.Files[Career.FileName] = Encoding.UTF8.GetBytes(text);

        var career = CareerStore.Load(Storage, Log, 3);

        Assert.Equal(1, career.CurrentField);
        Assert.Empty(career.Fields);
        Assert.Single(Log.Warnings);
        Assert.Equal(text, Encoding.UTF8.GetString(Storage.Files[Career.FileName + ".bad"]));
        Assert.False(Storage.Files.ContainsKey(Career.FileName));
        Assert.Equal(save, Storage.Files[SaveManager.FileName]);
    }
}
