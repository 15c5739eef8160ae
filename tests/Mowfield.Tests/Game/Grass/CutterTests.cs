/*
 * Tests the cutter component: when it cuts, which layers it picks, and where the cut lands. Field
 * sets up the shared manager and game manager and has to run before a cutter cuts, since a cutter
 * of the WhenEnabled kind cuts as soon as Cutter activates it. Timing tests move the cutter one
 * cell along x per frame, so the bare x values name the frames that cut. The other tests use
 * Manual cutters and call Cut themselves.
 */
using System.Numerics;
using Mowfield.Engine.Mathematics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Grass;

public sealed class CutterTests : GameTestBase
{
    /// <summary>
    /// A power of two, so sums of ticks are exact in floating point and four ticks equal 0.125
    /// exactly.
    /// </summary>
    private const float Tick = 1f / 32f;

    private TovoGrassCutManager manager = null!;
    private GameManager gm = null!;

    /// <summary>
    /// The object stays inactive until its position and fields are set, because enabling may
    /// already cut. Radius 0 makes a cut clear one cell, which shows exactly where it landed; setup
    /// runs after these defaults and can replace them.
    /// </summary>
    private TovoGrassCutter Cutter(Vector3 position, TovoGrassProcessingType type = TovoGrassProcessingType.Manual, Action<TovoGrassCutter>? setup = null)
    {
        var obj = Scene.CreateObject("Cutter");
        obj.SetActive(false);
        obj.Transform.Position = position;
        var cutter = obj.AddComponent<TovoGrassCutter>();
        cutter.processingType = type;
        cutter.radius = 0;
        setup?.Invoke(cutter);
        obj.SetActive(true);
        return cutter;
    }

    /// <summary>
    /// The default of 64 cells leaves room for cutters that move one cell per frame.
    /// </summary>
    private void Field(int layers = 1, int knife = 1, int size = 64)
    {
        manager = GrassFixture.Field(Scene, layers: layers, resolution: size, size: size);
        gm = GrassFixture.GameManager(Scene, knife);
    }

    /// <summary>
    /// After four ticks the elapsed time equals the step, which is not enough, so the fifth frame
    /// cuts. The next cut comes at frame 10 and not 9, so the extra tick is dropped and not carried
    /// over.
    /// </summary>
    [Fact]
    public void timed_passes_need_strictly_more_than_the_step()
    {
        Field();
        var cutter = Cutter(new Vector3(0.5f, 0, 0.5f), TovoGrassProcessingType.EveryFrame, c => c.updateStep = 0.125f);
        for (var frame = 1; frame <= 12; frame++)
        {
            // Moved before the step, so a cut in this frame clears the cell whose x is the frame
            // number.
            cutter.Transform.Position = new Vector3(frame + 0.5f, 0, 0.5f);
            Scene.Step(Tick);
        }

        Assert.Equal([5, 10], manager.Bare(0).Select(c => c.X));
    }

    [Fact]
    public void late_passes_keep_the_same_rhythm()
    {
        Field();
        var cutter = Cutter(new Vector3(0.5f, 0, 0.5f), TovoGrassProcessingType.EveryFrameLate, c => c.updateStep = 0.125f);
        for (var frame = 1; frame <= 6; frame++)
        {
            cutter.Transform.Position = new Vector3(frame + 0.5f, 0, 0.5f);
            Scene.Step(Tick);
        }

        Assert.Equal([5], manager.Bare(0).Select(c => c.X));
    }

    [Fact]
    public void step_zero_cuts_in_every_frame_whose_time_moved()
    {
        Field();
        var cutter = Cutter(new Vector3(0.5f, 0, 0.5f), TovoGrassProcessingType.EveryFrame, c => c.updateStep = 0);
        // The second frame adds no time, and zero is not more than a step of zero, so cell 2 keeps
        // its grass.
        float[] steps = [Tick, 0, Tick, Tick];
        for (var frame = 1; frame <= steps.Length; frame++)
        {
            cutter.Transform.Position = new Vector3(frame + 0.5f, 0, 0.5f);
            Scene.Step(steps[frame - 1]);
        }

        Assert.Equal([1, 3, 4], manager.Bare(0).Select(c => c.X));
    }

