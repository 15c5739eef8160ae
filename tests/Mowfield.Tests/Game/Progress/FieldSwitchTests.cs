using System.Runtime.InteropServices;
using System.Text;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Level;
using Mowfield.Game.Progress;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Progress;

/// <summary>A complete field opens the next one with its own record and files, and a save from before the career plays on.</summary>
public sealed class FieldSwitchTests : GameTestBase
{
    private const int R = FieldLayout.DetailResolution;

    private MemoryStorage Storage => (MemoryStorage)Services.Storage;

    [Fact]
    public void completing_a_field_writes_the_career_and_the_card_opens_the_next_field_with_its_own_record()
    {
        var level = LevelBuilder.Build(Scene);
        level.Data.camTutorial = true;
        level.Data.totalMoney = 777;
        level.Data.knifeLevel = 9;
        StepFrames(2);
        for (var band = 0; band < level.Career!.Tracker.BandCount; band++)
        {
            BandFixture.Clear(level, band, level.Career.Tracker.CellsOf(band));
        }

        StepSeconds(3.5f);
        var card = level.Career.Card;
        Assert.True(card.OffersNextField);
        Assert.Equal("Go to field 2", card.onwardCaption!.Text);
        card.onward!.Click();
        StepFrames(3);
        Storage.Flush();

        var career = CareerStore.Load(Storage, Log, FieldCatalog.Count);
        Assert.Equal(2, career.CurrentField);
        Assert.True(career.Field(1).Complete);
        // The new field's own starting values and price curve; the first field's save keeps where the player left it.
        var second = GameManager.Instance!;
        var fresh = new GameData();
        GameDataAsset.ApplyAuthored(fresh, FieldCatalog.Get(2).RecordResource);
        Assert.Equal(1, second.gamedata.knifeLevel);
        Assert.Equal(fresh.knifeUpgradeAmount, second.gamedata.knifeUpgradeAmount);
        Assert.NotEqual(new GameData().knifeUpgradeAmount, fresh.knifeUpgradeAmount);
        Assert.True(Storage.Files.ContainsKey("fields/2/GameData.txt"));
        var first = new GameData();
        Assert.True(GameDataJson.TryApply(first, Storage.Files[SaveManager.FileName], Log, "first", out _));
        Assert.Equal(9, first.knifeLevel);
        Assert.Equal(777, first.totalMoney);
        // The second field's own grass, and its progress is its own.
        Assert.Equal(FieldCatalog.Get(2).Prototypes[0].Name, second.terrain!.Data!.Prototypes[0].Name);
        var tracker = Scene.FindFirst<BandTracker>()!;
        Assert.Equal(2, tracker.field);
        Assert.False(tracker.IsBareNow(0));
        Assert.Contains("Field 2 opened", Log.Infos);
        Assert.Empty(Log.Errors);
        // The level was built again on the second field's own lie: its base, its walk and its bands.
        AssertBuiltOn(FieldCatalog.Get(2).Shape, tracker);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void a_career_saved_on_a_later_field_starts_there_on_that_fields_own_lie_and_record(int number, bool olderSave)
    {
        Storage.Files[Career.FileName] = Encoding.UTF8.GetBytes($"{{\"currentField\":{number},\"fields\":[{{\"number\":1,\"complete\":true}},{{\"number\":2,\"complete\":{(number > 2 ? "true" : "false")}}}]}}");
        var plan = FieldCatalog.Get(number);
        if (olderSave)
        {
            // A save of the field from a build that laid every field out like the first.
            var saved = new GameData();
            GameDataAsset.ApplyAuthored(saved, plan.RecordResource);
            saved.totalMoney = 321;
            saved.clampPoints = [4, 14, 24, 34, 44, 54, 64, 74, 84];
            SaveManager.SaveData(saved, Storage, Log, plan.SaveFileName);
            Storage.Flush();
        }

        var level = LevelBuilder.Build(Scene);
        StepFrames(3);

        var shape = plan.Shape;
        Assert.Equal(number, level.Career!.FieldNumber);
        // Its own record (or its save), whose slow-zone boundaries are always its own band ends.
        Assert.Equal(shape.BandEnds(), level.Data.clampPoints);
        Assert.Equal(olderSave ? 321 : 0, level.Data.totalMoney);
        AssertBuiltOn(shape, level.Career.Tracker);
        Assert.Empty(Log.Errors);
    }

    private void AssertBuiltOn(FieldShape shape, BandTracker tracker)
    {
        // One base, the new one: the old field's was unloaded with the rest of its level.
        var sells = new List<SellPlace>();
        Scene.FindAll(sells);
        Assert.Single(sells);
        Assert.Equal(shape.Site.SellAt, Scene.FindObject("SellStation")!.Transform.Position);
        Assert.Equal(shape.Site.MoneyAt, Scene.FindObject("MoneyArea")!.Transform.Position);
        Assert.Equal(shape.Site.UpgradeAt, Scene.FindObject("UpgradeArea")!.Transform.Position);
        Assert.Equal(shape.WalkHalfWidth, Scene.FindFirst<Mowfield.Game.Player.PlayerMovement>()!.fieldHalfWidth);
        Assert.Equal(shape.Position, Scene.FindObject("Terrain")!.Transform.Position);
        for (var band = 0; band < FieldLayout.LayerCount; band++)
        {
            Assert.Equal(shape.BandRows(band).First, tracker.bandFirstRow[band]);
            Assert.Equal(shape.BandRows(band).Count, tracker.bandRowCount[band]);
        }
    }

    [Fact]
    public void a_save_from_before_the_career_loads_unchanged_and_plays_on()
    {
        // Today's files: the record's one line and layers mown by an older build, grass to the fence included.
        const string save = "{\"playerSpeed\":6,\"playerSpeedSlow\":3,\"totalMoney\":1520.5,\"knifeLevel\":3,\"capacityLevel\":2,\"speedLevel\":2,\"incomeLevel\":1," +
            "\"knifeUpgradeAmount\":1300,\"capacityUpgradeAmount\":350,\"speedUpgradeAmount\":180,\"incomeUpgradeAmount\":100,\"incomeUpgradeBonus\":0," +
            "\"clampPoints\":[4,14,24,34,44,54,64,74,84],\"tutorialSteps\":[true,true,true,true,true]," +
            "\"knifeUpgradeIncreasePrices\":[600,900,1300,1800,2500,3300,4300,5500,7000,9000]," +
            "\"capacityUpgradeIncreasePrices\":[150,200,260,330,420,520,640,780,940,1120]," +
            "\"speedUpgradeIncreasePrices\":[80,110,150,200,260,330,410,500,600,720]," +
            "\"incomeUpgradeIncreasePrices\":[120,170,230,300,380,470,570,680,800,950]," +
            "\"isTutorialFinished\":true,\"joystickTutorial\":true,\"camTutorial\":true}";
        Storage.Files[SaveManager.FileName] = Encoding.UTF8.GetBytes(save);
        var (first, count) = FieldLayout.First.BandRows(0);
        var layers = new int[FieldLayout.LayerCount][];
        for (var layer = 0; layer < layers.Length; layer++)
        {
            var (f, c) = FieldLayout.First.BandRows(layer);
            layers[layer] = new int[R * R];
            layers[layer].AsSpan(f * R, c * R).Fill(1);
            Storage.Files[GameManager.LayerFileName(layer)] = MemoryMarshal.AsBytes(layers[layer].AsSpan()).ToArray();
        }

        // Band 1 mown bare in the reachable part; the strip by the fence an older build could not reach stays.
        var (firstColumn, lastColumn) = FieldLayout.First.GrassColumns;
        for (var row = first; row < first + count; row++)
        {
            layers[0].AsSpan((row * R) + firstColumn, lastColumn - firstColumn + 1).Clear();
        }

        Storage.Files[GameManager.LayerFileName(0)] = MemoryMarshal.AsBytes(layers[0].AsSpan()).ToArray();

        var level = LevelBuilder.Build(Scene);
        StepFrames(3);

        Assert.Equal(1520.5f, level.Data.totalMoney);
        Assert.Equal(3, level.Data.knifeLevel);
        Assert.Equal(1300, level.Data.knifeUpgradeAmount);
        var field = level.Field.GetComponent<Terrain>()!.Data!;
        Assert.True(field.LayerCells(0).SequenceEqual(layers[0]));
        Assert.True(field.LayerCells(4).SequenceEqual(layers[4]));
        // The career starts on the first field with the bands the save already holds mown.
        Assert.Equal(1, level.Career!.Career.CurrentField);
        Assert.True(level.Career.Career.IsBandFinished(1, 1));
        Assert.False(level.Career.Career.IsBandFinished(1, 2));

        // It plays on: a second of saving later the save has the same members, in the same order.
        StepSeconds(1.5f);
        Storage.Flush();
        var written = Encoding.UTF8.GetString(Storage.Files[SaveManager.FileName]);
        Assert.Equal(save, written);
        Assert.Empty(Log.Errors);
        Assert.Empty(Log.Warnings);
    }
}
