using Mowfield.Desktop.Rendering;
using Xunit;

namespace Mowfield.Tests.Desktop.Rendering;

public class MipChainTests
{
    /// <summary>raylib uploads level after level, halving each side (rounded down, at least 1) down to 1×1.</summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(64, 64, 4, 5461 * 4)] // 64² + 32² + … + 1² pixels
    [InlineData(8, 2, 2, (16 + 4 + 2 + 1) * 2)]
    [InlineData(5, 3, 1, 15 + 2 + 1)]
    public void the_chain_has_every_level_raylib_uploads(int width, int height, int channels, int expectedBytes)
    {
        var chain = MipChain.Build(new byte[width * height * channels], width, height, channels, out var levels);

        Assert.Equal(1 + (int)Math.Floor(Math.Log2(Math.Max(width, height))), levels);
        Assert.Equal(expectedBytes, chain.Length);
    }

    [Fact]
    public void each_pixel_is_the_rounded_average_of_the_four_above_it_channel_by_channel()
    {
        // 4×2, two channels: a bright left half and a dark right half, alpha rising to the right.
        byte[] pixels =
        [
            200, 0, 100, 10, 0, 20, 1, 30,
            201, 0, 100, 10, 0, 20, 2, 31,
        ];

        var chain = MipChain.Build(pixels, 4, 2, 2, out var levels);

        Assert.Equal(3, levels);
        Assert.Equal(pixels, chain[..16]);
        Assert.Equal([150, 5, 1, 25], chain[16..20]); // 2×1
        Assert.Equal([76, 15], chain[20..22]); // 1×1
    }

    [Fact]
    public void an_odd_edge_repeats_its_last_column_and_row()
    {
        // 3×3 grey: level 1 is 1×1 and covers the top-left 2×2 only.
        byte[] pixels = [10, 20, 250, 30, 40, 250, 250, 250, 250];

        var chain = MipChain.Build(pixels, 3, 3, 1, out var levels);

        Assert.Equal(2, levels);
        Assert.Equal(25, chain[9]);

        // 1×3: the single column is paired with itself.
        chain = MipChain.Build([0, 100, 255], 1, 3, 1, out levels);
        Assert.Equal(2, levels);
        Assert.Equal(50, chain[3]);
    }
}