    [Fact]
    public void when_enabled_cuts_once_per_enabling_and_never_per_frame()
    {
        Field();
        var cutter = Cutter(new Vector3(1.5f, 0, 0.5f), TovoGrassProcessingType.WhenEnabled);
        // The cut at cell 1 happened during activation. Cells 2 and 4 are only stood on while the
        // cutter stays enabled, so they must keep their grass.
        cutter.Transform.Position = new Vector3(2.5f, 0, 0.5f);
        StepFrames(10);
        cutter.Enabled = false;
        cutter.Transform.Position = new Vector3(3.5f, 0, 0.5f);
        cutter.Enabled = true;
        cutter.Transform.Position = new Vector3(4.5f, 0, 0.5f);
        StepFrames(10);

        Assert.Equal([1, 3], manager.Bare(0).Select(c => c.X));
    }

    /// <summary>
    /// The cut type works in opposite ways by shape. For a circle, OneLayer cuts the layers below
    /// the knife level and AllLayers cuts all five; for a sector or rectangle, AllLayers stops at
    /// the knife level and OneLayer cuts all five. So a sector with AllLayers and knife 2 clears
    /// layers 0 and 1. A shape value outside the enum cuts nothing.
    /// </summary>
    [Theory]
    [InlineData(TovoGrassCutShape.Circle, TovoGrassCutTpye.OneLayer, 3, 1f, "0,1,2")]
    [InlineData(TovoGrassCutShape.Circle, TovoGrassCutTpye.OneLayer, 0, 1f, "")]
    [InlineData(TovoGrassCutShape.Circle, TovoGrassCutTpye.AllLayers, 1, 1f, "0,1,2,3,4")]
    [InlineData(TovoGrassCutShape.Sector, TovoGrassCutTpye.AllLayers, 2, 1f, "0,1")]
    [InlineData(TovoGrassCutShape.Sector, TovoGrassCutTpye.OneLayer, 2, 1f, "0,1,2,3,4")]
    [InlineData(TovoGrassCutShape.Rect, TovoGrassCutTpye.AllLayers, 4, 1f, "0,1,2,3")]
    [InlineData(TovoGrassCutShape.Rect, TovoGrassCutTpye.OneLayer, 0, 1f, "0,1,2,3,4")]
    [InlineData((TovoGrassCutShape)7, TovoGrassCutTpye.AllLayers, 5, 1f, "")]
    public void layer_choice_by_shape_cut_type_and_knife_level(TovoGrassCutShape shape, TovoGrassCutTpye type, int knife, float slow, string layers)
    {
        Field(layers: 5, knife: knife, size: 16);
        gm.slowerMultiplier = slow;
        var cutter = Cutter(new Vector3(8.5f, 0, 8.5f), setup: c =>
        {
            c.cutShape = shape;
            c.cutType = type;
            c.radius = 2;
            // A full opening, so the sector rows are sure to clear cells whatever way the cutter
            // faces.
            c.degree = 360;
        });

        cutter.Cut();

        var cut = Enumerable.Range(0, 5).Where(l => manager.Bare(l).Count > 0);
        Assert.Equal(layers, string.Join(",", cut));
    }

