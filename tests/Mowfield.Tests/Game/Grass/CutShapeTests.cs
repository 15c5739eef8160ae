/*
 * Pins down which cells each cut shape clears and what a cut reports about them. Most tests cut a
 * fresh 16 × 16 field facing +Z, then compare the bare cells with a hand-worked list. The game
 * manager's testlist gives the order in which a circle cleared its cells, and its identity shows
 * whether a cut published a new list. Dirty rows and the data version show whether the terrain was
 * written at all.
 */
using System.Numerics;
using Mowfield.Game.Grass;

namespace Mowfield.Tests.Game.Grass;

public sealed class CutShapeTests : GameTestBase
{
    /// <summary>
    /// Forward direction for the cuts; only the sector and the rectangle results here depend on it.
    /// </summary>
    private static readonly Vector3 Ahead = Vector3.UnitZ;

    [Fact]
    public void circle_on_the_edge_clamps_onto_edge_cells_once_each_in_walk_order()
    {
        // The centre falls in cell (0, 8), so the walk begins two columns off the field. Column -2
        // clamps to (0, 8), and column -1 gives (0, 7) and (0, 9) while its (0, 8) is already
        // bare. Column 0 then adds only (0, 6) and (0, 10). Nine cells remain of the thirteen in
        // an unclamped circle.
        var manager = GrassFixture.Field(Scene);
        var gm = GrassFixture.GameManager(Scene);

        manager.CutGrassByCircle(0, new Vector3(0.2f, 0, 8.5f), Ahead, 2);

        (int, int)[] expected = [(0, 8), (0, 7), (0, 9), (0, 6), (0, 10), (1, 7), (1, 8), (1, 9), (2, 8)];
        Assert.Equal(expected, gm.testlist.Select(p => ((int)p.X, (int)p.Z)));
        Assert.Equal(expected.OrderBy(c => c.Item2).ThenBy(c => c.Item1), manager.Bare(0).OrderBy(c => c.Z).ThenBy(c => c.X));
    }

    [Fact]
    public void radius_zero_clears_the_centre_cell_at_its_corner()
    {
        var manager = GrassFixture.Field(Scene, position: new Vector3(-4, 1, -2));
        var gm = GrassFixture.GameManager(Scene);

        manager.CutGrassByCircle(0, new Vector3(1.5f, 0, 5.2f), Ahead, 0);

        // The field starts at (-4, 1, -2), so the cut point is 5.5 and 7.2 units in, which is cell
        // (5, 7). The published position is the cell's low corner, -4 + 5 = 1 and -2 + 7 = 5, with
        // the height of the field and not of the cut point.
        Assert.Equal([(5, 7)], manager.Bare(0));
        Assert.Equal([new Vector3(1, 1, 5)], gm.testlist);
    }

    [Fact]
    public void repeated_cut_clears_nothing_writes_nothing_and_counts_nothing()
    {
        var manager = GrassFixture.Field(Scene);
        var gm = GrassFixture.GameManager(Scene);
        manager.CutGrassByCircle(0, new Vector3(8, 0, 8), Ahead, 2);
        var data = manager.Data();
        // Takes the rows marked by the first cut, so that any row reported later must come from
        // the second.
        data.TakeDirtyRows(0, out _, out _);
        var version = data.Version;
        var list = gm.testlist;

        manager.CutGrassByCircle(0, new Vector3(8, 0, 8), Ahead, 2);

        Assert.Equal(version, data.Version);
        Assert.False(data.TakeDirtyRows(0, out _, out _));
        Assert.Equal(1, gm.grassCutCount);
        Assert.Same(list, gm.testlist);
    }

    /// <summary>
    /// Cells are judged by their direction from (8, 8). At 90 degrees (10, 10) is cut, 45° off with
    /// cosine 0.71, but (10, 9) is not, with cosine 0.45. At 180 degrees (10, 9) is cut while (11,
    /// 8), square to forward with cosine 0, is not. The centre cell has no direction and goes only
    /// at 360. There (11, 9) stays because it lies √10 away, beyond radius 3.
    /// </summary>
    [Theory]
    [InlineData(90, 8, 10, true)]
    [InlineData(90, 10, 10, true)]
    [InlineData(90, 10, 9, false)]
    [InlineData(90, 8, 6, false)]
    [InlineData(90, 8, 8, false)]
    [InlineData(180, 10, 9, true)]
    [InlineData(180, 11, 8, false)]
    [InlineData(180, 8, 8, false)]
    [InlineData(180, 8, 11, true)]
    [InlineData(360, 8, 8, true)]
    [InlineData(360, 8, 5, true)]
    [InlineData(360, 11, 8, true)]
    [InlineData(360, 11, 9, false)]
    public void sector_opening_follows_the_linear_threshold(float degree, int x, int z, bool cleared)
    {
        var manager = GrassFixture.Field(Scene);

        manager.CutGrassBySector(0, new Vector3(8.5f, 0, 8.5f), Ahead, 3, degree);

        Assert.Equal(cleared, manager.Bare(0).Contains((x, z)));
    }

