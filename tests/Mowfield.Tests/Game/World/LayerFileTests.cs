/*
 * Checks how the field's grass layers are written to and read from one raw file per layer, and
 * what is logged on the way. Tests build a small terrain, save it through a manager or place bytes
 * directly in the in-memory storage, then load and compare cells. Saves report success only once
 * the storage's completions are dispatched, so log checks depend on that call. Missing, short,
 * overlong and unreadable files each have their own outcome, and one bad layer must not stop the
 * others from loading.
 */
using System.Numerics;
using System.Security.Cryptography;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.Terrains;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.World;

public sealed class LayerFileTests : GameTestBase
{
    /// <summary>
    /// Four by four cells give 16 values of four bytes, so a whole layer file is 64 bytes.
    /// </summary>
    private const int R = 4;

    private MemoryStorage Storage => (MemoryStorage)Services.Storage;

    /// <summary>
    /// The fill is not zero by default, so cells kept from the authored field can be told apart
    /// from cells loaded or cleared to zero.
    /// </summary>
    private static TerrainData Field(int layers = 2, int fill = 1)
    {
        var data = new TerrainData(new Vector3(4, 1, 4), R, Enumerable.Range(0, layers).Select(i => new DetailPrototype("g" + i, Color.White, Color.White, 1, 0.1f)).ToArray());
        for (var i = 0; i < layers; i++)
        {
            data.SetLayerCells(i, Enumerable.Repeat(fill, R * R).ToArray());
        }

        return data;
    }

    /// <summary>
    /// The scene is not stepped here, so no start-up work runs and saving and loading happen only
    /// where a test calls them.
    /// </summary>
    private GameManager Manager(TerrainData data)
    {
        var gm = Scene.CreateObject("GameManager").AddComponent<GameManager>();
        gm.terrain = Scene.CreateObject("Field").AddComponent<Terrain>();
        gm.terrain.Data = data;
        return gm;
    }

    private void Load(TerrainData data) => GameManager.LoadDetailMapData(data, Storage, Log);

    [Fact]
    public void a_first_start_is_a_new_field_told_at_information_level_and_keeps_the_authored_grass()
    {
        // With no files at all, the missing layers are plain information; the same message becomes
        // a warning once some other layer has been saved.
        var data = Field(layers: 3);

        Load(data);

        Assert.Empty(Log.Warnings);
        Assert.Contains("New field: no saved layers yet in /memory/", Log.Infos);
        Assert.Equal(
            Enumerable.Range(0, 3).Select(i => "Terrain detail map data for layer " + i + " not found at: /memory/Layer" + i + ".raw"),
            Log.Infos.Where(line => line.Contains("not found at", StringComparison.Ordinal)));
        Assert.All(data.LayerCells(2).ToArray(), c => Assert.Equal(1, c));
    }

    [Fact]
    public void layers_missing_beside_saved_ones_warn_once_each()
    {
        var data = Field(layers: 3);
        GameManager.SaveDetailMapData(data, Storage, Log);
        Storage.Flush();
        // Removing one file after a full save leaves layers 0 and 2 as proof that the field is not
        // new. The log is then cleared so that it holds only what the load writes.
        Storage.Files.Remove(GameManager.LayerFileName(1));
        Log.Lines.Clear();

        Load(data);

        Assert.Equal(["Terrain detail map data for layer 1 not found at: /memory/Layer1.raw"], Log.Warnings);
    }

    [Fact]
    public void saved_layers_come_back_after_a_restart_and_the_line_waits_for_the_disk()
    {
        var data = Field();
        var grid = data.GetDetailLayer(0, 0, R, R, 1);
        // The grid is indexed by row and then column, so [2, 3] is cell 2 × 4 + 3 = 11 in the flat
        // layer and [0, 1] is cell 1.
        grid[2, 3] = 0;
        grid[0, 1] = -7;
        data.SetDetailLayer(0, 0, 1, grid);
        var gm = Manager(data);

        gm.OnSave();
        // The saved line must not appear before the storage has reported the write as complete.
        Assert.Empty(Log.Infos);
        Storage.DispatchCompletions();

        Assert.Equal(
            ["Terrain detail map data for layer 0 saved to: /memory/Layer0.raw", "Terrain detail map data for layer 1 saved to: /memory/Layer1.raw"],
            Log.Infos);
        var bytes = Storage.Files["Layer1.raw"];
        Assert.Equal(R * R * 4, bytes.Length);
        // Cell 1 takes bytes 4 to 7, and -7 is stored as a little-endian 32-bit integer, F9 FF FF
        // FF, so negative values survive the file.
        Assert.Equal(new byte[] { 0xF9, 0xFF, 0xFF, 0xFF }, bytes[4..8]);

        // A different fill means the cells can match only if they came from the files.
        var restarted = Field(fill: 5);
        Load(restarted);
        Assert.Equal(data.LayerCells(1).ToArray(), restarted.LayerCells(1).ToArray());
        Assert.Equal(0, restarted.LayerCells(1)[(2 * R) + 3]);
        Assert.Contains("Terrain detail map data for layer 1 loaded from: /memory/Layer1.raw", Log.Infos);

        // The start-up fingerprints are those of the files, so a tool can check the loaded field against the disk.
        Assert.Equal($"Field as loaded: Layer0.raw={FileHash("Layer0.raw")} Layer1.raw={FileHash("Layer1.raw")}", Log.Infos.Last());
    }

