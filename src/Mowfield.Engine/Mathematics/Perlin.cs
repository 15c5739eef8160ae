namespace Mowfield.Engine.Mathematics;

/// <summary>
/// Gradient (Perlin) noise: smooth, repeatable, zero at every whole-number lattice point and within [-1, 1].
/// The lattice gradients come from an integer hash, so there is no table to build and nothing to allocate.
/// </summary>
public static class Perlin
{
    /// <summary>One-dimensional noise in [-1, 1].</summary>
    public static float Noise(float x)
    {
        var cell = (int)MathF.Floor(x);
        var f = x - cell;
        var g0 = Gradient1(Hash(cell));
        var g1 = Gradient1(Hash(cell + 1));
        // With gradients in [-1, 1] the blend stays within [-0.5, 0.5]; doubling fills the unit range.
        var value = 2f * Lerp(g0 * f, g1 * (f - 1f), Fade(f));
        return Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Three-dimensional noise in [-1, 1] (Perlin's improved noise with the twelve cube-edge gradients).</summary>
    public static float Noise(float x, float y, float z)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var zi = (int)MathF.Floor(z);
        var xf = x - xi;
        var yf = y - yi;
        var zf = z - zi;
        var u = Fade(xf);
        var v = Fade(yf);
        var w = Fade(zf);

        var x00 = Lerp(Corner(xi, yi, zi, xf, yf, zf), Corner(xi + 1, yi, zi, xf - 1, yf, zf), u);
        var x10 = Lerp(Corner(xi, yi + 1, zi, xf, yf - 1, zf), Corner(xi + 1, yi + 1, zi, xf - 1, yf - 1, zf), u);
        var x01 = Lerp(Corner(xi, yi, zi + 1, xf, yf, zf - 1), Corner(xi + 1, yi, zi + 1, xf - 1, yf, zf - 1), u);
        var x11 = Lerp(Corner(xi, yi + 1, zi + 1, xf, yf - 1, zf - 1), Corner(xi + 1, yi + 1, zi + 1, xf - 1, yf - 1, zf - 1), u);
        var value = Lerp(Lerp(x00, x10, v), Lerp(x01, x11, v), w);
        return Math.Clamp(value, -1f, 1f);
    }

    private static float Corner(int xi, int yi, int zi, float x, float y, float z)
    {
        var h = Hash(xi ^ Hash(yi ^ Hash(zi))) % 12;
        return h switch
        {
            0 => x + y,
            1 => -x + y,
            2 => x - y,
            3 => -x - y,
            4 => x + z,
            5 => -x + z,
            6 => x - z,
            7 => -x - z,
            8 => y + z,
            9 => -y + z,
            10 => y - z,
            _ => -y - z,
        };
    }

    private static float Gradient1(int hash) => ((hash & 0xFFFF) / 32767.5f) - 1f;

    /// <summary>A well-mixed non-negative integer hash (a few multiply-xorshift rounds).</summary>
    private static int Hash(int value)
    {
        var h = (uint)value;
        h ^= h >> 16;
        h *= 0x7feb352d;
        h ^= h >> 15;
        h *= 0x846ca68b;
        h ^= h >> 16;
        return (int)(h & 0x7fffffff);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
