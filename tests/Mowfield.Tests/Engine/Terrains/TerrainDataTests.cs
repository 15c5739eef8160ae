/*
 * Checks the grid of detail cells that TerrainData keeps for each layer, and which rows it reports
 * as changed after a write. Data builds a square grid with one layer and clears the dirty range,
 * so each test starts with nothing outstanding. Tests then write cells or change the look, and
 * compare the cells, the range from TakeDirtyRows and, in some, Version. Taking the range also
 * resets it, so the next call tells only of later writes.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;

namespace Mowfield.Tests.Engine.Terrains;

public sealed class TerrainDataTests
{
    /// <summary>
    /// Cells lie row after row and count up from 1, so a cell holds row * r + column + 1 and a
    /// misplaced write shows. Filling the layer marks its rows dirty, which is why the range is
    /// taken here.
    /// </summary>
    private static TerrainData Data(int r = 8)
    {
        var data = new TerrainData(new Vector3(8, 1, 8), r, [new DetailPrototype("g", Color.White, Color.White, 1, 0.1f)]);
        data.SetLayerCells(0, Enumerable.Range(1, r * r).ToArray());
        data.TakeDirtyRows(0, out _, out _);
        return data;
    }

    [Fact]
    public void whole_layer_write_back_records_only_the_rows_between_the_first_and_last_change()
    {
        var data = Data();
        var grid = data.GetDetailLayer(0, 0, 8, 8, 0);
        // The grid is indexed by row, then column. The changes are in rows 2 and 5, so the
        // unchanged rows 3 and 4 between them fall in the reported range too.
        grid[2, 5] = 0;
        grid[5, 0] = 0;
        var version = data.Version;

        data.SetDetailLayer(0, 0, 0, grid);

        Assert.True(data.TakeDirtyRows(0, out var first, out var last));
        Assert.Equal((2, 5), (first, last));
        Assert.Equal(0, data.LayerCells(0)[(2 * 8) + 5]);
        Assert.Equal(0, data.LayerCells(0)[5 * 8]);
        Assert.Equal(version + 1, data.Version);

        // The same grid again holds no difference, so neither a dirty row nor a new version may
        // result.
        data.SetDetailLayer(0, 0, 0, grid);
        Assert.False(data.TakeDirtyRows(0, out _, out _));
        Assert.Equal(version + 1, data.Version);
    }

    /// <summary>
    /// Rows outside the layer are cut off: -3 to 1 becomes 0 to 1, and 6 to 99 becomes 6 to 7.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2, 4)]
    [InlineData(-3, 1, 0, 1)]
    [InlineData(6, 99, 6, 7)]
    public void row_write_back_copies_and_marks_only_the_given_rows(int firstRow, int lastRow, int expectedFirst, int expectedLast)
    {
        var data = Data();
        // Every cell of the grid differs from the layer, so anything copied outside the rows would show.
        var grid = new int[8, 8];
        var version = data.Version;

        data.SetDetailLayerRows(0, grid, firstRow, lastRow);

        Assert.True(data.TakeDirtyRows(0, out var first, out var last));
        Assert.Equal((expectedFirst, expectedLast), (first, last));
        var cells = data.LayerCells(0);
        for (var row = 0; row < 8; row++)
        {
            var written = row >= expectedFirst && row <= expectedLast;
            // The first cell of a row tells whether it was written: row 3 holds 25 if left alone
            // and 0 if copied.
            Assert.Equal(written ? 0 : (row * 8) + 1, cells[row * 8]);
        }

        // The version rises by one for the whole call, however many rows were copied.
        Assert.Equal(version + 1, data.Version);
    }

    [Fact]
    public void row_write_back_of_an_empty_range_or_a_partial_grid_falls_back_safely()
    {
        var data = Data(4);
        var version = data.Version;

        // The first row is after the last, so the range is empty and nothing is written.
        data.SetDetailLayerRows(0, new int[4, 4], 3, 2);
        Assert.False(data.TakeDirtyRows(0, out _, out _));
        Assert.Equal(version, data.Version);

        // A grid that is not the whole layer is written where it lies, as the comparing write would.
        data.SetDetailLayerRows(0, new[,] { { 0, 0 } }, 0, 0);
        Assert.Equal([0, 0, 3, 4], data.LayerCells(0)[..4].ToArray());
    }

    [Fact]
    public void region_reads_and_writes_clip_at_the_edges()
    {
        var data = Data(4);

        // Asks for columns 2 to 4 of rows -1 and 0. Row -1 and column 4 lie outside the grid and
        // read as 0, which leaves only the 3 and 4 at the end of row 0.
        var region = data.GetDetailLayer(2, -1, 3, 2, 0);
        Assert.Equal(new[,] { { 0, 0, 0 }, { 3, 4, 0 } }, region);

        // The grid starts at column 3 of row 2, so only its left column fits: 70 lands at index 2
        // * 4 + 3 = 11 and 80 at 15. The third row would be row 4 and is dropped.
        data.SetDetailLayer(3, 2, 0, new[,] { { 70, 71 }, { 80, 81 }, { 90, 91 } });
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 70, 13, 14, 15, 80], data.LayerCells(0).ToArray());
        Assert.True(data.TakeDirtyRows(0, out var first, out var last));
        Assert.Equal((2, 3), (first, last));
    }

    [Fact]
    public void layer_cells_shorter_than_the_grid_leave_the_rest_bare()
    {
        var data = Data(2);

        // One value for four cells: the old 2, 3 and 4 must become 0, and row 1 counts as changed
        // although no value was given for it.
        data.SetLayerCells(0, [5]);

        Assert.Equal([5, 0, 0, 0], data.LayerCells(0).ToArray());
        Assert.True(data.TakeDirtyRows(0, out var first, out var last));
        Assert.Equal((0, 1), (first, last));
    }

    [Fact]
    public void a_new_look_changes_how_the_layers_look_not_their_grass_and_must_cover_every_layer()
    {
        var data = Data(2);
        var given = new List<DetailPrototype> { new("g", Color.White, Color.White, 1, 0.1f) };
        // Built from a list the test keeps, to show that changing the look does not reach into the
        // caller's list.
        var built = new TerrainData(Vector3.One, 2, given);
        var straw = new DetailPrototype("straw", Color.FromHex(0xE3D27A), Color.FromHex(0x9A5A26), 1.3f, 0.1f);

        data.ChangeLook([straw]);
        built.ChangeLook([straw]);

        Assert.Same(straw, data.Prototypes[0]);
        Assert.Equal("g", given[0].Name);
        Assert.Equal([1, 2, 3, 4], data.LayerCells(0).ToArray());
        Assert.False(data.TakeDirtyRows(0, out _, out _));
        // There is one layer, so two looks or none are refused, and the look set before must
        // survive both attempts.
        Assert.Throws<ArgumentException>(() => data.ChangeLook([straw, straw]));
        Assert.Throws<ArgumentException>(() => data.ChangeLook([]));
        Assert.Same(straw, data.Prototypes[0]);
    }
}
