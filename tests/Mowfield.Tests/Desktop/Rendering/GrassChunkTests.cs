/*
 * Tests two ways of drawing less grass: fewer shells for patches that look small, and none for
 * boxes outside the view. Both work on plain numbers and matrices, so no GPU is needed.
 */
using System.Numerics;
using Mowfield.Desktop.Rendering;
using Xunit;

namespace Mowfield.Tests.Desktop.Rendering;

public class GrassChunkTests
{
    /// <summary>
    /// Height * 772 / distance gives the size in pixels: a 0.5 patch is about 26 high at 15, 19 at
    /// 20, 13 at 30 and 8 at 50. Distance 0 must give the full count.
    /// </summary>
    [Theory]
    // 772 px per unit at distance 1 is a 720-pixel-high view with a 50° field of view.
    [InlineData(0.5f, 5f, 10)]
    [InlineData(0.5f, 15f, 10)]
    [InlineData(0.5f, 20f, 8)]
    [InlineData(0.5f, 30f, 5)]
    [InlineData(0.5f, 50f, 3)]
    [InlineData(1.1f, 200f, 3)]
    [InlineData(0.25f, 0f, 10)]
    public void Far_patches_get_fewer_shells_in_fixed_tiers(float height, float distance, int expected)
    {
        Assert.Equal(expected, ShellTiers.Count(10, height, distance, 772f));
    }

    [Fact]
    public void a_stack_never_gets_more_shells_than_its_full_count()
    {
        Assert.Equal(6, ShellTiers.Count(6, 1f, 1f, 772f));
        Assert.Equal(5, ShellTiers.Count(6, 1f, 70f, 772f));
        Assert.Equal(3, ShellTiers.Count(6, 1f, 1000f, 772f));
        // The lower bound of three must not raise a stack that has only two shells.
        Assert.Equal(2, ShellTiers.Count(2, 1f, 1000f, 772f));
    }

    [Fact]
    public void boxes_wholly_outside_one_side_of_the_view_are_culled()
    {
        // The eye is 10 up and 10 back, looking along +Z and tilted 36 degrees down.
        var view = ViewMath.View(new Vector3(0, 10, -10), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 5));
        var vp = view * ViewMath.Projection(50, 16f / 9f, 0.1f, 400f);
        var ahead = new Vector3(0, 0, 10);
        Assert.True(ClipTest.MayBeVisible(ahead - Vector3.One, ahead + Vector3.One, vp));
        // Straddling the view's edge still counts as visible.
        Assert.True(ClipTest.MayBeVisible(new Vector3(-500, 0, 5), new Vector3(0, 1, 6), vp));
        Assert.False(ClipTest.MayBeVisible(new Vector3(-1, 0, -40), new Vector3(1, 1, -30), vp), "behind the eye");
        Assert.False(ClipTest.MayBeVisible(new Vector3(200, 0, 5), new Vector3(210, 1, 15), vp), "far to the right");
        Assert.False(ClipTest.MayBeVisible(new Vector3(-1, 0, 900), new Vector3(1, 1, 910), vp), "beyond the far plane");
    }
}
