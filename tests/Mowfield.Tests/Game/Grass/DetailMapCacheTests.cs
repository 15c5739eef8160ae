/*
 * Tests the two grids kept for each detail layer: a working grid that cuts may change, and a born
 * copy used to restore the terrain. The constructor gives each cell of a 4 × 4, three-layer
 * terrain its own value, so a wrong layer or index shows up at once. The tests then change the
 * terrain behind the cache to see whether a value came from the terrain or from memory. The last
 * one covers the DetailMaps store by itself.
 */
using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;

namespace Mowfield.Tests.Game.Grass;

public sealed class DetailMapCacheTests : GameTestBase
{
    private readonly Terrain terrain;

    public DetailMapCacheTests()
    {
        terrain = GrassFixture.Field(Scene, layers: 3, resolution: 4, size: 4).GetComponent<Terrain>()!;
        for (var i = 0; i < 3; i++)
        {
            // Cell c of layer i holds i × 100 + c + 1, never 0, so it differs from a cleared cell.
            // Row 1, column 1 of layer 1 is c = 5 and holds 106.
            terrain.Data!.SetLayerCells(i, Enumerable.Range(0, 16).Select(c => (i * 100) + c + 1).ToArray());
        }
    }

    [Fact]
    public void working_grid_is_read_once_and_born_copy_is_a_separate_array()
    {
        var cache = new TovoGrassDetailMapCache();
        var first = cache.GetOrInsertDetailMap(terrain, 1)!;
        // Wipes the terrain; the second read still gives 101, so it came from the cache.
        terrain.Data!.SetLayerCells(1, new int[16]);
        var second = cache.GetOrInsertDetailMap(terrain, 1)!;

        Assert.Same(first, second);
        Assert.Equal(101, second[0, 0]);
        Assert.Equal(106, second[1, 1]);

        var born = cache.BornDetailMap(1)!;
        Assert.NotSame(first, born);
        first[1, 1] = 0;
        Assert.Equal(106, born[1, 1]);
    }

    [Fact]
    public void restore_writes_back_only_the_layers_read()
    {
        var cache = new TovoGrassDetailMapCache();
        // Changes only the working grid; the restore must still write 1, the born value.
        cache.GetOrInsertDetailMap(terrain, 0)![0, 0] = 0;
        cache.GetOrInsertDetailMap(terrain, 2);
        var empty = new int[16];
        for (var i = 0; i < 3; i++)
        {
            terrain.Data!.SetLayerCells(i, empty);
        }

        cache.RestoreToBorn(terrain);

        Assert.Equal(1, terrain.Data!.LayerCells(0)[0]);
        Assert.Equal(Enumerable.Range(201, 16), terrain.Data.LayerCells(2).ToArray());
        // Layer 1 was never read through the cache, so it has no born copy and stays wiped.
        Assert.All(terrain.Data.LayerCells(1).ToArray(), c => Assert.Equal(0, c));
    }

    [Fact]
    public void clearing_runtime_rereads_the_terrain_and_clearing_born_stops_restores()
    {
        var cache = new TovoGrassDetailMapCache();
        var old = cache.GetOrInsertDetailMap(terrain, 0)!;
        terrain.Data!.SetLayerCells(0, Enumerable.Repeat(7, 16).ToArray());

        cache.ClearRuntimeCache();
        var fresh = cache.GetOrInsertDetailMap(terrain, 0)!;
        Assert.NotSame(old, fresh);
        Assert.Equal(7, fresh[3, 3]);
        // Reading again after the clear also replaces the born copy, so a later restore would
        // write the sevens.
        Assert.Equal(7, cache.BornDetailMap(0)![3, 3]);

        cache.ClearBornCache();
        terrain.Data.SetLayerCells(0, new int[16]);
        cache.RestoreToBorn(terrain);
        Assert.Equal(0, terrain.Data.LayerCells(0)[0]);
    }

    [Fact]
    public void remove_returns_the_grid_once()
    {
        var maps = new DetailMaps();
        var grid = new int[2, 2];
        maps.AddDetailMap(4, new int[1, 1]);
        // A second add under the same key replaces the first grid.
        maps.AddDetailMap(4, grid);

        Assert.Same(grid, maps.GetDetailMap(4));
        Assert.Same(grid, maps.RemoveDetailMap(4));
        Assert.Null(maps.RemoveDetailMap(4));
        Assert.Null(maps.GetDetailMap(4));
    }
}
