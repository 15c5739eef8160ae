/*
 * Pins down the geometry behind projected shadows: where a point's shadow meets the ground, which
 * square of ground the shadow texture covers, and the world box of a placed mesh. The expected
 * values come from plain geometry, such as parallel rays and whole texel steps, so they do not
 * repeat the tested formulas. Each test builds its own projection, area or bounds; only the
 * constant sun direction is shared.
 */
using System.Numerics;
using Mowfield.Desktop.Rendering;
using Xunit;
using EngineMesh = Mowfield.Engine.Rendering.Mesh;

namespace Mowfield.Tests.Desktop.Rendering;

public class ShadowGeometryTests
{
    /// <summary>
    /// Points towards the sun, with x and z negative, so shadows fall towards positive x and z.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.4f));

    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(10f, 0.5f, -4f)]
    [InlineData(-7f, 12f, 20f)]
    public void a_point_and_its_ground_point_lie_on_one_ray_towards_the_sun(float x, float y, float z)
    {
        var projection = ShadowProjection.For(Sun, groundY: 0.5f);
        // y is the height above the ground plane at 0.5, which is why the encoded height below is
        // y over the maximum height and not point.Y over it.
        var point = new Vector3(x, y + 0.5f, z);
        var ground = projection.GroundPoint(point);

        var towardsPoint = point - new Vector3(ground.X, 0.5f, ground.Y);
        // Sun has unit length, so the cross product's length is the distance by which the point
        // misses the ray; it is zero when the two are parallel.
        Assert.True(Vector3.Cross(towardsPoint, Sun).Length() < 1e-4f, $"{towardsPoint} is not along the sun");
        // The shadow falls away from the sun.
        Assert.True(ground.X >= x && ground.Y >= z);
        Assert.Equal(y / ShadowProjection.DefaultMaxHeight, projection.Encode(point.Y), 4);
    }

    [Fact]
    public void below_the_ground_nothing_is_cast_and_a_low_sun_does_not_stretch_shadows_without_end()
    {
        var projection = ShadowProjection.For(Sun, groundY: 0);
        // A point under the ground keeps its own x and z, and its height encodes as 0. Far above,
        // the encoding stops at 1.
        Assert.Equal(new Vector2(2, 3), projection.GroundPoint(new Vector3(2, -1, 3)));
        Assert.Equal(0, projection.Encode(-1));
        Assert.Equal(1, projection.Encode(100));

        // This sun moves a shadow 100 units sideways per unit of height, so without a cap Reach(1)
        // would be about 100.
        var dusk = ShadowProjection.For(Vector3.Normalize(new Vector3(1, 0.01f, 0)), groundY: 0);
        Assert.True(dusk.Reach(1) <= 5.1f, $"reach {dusk.Reach(1)}");
    }

    [Fact]
    public void a_moving_square_keeps_its_corner_on_the_texel_grid_and_holds_its_centre()
    {
        const int texels = 512;
        var previous = ShadowArea.Around(new Vector2(10, -3), 56, texels);
        for (var step = 1; step <= 40; step++)
        {
            // Each step is far shorter than a texel (56 / 512 is about 0.11), so the corner should
            // mostly stand still and now and then jump by one texel.
            var centre = new Vector2(10 + (step * 0.037f), -3 - (step * 0.021f));
            var area = ShadowArea.Around(centre, 56, texels);
            var texel = area.TexelSize;
            foreach (var corner in new[] { area.Min.X, area.Min.Y })
            {
                var cells = corner / texel;
                Assert.True(MathF.Abs(cells - MathF.Round(cells)) < 1e-2f, $"corner {corner} off the grid");
            }

            // The corner moves in whole texels, never more than one per small step.
            var moved = (area.Min - previous.Min) / texel;
            Assert.True(MathF.Abs(moved.X) <= 1.01f && MathF.Abs(moved.Y) <= 1.01f);
            // The negative margin shrinks the square: with a half side of 28, the centre must lie
            // within about 1 of the middle.
            Assert.True(area.Contains(centre, -27f), $"{centre} not near the middle of {area}");
            previous = area;
        }
    }

    [Fact]
    public void the_level_square_covers_its_box_up_to_the_limit()
    {
        var area = ShadowArea.Covering(new Vector2(-20, -40), new Vector2(84, 130), 1024, limit: 320);
        // The box is 104 by 170, and a square has to take the longer side.
        Assert.True(area.Size >= 170);
        Assert.True(area.Contains(new Vector2(-20, -40)) && area.Contains(new Vector2(84, 130)));

        // A 1200 wide box exceeds the limit, so the square stops at 320 and stays centred on the
        // box.
        var huge = ShadowArea.Covering(new Vector2(-600, -600), new Vector2(600, 600), 1024, limit: 320);
        Assert.Equal(320, huge.Size, 3);
        Assert.True(huge.Contains(Vector2.Zero, -150));
    }

    [Fact]
    public void a_mesh_box_follows_its_placement_and_its_changes()
    {
        var bounds = new MeshBounds();
        var mesh = new EngineMesh("post", [new(-0.5f, 0, -0.5f), new(0.5f, 2, 0.5f)], [Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero], [0, 1, 0]);
        // Lying on its side, twice as big, 3 m to the east: 4 m long along x, 2 m tall.
        var world = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(3, 1, 0);
        // Row vectors apply the leftmost matrix first: the turn maps height 0..2 to x -2..0,
        // scaling gives -4..0, and the move gives -1..3.
        var (min, max) = bounds.WorldBox(mesh, world);
        Assert.Equal(-1f, min.X, 3);
        Assert.Equal(3f, max.X, 3);
        Assert.Equal(0f, min.Y, 3);
        Assert.Equal(2f, max.Y, 3);
        Assert.Equal(-1f, min.Z, 3);
        Assert.Equal(1f, max.Z, 3);
    }
}
