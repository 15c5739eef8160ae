/*
 * Samples Perlin.Noise in one and three dimensions for range, smoothness, zeros at whole
 * coordinates and repeatability.
 */
using Mowfield.Engine.Mathematics;

namespace Mowfield.Tests.Engine.Mathematics;

public class PerlinTests
{
    [Fact]
    public void noise_stays_in_the_unit_range_is_zero_on_the_lattice_and_moves_smoothly()
    {
        var previous1 = Perlin.Noise(0f);
        var previous3 = Perlin.Noise(0f, 0.3f, 0.7f);
        var spread = 0f;
        for (var i = 1; i < 20000; i++)
        {
            // Steps of 0.01 carry x from 0 to almost 200, so many lattice cells and the borders
            // between them are crossed.
            var x = i * 0.01f;
            var n1 = Perlin.Noise(x);
            var n3 = Perlin.Noise(x, 0.3f + (i * 0.003f), 0.7f);
            Assert.InRange(n1, -1f, 1f);
            Assert.InRange(n3, -1f, 1f);
            Assert.True(MathF.Abs(n1 - previous1) < 0.05f && MathF.Abs(n3 - previous3) < 0.05f, $"jump at {x}");
            spread = MathF.Max(spread, MathF.Abs(n1));
            previous1 = n1;
            previous3 = n3;
        }

        // Without this, a function that returned zero everywhere would pass the range and jump
        // checks.
        Assert.True(spread > 0.5f, "1D noise barely moves");
        Assert.Equal(0f, Perlin.Noise(17f));
        Assert.Equal(0f, Perlin.Noise(-3f, 4f, 9f));
        Assert.Equal(Perlin.Noise(2.37f, 1.1f, -5.2f), Perlin.Noise(2.37f, 1.1f, -5.2f));
    }
}
