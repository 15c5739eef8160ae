/*
 * Cuts grass on a freshly built field and checks the result in the terrain's layer cells, where a
 * cell of 0 holds no grass, and then checks that the leaf bursts shown by a cut are gone once
 * their life has passed.
 */
using System.Numerics;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Level;

public sealed class FieldBuilderTests : GameTestBase
{
    [Fact]
    public void each_band_holds_only_its_own_grass_and_shown_bursts_remove_themselves()
    {
        var field = FieldBuilder.Build(Scene);
        var manager = field.GetComponent<TovoGrassCutManager>()!;
        var data = field.GetComponent<Terrain>()!.Data!;
        Assert.Equal(16, manager.EffectCache.QueuedCount(8));

        // Cut every layer across band 3 (z 24..34) and the base.
        manager.CutAllGrassByCircle(new Vector3(0, 0, 29), Vector3.UnitZ, 2);
        // This circle lies at z -17..-13, short of the first band's start at -6, so it should
        // clear nothing.
        manager.CutAllGrassByCircle(new Vector3(0, 0, -15), Vector3.UnitZ, 2);
        var cleared = Enumerable.Range(0, 9).Select(l => data.LayerCells(l).ToArray().Count(c => c == 0)).ToArray();
        var authored = FieldLayout.CreateTerrainData();
        // Authored layers already hold empty cells, so only a count that differs from an untouched
        // copy means a cut.
        var bare = Enumerable.Range(0, 9).Select(l => authored.LayerCells(l).ToArray().Count(c => c == 0)).ToArray();
        var changed = Enumerable.Range(0, 9).Where(l => cleared[l] != bare[l]);
        Assert.Equal([3], changed);

        // Centred at x 5 and -5 with radius 1, these circles miss the strip x -2..2 mown above and
        // still find grass.
        manager.CutGrassByCircle(3, new Vector3(5, 0, 29), Vector3.UnitZ, 1);
        manager.CutGrassByCircle(3, new Vector3(-5, 0, 29), Vector3.UnitZ, 1);
        var shown = Scene.Roots.Count(o => o.Name.StartsWith("LeafBurst", StringComparison.Ordinal) && o.ActiveSelf && !o.IsDestroyed);
        Assert.True(shown > 0);
        StepSeconds(FieldBuilder.LeafBurstLife + 0.1f);
        Assert.Equal(0, Scene.Roots.Count(o => o.Name.StartsWith("LeafBurst", StringComparison.Ordinal) && o.ActiveSelf && !o.IsDestroyed));
    }
}