    [Fact]
    public void rect_walks_across_then_ahead()
    {
        var manager = GrassFixture.Field(Scene);
        var gm = GrassFixture.GameManager(Scene);
        var before = gm.testlist;

        // Width 2 reaches one cell to each side of column 8 and length 1 adds one row ahead,
        // giving 3 × 2 cells.
        manager.CutGrassByRect(0, new Vector3(8.5f, 0, 8.5f), Ahead, 2, 1);

        (int, int)[] expected = [(7, 8), (7, 9), (8, 8), (8, 9), (9, 8), (9, 9)];
        Assert.Equal(expected.Order(), manager.Bare(0).Order());
        Assert.Same(before, gm.testlist);
    }

    [Fact]
    public void rect_below_two_cells_wide_is_one_line_ahead_and_negative_length_clears_nothing()
    {
        var manager = GrassFixture.Field(Scene, layers: 2);

        // Half of 1.9 is less than one whole cell, so no side column is added. The second cut goes
        // to its own layer so that the two results stay apart.
        manager.CutGrassByRect(0, new Vector3(8.5f, 0, 8.5f), Ahead, 1.9f, 3);
        manager.CutGrassByRect(1, new Vector3(8.5f, 0, 8.5f), Ahead, 4, -1);

        Assert.Equal([(8, 8), (8, 9), (8, 10), (8, 11)], manager.Bare(0).OrderBy(c => c.Z));
        Assert.Empty(manager.Bare(1));
    }

    [Fact]
    public void rect_turns_with_forward()
    {
        var manager = GrassFixture.Field(Scene);

        // Width 0 still cuts the centre line, which now runs along x.
        manager.CutGrassByRect(0, new Vector3(8.5f, 0, 8.5f), Vector3.UnitX, 0, 2);

        Assert.Equal([(8, 8), (9, 8), (10, 8)], manager.Bare(0).OrderBy(c => c.X));
    }

    [Fact]
    public void only_circle_cuts_publish_the_test_list()
    {
        var manager = GrassFixture.Field(Scene);
        var gm = GrassFixture.GameManager(Scene);
        var initial = gm.testlist;

        manager.CutGrassBySector(0, new Vector3(8, 0, 8), Ahead, 3, 360);
        manager.CutGrassByRect(0, new Vector3(2, 0, 2), Ahead, 2, 2);
        Assert.Same(initial, gm.testlist);

        // The full sector above has already cleared these cells, so this circle finds nothing and
        // must leave the old list in place.
        manager.CutGrassByCircle(0, new Vector3(8, 0, 8), Ahead, 3);
        Assert.Same(initial, gm.testlist);

        manager.CutGrassByCircle(0, new Vector3(13, 0, 13), Ahead, 1);
        Assert.NotSame(initial, gm.testlist);
        Assert.NotEmpty(gm.testlist);
    }

    [Fact]
    public void all_layer_cut_visits_each_layer_in_order_with_its_own_write_and_effect_step()
    {
        var manager = GrassFixture.Field(Scene, layers: 3);
        var gm = GrassFixture.GameManager(Scene);
        for (var layer = 0; layer < 3; layer++)
        {
            // Discards the marks left by filling the field; otherwise all rows would already count
            // as dirty.
            manager.Data().TakeDirtyRows(layer, out _, out _);
        }

        manager.CutAllGrassByCircle(new Vector3(8, 0, 8), Ahead, 1);

        for (var layer = 0; layer < 3; layer++)
        {
            Assert.True(manager.Data().TakeDirtyRows(layer, out var first, out var last));
            Assert.Equal((7, 9), (first, last));
            Assert.Equal(5, manager.Bare(layer).Count);
        }

        // Each layer counts as one cut, so the third and last completes the burst and its five
        // leaves belong to layer 2. The knife level is 1 here, yet all three layers are cut: the
        // manager's own call does not apply it.
        Assert.Equal(3, gm.grassCutCount);
        Assert.Equal(2, gm.lastLayer);
        Assert.Equal(5, GrassFixture.ShownLeaves(Scene).Count);
    }

    [Fact]
    public void all_layer_cuts_without_an_effect_table_cut_nothing_and_only_the_circle_says_so()
    {
        var manager = GrassFixture.Field(Scene);
        // The terrain still has its grass layer, so the empty table alone keeps these calls from
        // cutting.
        manager.grassCutEffects = [];

        manager.CutAllGrassBySector(new Vector3(8, 0, 8), Ahead, 3, 360);
        manager.CutAllGrassByRect(new Vector3(8, 0, 8), Ahead, 2, 2);
        Assert.DoesNotContain("bitti", Log.Infos);

        manager.CutAllGrassByCircle(new Vector3(8, 0, 8), Ahead, 3);
        Assert.Equal(["bitti"], Log.Infos);
        Assert.Empty(manager.Bare(0));
    }

    [Fact]
    public void disabled_manager_cuts_nothing()
    {
        var manager = GrassFixture.Field(Scene);
        manager.Enabled = false;

        manager.CutGrassByCircle(0, new Vector3(8, 0, 8), Ahead, 3);

        Assert.Empty(manager.Bare(0));
    }
}
