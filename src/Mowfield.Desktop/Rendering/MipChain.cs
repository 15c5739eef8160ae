namespace Mowfield.Desktop.Rendering;

/// <summary>
/// A texture's whole mipmap chain made on the CPU, laid out as raylib uploads it (level 0 first, each level half the
/// one before, rounded down, never below 1, down to 1×1). The GPU's own mipmap generation costs a shader compile per
/// pixel format on a software GL driver — tens of milliseconds at start-up — for what is a 2×2 average.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/> × <paramref name="height"/> texture has.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>
    /// Level 0 (<paramref name="pixels"/>, <paramref name="channels"/> bytes a pixel, rows top to bottom) followed by
    /// every smaller level, each pixel the average of the 2×2 it covers in the level above (an odd edge repeats its
    /// last row or column).
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels, out int levels)
    {
        levels = Levels(width, height);
        var total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * channels;
        }

        var chain = new byte[total];
        pixels[..(width * height * channels)].CopyTo(chain);
        var from = 0;
        var to = width * height * channels;
        int sw = width, sh = height;
        for (var level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (var y = 0; y < dh; y++)
            {
                var y0 = Math.Min(2 * y, sh - 1);
                var y1 = Math.Min((2 * y) + 1, sh - 1);
                for (var x = 0; x < dw; x++)
                {
                    var x0 = Math.Min(2 * x, sw - 1);
                    var x1 = Math.Min((2 * x) + 1, sw - 1);
                    for (var c = 0; c < channels; c++)
                    {
                        var sum = chain[from + ((((y0 * sw) + x0) * channels) + c)] + chain[from + ((((y0 * sw) + x1) * channels) + c)]
                            + chain[from + ((((y1 * sw) + x0) * channels) + c)] + chain[from + ((((y1 * sw) + x1) * channels) + c)];
                        chain[to + ((((y * dw) + x) * channels) + c)] = (byte)((sum + 2) / 4);
                    }
                }
            }

            from = to;
            to += dw * dh * channels;
            sw = dw;
            sh = dh;
        }

        return chain;
    }
}
