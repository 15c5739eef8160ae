using System.Numerics;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.World;

/// <summary>A band mown nearly bare grows back after a while, and later cuts start from the regrown grass.</summary>
public class FieldRegrowthTests : GameTestBase
{
    [Theory]
    [InlineData(0.85f, true)]
    [InlineData(0.70f, false)]
    public void a_band_grows_back_only_once_mown_nearly_bare(float mown, bool regrows)
    {
        var level = LevelBuilder.Build(Scene);
        var terrain = level.Field.GetComponent<Terrain>()!;
        var manager = level.Field.GetComponent<TovoGrassCutManager>()!;
        StepFrames(2);
        var (first, count) = FieldLayout.BandRows(0);
        var grid = manager.DetailMapCache.GetOrInsertDetailMap(terrain, 0)!;
        var bareRows = (int)MathF.Ceiling(count * mown);
        for (var row = first; row < first + bareRows; row++)
        {
            for (var col = 0; col < grid.GetLength(1); col++)
            {
                grid[row, col] = 0;
            }
        }

        terrain.Data!.SetDetailLayer(0, 0, 0, grid);
        StepSeconds(23);

        var cells = terrain.Data.LayerCells(0).Slice(first * FieldLayout.DetailResolution, count * FieldLayout.DetailResolution);
        Assert.Equal(regrows, cells.IndexOf(0) < 0);

        if (regrows)
        {
            // A cut after the regrowth clears only what it covers: the mown state does not come back with it.
            manager.CutGrassByCircle(0, new Vector3(0, 0, FieldLayout.BandStart(0) + 5), Vector3.UnitZ, 1f);
            var bare = terrain.Data.LayerCells(0).Slice(first * FieldLayout.DetailResolution, count * FieldLayout.DetailResolution).Count(0);
            Assert.InRange(bare, 1, 200);
        }
    }
}