    /// <summary>
    /// The fingerprint is the first 16 lowercase hex digits of the SHA-256 hash, covering its first
    /// eight bytes.
    /// </summary>
    private string FileHash(string name) => Convert.ToHexStringLower(SHA256.HashData(Storage.Files[name]))[..16];

    [Fact]
    public void saving_twice_without_cutting_writes_the_same_bytes_and_a_failed_write_is_not_reported_as_saved()
    {
        var gm = Manager(Field());
        gm.OnSave();
        var first = Storage.Files["Layer0.raw"];
        Storage.FailingWrites.Add("Layer1.raw");
        // The earlier good file is removed, so if layer 1 exists afterwards the failed write must
        // have created it.
        Storage.Files.Remove("Layer1.raw");

        gm.OnSave();
        Storage.DispatchCompletions();

        Assert.Equal(first, Storage.Files["Layer0.raw"]);
        Assert.False(Storage.Files.ContainsKey("Layer1.raw"));
        // Two lines come from the first save and one from the second, where only layer 0 was
        // written.
        Assert.Equal(3, Log.Infos.Count());
    }

    /// <summary>
    /// Twelve bytes make three cells; fourteen also make three, since the last two bytes are not a
    /// whole cell; an empty file makes none.
    /// </summary>
    [Theory]
    [InlineData(12, 3)]
    [InlineData(14, 3)]
    [InlineData(0, 0)]
    public void short_files_fill_whole_leading_cells_and_bare_the_rest(int length, int filledCells)
    {
        var data = Field();
        // A 9 followed by three zero bytes reads as the integer 9. With 14 bytes the unfinished
        // fourth cell also begins with a 9, so reading it by mistake would show.
        Storage.Files["Layer0.raw"] = Enumerable.Range(0, length).Select(i => i % 4 == 0 ? (byte)9 : (byte)0).ToArray();

        Load(data);

        var cells = data.LayerCells(0).ToArray();
        // Cells past the end of the file become 0 and do not keep the authored 1.
        Assert.Equal(Enumerable.Repeat(9, filledCells).Concat(Enumerable.Repeat(0, (R * R) - filledCells)), cells);
        Assert.Contains("Terrain detail map data for layer 0 loaded from: /memory/Layer0.raw", Log.Infos);
    }

    [Fact]
    public void a_file_longer_than_the_field_is_kept_aside_unread_with_a_warning()
    {
        var data = Field();
        // One cell too many, 68 bytes against 64, while layer 1 has exactly the right length and
        // loads as zeros.
        Storage.Files["Layer0.raw"] = new byte[(R * R * 4) + 4];
        Storage.Files["Layer1.raw"] = new byte[R * R * 4];

        Load(data);

        Assert.All(data.LayerCells(0).ToArray(), c => Assert.Equal(1, c));
        Assert.All(data.LayerCells(1).ToArray(), c => Assert.Equal(0, c));
        Assert.Single(Log.Warnings, w => w.StartsWith("Terrain detail map data for layer 0 could not be read from: /memory/Layer0.raw", StringComparison.Ordinal));
        // The rejected content stays available under a second name, while the layer keeps its
        // authored grass.
        Assert.True(Storage.Files.ContainsKey("Layer0.raw.bad"));
    }

    [Fact]
    public void an_unreadable_layer_file_is_reported_and_the_others_still_load()
    {
        var data = Field(layers: 3);
        for (var i = 0; i < 3; i++)
        {
            Storage.Files["Layer" + i + ".raw"] = new byte[R * R * 4];
        }

        // The file exists but reading it fails, so layer 1 keeps its 1s while the layers on both
        // sides load as zeros.
        Storage.Unreadable.Add("Layer1.raw");

        Load(data);

        Assert.All(data.LayerCells(0).ToArray(), c => Assert.Equal(0, c));
        Assert.All(data.LayerCells(1).ToArray(), c => Assert.Equal(1, c));
        Assert.All(data.LayerCells(2).ToArray(), c => Assert.Equal(0, c));
        Assert.Single(Log.Warnings, w => w.Contains("layer 1", StringComparison.Ordinal));
    }

    [Fact]
    public void a_field_without_layers_writes_reads_and_logs_nothing()
    {
        // With no layers even the new-field message must stay out of the log.
        var gm = Manager(Field(layers: 0));

        gm.OnSave();
        Load(gm.terrain!.Data!);
        Storage.DispatchCompletions();

        Assert.Equal(0, Storage.WriteCount);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void holder_round_trips_its_terrain_data_reference()
    {
        var data = Field();
        var holder = new SerializableTerrainData(data);
#pragma warning disable SYSLIB0050
        var info = new System.Runtime.Serialization.SerializationInfo(typeof(SerializableTerrainData), new System.Runtime.Serialization.FormatterConverter());
#pragma warning restore SYSLIB0050
        holder.GetObjectData(info, default);

        // The holder passes on the same terrain object under this key and does not copy it.
        Assert.Same(data, info.GetValue("terrainData", typeof(TerrainData)));
        Assert.Same(data, holder.TerrainData);
    }
}
