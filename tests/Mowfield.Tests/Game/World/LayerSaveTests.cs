using System.Numerics;
using System.Runtime.InteropServices;
using Mowfield.Engine.Audio.Doubles;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Core;
using Mowfield.Game.World;
using Mowfield.Tests.Engine.Services;

namespace Mowfield.Tests.Game.World;

/// <summary>
/// The sell-place save on the real data folder: each visit copies only the rows written since the storage's buffer
/// was last filled, and the writer may still be on the previous visit's files, so the buffer a visit gets can be one
/// or two visits old. Whatever the cuts and the writer's pace, the layer files must equal the field.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LayerSaveTests : IDisposable
{
    private const int R = 16;
    private const int Layers = 2;

    private readonly TempFolder folder = new();
    private readonly ManualResetEventSlim writerFree = new(true);
    private readonly List<FileStorage> storages = new();

    public LayerSaveTests() => EventManager.ResetForTests();

    public void Dispose()
    {
        writerFree.Set();
        foreach (var storage in storages)
        {
            storage.Dispose();
        }

        writerFree.Dispose();
        folder.Dispose();
    }

    /// <summary>A game manager over a fresh field on the folder, started (the saved layers are loaded and the buffers readied).</summary>
    private (GameManager Manager, TerrainData Field, FileStorage Storage) Start(int fill)
    {
        var storage = new FileStorage(folder.Path, new MemoryLog());
        storage.CrashBeforeRename = _ =>
        {
            writerFree.Wait();
            return false;
        };
        storages.Add(storage);
        var services = new EngineServices
        {
            Log = new MemoryLog(),
            Rng = new SeededRng(1),
            Storage = storage,
            Prefs = new MemoryPrefs(),
            Haptics = new RecordingHaptics(),
            Audio = new RecordingAudio(),
        };
        var scene = new Scene(services);
        var field = new TerrainData(new Vector3(R, 1, R), R, Enumerable.Range(0, Layers).Select(i => new DetailPrototype("g" + i, Color.White, Color.White, 1, 0.1f)).ToArray());
        for (var i = 0; i < Layers; i++)
        {
            field.SetLayerCells(i, Enumerable.Repeat(fill, R * R).ToArray());
        }

        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.gamedata.camTutorial = true;
        manager.terrain = scene.CreateObject("Field").AddComponent<Terrain>();
        manager.terrain.Data = field;
        scene.Step(1f / 60f);
        return (manager, field, storage);
    }

    /// <summary>A mower's pass: the whole layer read, a few rows changed, the rows written back as the cut manager does.</summary>
    private static void Cut(TerrainData field, int layer, int firstRow, int lastRow, int value)
    {
        var grid = field.GetDetailLayer(0, 0, R, R, layer);
        for (var row = firstRow; row <= lastRow; row++)
        {
            grid[row, (row * 3) % R] = value;
        }

        field.SetDetailLayerRows(layer, grid, firstRow, lastRow);
    }

    /// <summary>A band growing back: a region written through the comparing write.</summary>
    private static void Regrow(TerrainData field, int layer, int firstRow, int rows, int value)
    {
        var grid = new int[rows, R];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < R; c++)
            {
                grid[r, c] = value;
            }
        }

        field.SetDetailLayer(0, firstRow, layer, grid);
    }

    private byte[] OnDisk(int layer) => File.ReadAllBytes(Path.Combine(folder.Path, GameManager.LayerFileName(layer)));

    private static byte[] Bytes(TerrainData field, int layer) => MemoryMarshal.AsBytes(field.LayerCells(layer)).ToArray();

    private void AssertFilesEqual(TerrainData field)
    {
        for (var i = 0; i < Layers; i++)
        {
            Assert.Equal(Bytes(field, i), OnDisk(i));
        }
    }

    [Fact]
    public void sales_while_the_writer_is_still_on_the_last_ones_save_every_row_cut_since_either_buffer_was_filled()
    {
        var (manager, field, storage) = Start(fill: 3);

        Cut(field, 0, 2, 3, 0);
        writerFree.Reset();
        manager.OnSave(); // the writer stays on layer 0 of this visit
        Assert.True(SpinWait.SpinUntil(() => !storage.FileExists(GameManager.LayerFileName(0)), 5000));
        Cut(field, 0, 9, 9, 0);
        Cut(field, 1, 0, 1, -5);
        manager.OnSave(); // layer 0 into the buffer filled at load: rows 2-3 are news to it too
        Regrow(field, 1, 4, 3, 8);
        manager.OnSave(); // layer 1 takes its pending bytes back
        var expected = Enumerable.Range(0, Layers).Select(i => Bytes(field, i)).ToArray();
        writerFree.Set();
        storage.Flush();
        for (var i = 0; i < Layers; i++)
        {
            Assert.Equal(expected[i], OnDisk(i));
        }

        // Two more rounds, each on the buffer one visit behind the other.
        Cut(field, 0, 14, 15, 1);
        manager.OnSave();
        storage.Flush();
        AssertFilesEqual(field);
        Cut(field, 1, 7, 8, 2);
        manager.OnSave();
        storage.Flush();
        AssertFilesEqual(field);
    }

    [Fact]
    public void a_restart_loads_what_the_last_sale_wrote_and_its_own_sales_build_on_it()
    {
        var (first, field, storage) = Start(fill: 3);
        Cut(field, 0, 5, 6, 0);
        Regrow(field, 1, 10, 2, 9);
        first.OnSave();
        storage.Dispose();
        storages.Remove(storage);
        var saved = Enumerable.Range(0, Layers).Select(i => Bytes(field, i)).ToArray();

        // The authored field differs from the saved one everywhere: only a load makes them equal.
        var (second, restarted, storage2) = Start(fill: 7);
        for (var i = 0; i < Layers; i++)
        {
            Assert.Equal(saved[i], Bytes(restarted, i));
        }

        // The buffers were readied from the loaded field, not the authored one: a cut elsewhere saves it whole.
        Cut(restarted, 1, 0, 0, 4);
        second.OnSave();
        storage2.Flush();
        AssertFilesEqual(restarted);
        Assert.Equal(0, MemoryMarshal.Cast<byte, int>(OnDisk(0))[(5 * R) + 15]);
    }
}
