/*
 * Checks what a cut does besides clearing cells: every third counted cut bursts leaf effects, and
 * the effect objects come from queues that are refilled and reused. Each test builds a field with
 * GrassFixture, cuts through the manager, then reads the game manager's counters, the manager's x
 * and the queue lengths. A circle of radius 1 clears five cells on fresh grass, so the expected
 * totals are multiples of five.
 */
using System.Numerics;
using Mowfield.Game.Grass;

namespace Mowfield.Tests.Game.Grass;

public sealed class CutEffectTests : GameTestBase
{
    /// <summary>
    /// Index of the next unused spot, starting at 0 because xUnit creates a new instance for each
    /// test. Index 4 gives (13.5, 1.5) and index 5 starts the next row at (1.5, 4.5). Spots lie
    /// three cells apart and a radius-1 circle is three cells wide, so no two cuts share a cell.
    /// </summary>
    private int nextSpot;

    /// <summary>A fresh patch of grass for every cut, so each one clears cells.</summary>
    private Vector3 FreshSpot() => new(1.5f + (3 * (nextSpot % 5)), 0, 1.5f + (3 * (nextSpot++ / 5)));

    [Fact]
    public void every_third_counted_cut_bursts_one_effect_per_cleared_cell()
    {
        var manager = GrassFixture.Field(Scene);
        var gm = GrassFixture.GameManager(Scene);
        var counts = new List<int>();
        for (var i = 0; i < 2; i++)
        {
            manager.CutGrassByCircle(0, FreshSpot(), Vector3.UnitZ, 1);
            counts.Add(gm.grassCutCount);
            Assert.Empty(GrassFixture.ShownLeaves(Scene));
        }

        manager.CutGrassByCircle(0, FreshSpot(), Vector3.UnitZ, 1);
        counts.Add(gm.grassCutCount);

        Assert.Equal([1, 2, 3], counts);
        var shown = GrassFixture.ShownLeaves(Scene);
        // The comparison is ordered: the leaves must stand at the root in the same order as the
        // published cell positions.
        Assert.Equal(gm.testlist, shown.Select(o => o.Transform.Position));
        Assert.All(shown, o => Assert.Null(o.Transform.Parent));
        // The burst sets x back to 0, so the next one again needs three counted cuts.
        Assert.Equal(0, manager.x);
        Assert.Equal(0, gm.lastLayer);
        Assert.Equal(5, gm.testGrassCount);
    }

    /// <summary>
    /// With knife 2, cuts 3, 6, 9 and 12 burst. Cut 3 is layer 0 of pass 2 and cut 6 is layer 1 of
    /// pass 3, while pass 4 holds only cuts 7 and 8 and leaves the value at 1. With knife 3 the
    /// third cut of each pass is on layer 2.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { -1, 0, 1, 1, 0, 1 })]
    [InlineData(3, new[] { 2, 2, 2, 2, 2, 2 })]
    public void the_count_runs_across_layers_so_the_burst_falls_on_whichever_completes_it(int knife, int[] lastLayerAfterPass)
    {
        var manager = GrassFixture.Field(Scene, layers: 3);
        var gm = GrassFixture.GameManager(Scene);
        var seen = new List<int>();
        foreach (var _ in lastLayerAfterPass)
        {
            var spot = FreshSpot();
            for (var layer = 0; layer < knife; layer++)
            {
                manager.CutGrassByCircle(layer, spot, Vector3.UnitZ, 1);
            }

            seen.Add(gm.lastLayer);
        }

        Assert.Equal(lastLayerAfterPass, seen);
        Assert.Equal(lastLayerAfterPass.Length * knife, gm.grassCutCount);
    }