    /// <summary>
    /// A circle of radius 2 holds 1 + 3 + 5 + 3 + 1 = 13 cells. A multiplier of 2 brings the radius
    /// down to 1 and the count to 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 13)]
    [InlineData(2f, 5)]
    public void slow_zone_shrinks_only_the_circle_all_layer_cut(float slowerMultiplier, int cellsPerLayer)
    {
        Field(layers: 2, knife: 1, size: 16);
        gm.slowerMultiplier = slowerMultiplier;
        var all = Cutter(new Vector3(8.5f, 0, 8.5f), setup: c => c.radius = 2);
        var one = Cutter(new Vector3(3.5f, 0, 3.5f), setup: c =>
        {
            c.radius = 2;
            c.cutType = TovoGrassCutTpye.OneLayer;
        });

        all.Cut();
        one.Cut();

        // With knife 1 the OneLayer cutter touches layer 0 only, so layer 1 shows the all-layer
        // cut alone. Layer 0 holds both circles, which do not overlap, and the second keeps its
        // full 13 cells.
        Assert.Equal(cellsPerLayer, manager.Bare(1).Count);
        Assert.Equal(cellsPerLayer + 13, manager.Bare(0).Count);
    }

    /// <summary>
    /// The limit includes 3 itself and applies in both directions: 3.01 below the ground misses as
    /// well. Heights are measured from the field, which is raised to y = 1.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.01f, false)]
    [InlineData(-3.01f, false)]
    public void height_above_the_ground_is_limited_by_max_height(float height, bool cuts)
    {
        Field(size: 16);
        manager.Transform.Position = new Vector3(0, 1, 0);
        var cutter = Cutter(new Vector3(8.5f, 1 + height, 8.5f));

        cutter.Cut();

        Assert.Equal(cuts, manager.Bare(0).Count == 1);
    }

    /// <summary>
    /// A yaw of 90 turns the cutter's forward to +X and its right to -Z. Offsets 1 and 2 therefore
    /// move the cut from (8, 8) to (8 + 2, 8 - 1) = (10, 7).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 8, 9)]
    [InlineData(1f, 0f, 0f, 9, 8)]
    [InlineData(0f, 1f, 90f, 9, 8)]
    [InlineData(1f, 2f, 90f, 10, 7)]
    public void offsets_follow_the_cutter_axes(float offsetX, float offsetZ, float yaw, int x, int z)
    {
        Field(size: 16);
        var cutter = Cutter(new Vector3(8.5f, 0, 8.5f), setup: c =>
        {
            c.centerOffsetX = offsetX;
            c.centerOffsetZ = offsetZ;
        });
        cutter.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0, yaw, 0));

        cutter.Cut();

        Assert.Equal([(x, z)], manager.Bare(0));
    }

    [Fact]
    public void a_first_terrain_without_a_manager_ends_the_pass()
    {
        // Created before the field so that the search meets this ground first. It covers the same
        // area, and the pass ends there without going on to the field.
        var bare = Scene.CreateObject("Bare ground");
        bare.AddComponent<Terrain>().Data = new TerrainData(new Vector3(16, 1, 16), 16, []);
        bare.AddComponent<Mowfield.Engine.Physics.TerrainCollider>();
        Field(size: 16);
        var cutter = Cutter(new Vector3(8.5f, 0, 8.5f));

        cutter.Cut();
        Assert.Empty(manager.Bare(0));

        // With the bare ground gone, the same cutter reaches the managed field.
        Scene.DestroyNow(bare);
        cutter.Cut();
        Assert.Single(manager.Bare(0));
    }

    [Fact]
    public void terrain_search_keeps_only_hits_that_carry_a_terrain()
    {
        Field(size: 16);
        var box = Scene.CreateObject("Crate");
        // The crate stands on the field right under the first search point, so the search hits
        // both and must return only the terrain.
        box.Transform.Position = new Vector3(8, 0.5f, 8);
        box.AddComponent<Mowfield.Engine.Physics.BoxCollider>();

        var below = TovoGrassCutUtils.DetectTerrain(new Vector3(8, 5, 8), -1, 1, 100);
        var elsewhere = TovoGrassCutUtils.DetectTerrain(new Vector3(100, 5, 100), -1, 1, 100);

        Assert.Equal([manager.GetComponent<Terrain>()!], below);
        Assert.Empty(elsewhere);
    }
}
