/*
 * Checks the shapes and numbers used for drawing and for placing the window, with no window or GPU
 * needed. The tests cover the winding of the meshes, the order and placement of grass shells, the
 * default and restored window rectangles, the look derived from a grass prototype, and the arrow
 * texture's pixels. Each test calls static helpers on its own data, so they can run in any order.
 */
using System.Numerics;
using Mowfield.Desktop.Host;
using Mowfield.Desktop.Rendering;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;
using Xunit;

namespace Mowfield.Tests.Desktop.Rendering;

public class GeometryTests
{
    [Fact]
    public void ground_and_shells_are_wound_like_the_games_meshes()
    {
        var data = new TerrainData(new Vector3(20, 5, 30), 16, [new DetailPrototype("g", Color.White, Color.White, 0.5f, 0.05f)], 5);
        // One raised sample makes some ground triangles slope, so the winding is not checked on
        // flat ground alone.
        data.Heights[7] = 0.5f;
        foreach (var mesh in new[] { TerrainMeshes.Ground(data), TerrainMeshes.Shells(6), Primitives.Plane })
        {
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = mesh.Vertices[mesh.Indices[i]];
                var b = mesh.Vertices[mesh.Indices[i + 1]];
                var c = mesh.Vertices[mesh.Indices[i + 2]];
                // The cross product points up only for the expected corner order. Reversed corners
                // give a negative Y, and a triangle without area gives zero, which fails too.
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"{mesh.Name} triangle {i / 3} faces down");
            }
        }
    }

    [Fact]
    public void shells_are_ordered_top_first_down_to_the_soil_without_the_slice_no_strand_reaches()
    {
        var shells = TerrainMeshes.Shells(5);
        // Each shell is a quad of four vertices at one height, so the first of every four is
        // enough. Five shells step by 0.25, and with the slice at 1 left out four quads remain.
        var heights = Enumerable.Range(0, shells.Vertices.Length / 4).Select(s => shells.Vertices[s * 4].Y).ToArray();
        Assert.Equal([0.75f, 0.5f, 0.25f, 0f], heights);
    }

    [Fact]
    public void shell_placement_covers_exactly_the_row_span()
    {
        // The last row is inclusive, so rows 128 to 255 end at the edge of row 256. With 512 rows
        // over a depth of 112, the near edge is -24 + 28 = 4 and the far edge -24 + 56 = 32.
        var m = TerrainGpu.ShellPlacement(new Vector3(-32, 0, -24), new Vector3(64, 1, 112), 512, 128, 255, 0.01f);
        var near = Vector3.Transform(Vector3.Zero, m);
        var far = Vector3.Transform(new Vector3(1, 0, 1), m);
        Assert.Equal(-32, near.X, 4);
        Assert.Equal(-24 + (128 * 112f / 512), near.Z, 4);
        Assert.Equal(32, far.X, 4);
        Assert.Equal(-24 + (256 * 112f / 512), far.Z, 4);
    }

    /// <summary>
    /// Sizes are cut to whole pixels: 1080 wide at 16:9 gives 607.5, which becomes 607.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 1280, 720)] // the base size while 70 % of the height is below it
    [InlineData(1366, 768, 1280, 720)]
    [InlineData(1920, 1080, 1344, 756)] // 70 % of the height on a larger monitor
    [InlineData(2560, 1440, 1792, 1008)]
    [InlineData(1280, 720, 1216, 684)] // a monitor no larger than the base: 95 % of its height, still 16:9
    [InlineData(1024, 768, 1024, 576)] // narrower than the base: as wide as the monitor
    [InlineData(1080, 1920, 1080, 607)] // a portrait monitor: as wide as fits
    [InlineData(3440, 1440, 1792, 1008)] // ultra-wide: the height decides
    public void default_window_is_landscape_and_fits_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.Landscape(monitorWidth, monitorHeight));
        var (x, y) = WindowFit.Centred(width, height, monitorWidth, monitorHeight);
        // An odd remainder cannot be split evenly, and the extra pixel must fall to the right or
        // bottom: 1920 - 607 leaves 1313, so y is 656 with 1 over.
        Assert.InRange(monitorWidth - width - x - x, 0, 1);
        Assert.InRange(monitorHeight - height - y - y, 0, 1);
    }

    /// <summary>
    /// The monitor is 1920 by 1080. The first window ends at y = 1010 and is kept; the others are
    /// too tall, off to the right, above the top edge or only 20 wide.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 540, 960, true)]
    [InlineData(100, 50, 540, 2000, false)]
    [InlineData(5000, 50, 540, 960, false)]
    [InlineData(100, -30, 540, 960, false)]
    [InlineData(100, 50, 20, 960, false)]
    public void saved_placement_is_restored_only_when_reachable(int x, int y, int w, int h, bool restored) =>
        Assert.Equal(restored, WindowFit.Restore(x, y, w, h, 1920, 1080) is not null);

    [Fact]
    public void broad_short_grass_grows_round_tufts_and_tall_thin_grass_spikes()
    {
        // Height over width decides the look here: 0.25 / 0.10 is 2.5 for the clover, 1.3 / 0.03
        // about 43 for the reed.
        var clover = GrassLook.Of(new DetailPrototype("clover", Color.White, Color.White, 0.25f, 0.10f));
        var reed = GrassLook.Of(new DetailPrototype("reed", Color.White, Color.White, 1.3f, 0.03f));
        Assert.True(clover.Roundness > 0.9f);
        Assert.Equal(0, reed.Roundness);
        Assert.True(reed.Spacing >= GrassLook.MinSpacing);
    }

    [Fact]
    public void arrow_texture_points_along_the_ribbon()
    {
        const int size = 32;
        var pixels = ProceduralTextures.Arrow(size);
        // Pixels are stored row by row, four bytes each with alpha last, so (1, 2) has its alpha
        // at (2 * 32 + 1) * 4 + 3 = 263.
        int Alpha(int x, int y) => pixels[((y * size) + x) * 4 + 3];
        // The chevron's point is on the centre row, to the right; its arms reach back towards the left at the edges.
        var centreRow = Enumerable.Range(0, size).Where(x => Alpha(x, size / 2) > 0).ToArray();
        // Row 4 of 32 crosses an arm near the edge, while row 16 crosses the point.
        var edgeRow = Enumerable.Range(0, size).Where(x => Alpha(x, size / 8) > 0).ToArray();
        Assert.NotEmpty(centreRow);
        Assert.NotEmpty(edgeRow);
        Assert.True(centreRow.Max() > edgeRow.Max());
    }
}