    [Fact]
    public void a_burst_of_forty_keeps_sixteen_ready_in_the_queue()
    {
        var manager = GrassFixture.Field(Scene, resolution: 32, size: 32);
        var gm = GrassFixture.GameManager(Scene);
        Assert.Equal(16, manager.EffectCache.QueuedCount(0));
        // Two cuts are taken as already counted, so the single cut below is the one that bursts.
        manager.x = 2;

        // A 5 × 8 block: exactly 40 cells.
        manager.CutGrassByRect(0, new Vector3(10.5f, 0, 10.5f), Vector3.UnitZ, 4, 7);

        Assert.Equal(40, GrassFixture.ShownLeaves(Scene).Count);
        // The burst needs more objects than the 16 queued at the start, yet the queue must be back
        // at 16 afterwards, with the shown leaves no longer children of the manager.
        Assert.Equal(16, manager.EffectCache.QueuedCount(0));
        Assert.Equal(16, manager.Transform.Children.Count);
        Assert.All(manager.Transform.Children, c => Assert.False(c.Owner.ActiveSelf));
        Assert.Equal(40, gm.testGrassCount);
    }

    [Fact]
    public void a_layer_without_a_template_is_cut_but_never_counted()
    {
        var manager = GrassFixture.Field(Scene, templates: false);
        var gm = GrassFixture.GameManager(Scene);
        for (var i = 0; i < 4; i++)
        {
            manager.CutGrassByCircle(0, FreshSpot(), Vector3.UnitZ, 1);
        }

        Assert.Equal(20, manager.Bare(0).Count);
        Assert.Equal((0, 0, 0), (gm.grassCutCount, gm.testGrassCount, manager.x));
        // Still the fixture's starting value, which shows that no burst was recorded for any
        // layer.
        Assert.Equal(-1, gm.lastLayer);
        Assert.Equal(0, manager.EffectCache.QueuedCount(0));
    }

    [Fact]
    public void without_a_game_manager_cutting_still_works_and_bursts_still_show()
    {
        var manager = GrassFixture.Field(Scene);
        for (var i = 0; i < 3; i++)
        {
            manager.CutGrassByCircle(0, FreshSpot(), Vector3.UnitZ, 1);
        }

        // Three cuts of five cells; only the third shows leaves, so the rhythm of three does not
        // depend on a game manager.
        Assert.Equal(15, manager.Bare(0).Count);
        Assert.Equal(5, GrassFixture.ShownLeaves(Scene).Count);
    }

    [Fact]
    public void enabling_again_rebuilds_the_queues()
    {
        var manager = GrassFixture.Field(Scene, layers: 2);
        var firstBatch = manager.Transform.Children.Select(c => c.Owner).ToList();

        manager.Owner.SetActive(false);
        manager.Owner.SetActive(true);
        // One frame must run before the old objects are checked for destruction.
        StepFrames(1);

        Assert.All(firstBatch, o => Assert.True(o.IsDestroyed));
        Assert.Equal(32, manager.Transform.Children.Count);
        Assert.Equal((16, 16), (manager.EffectCache.QueuedCount(0), manager.EffectCache.QueuedCount(1)));
    }

    [Fact]
    public void records_due_back_return_to_their_queue_parked_and_inactive()
    {
        var manager = GrassFixture.Field(Scene);
        var cache = manager.EffectCache;
        var shown = cache.Get(0, 0)!;
        shown.Transform.SetParent(null, true);
        shown.SetActive(true);
        cache.TrackLeavePoolEffect(cache.CreateLeavePoolEffect(shown, 0, 0.5f));

        // At 0.4 s the 0.5 s record is not yet due. The queue already holds 16 although one object
        // was taken, so the returning one makes 17.
        StepSeconds(0.4f);
        Assert.Equal(16, cache.QueuedCount(0));
        StepSeconds(0.2f);

        Assert.Equal(17, cache.QueuedCount(0));
        Assert.Same(manager.Transform, shown.Transform.Parent);
        Assert.False(shown.ActiveSelf);
        Assert.Equal(0, cache.LeavePoolEffectCount);
    }
}
