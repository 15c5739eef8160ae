using System.Numerics;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// The small textures the renderer makes for itself, as RGBA8 pixels (row 0 at the top): white shapes whose alpha is
/// the shape, so a vertex colour tints them.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>A disc whose alpha falls smoothly to 0 at the rim: blob shadows and soft particles.</summary>
    public static byte[] SoftDisc(int size) => Paint(size, p =>
    {
        var d = p.Length() * 2;
        return Math.Clamp(1 - (d * d), 0, 1);
    });

    /// <summary>A pointed leaf with a midrib, tip up.</summary>
    public static byte[] Leaf(int size) => Paint(size, p =>
    {
        // Two circle arcs meeting at the tip and stem make the lens of a leaf.
        var x = MathF.Abs(p.X);
        var y = p.Y;
        var inside = (x + 0.55f) * (x + 0.55f) + (y * y) < 0.75f * 0.75f && MathF.Abs(y) < 0.48f;
        if (!inside)
        {
            return 0;
        }

        return x < 0.025f ? 0.75f : 1f;
    });

    /// <summary>A five-pointed star.</summary>
    public static byte[] Star(int size) => Paint(size, p =>
    {
        var turns = (MathF.Atan2(p.X, -p.Y) / (2 * MathF.PI)) + 1;
        var wave = MathF.Abs((((turns * 5) % 1) * 2) - 1);
        var point = 1 - wave;
        return p.Length() < 0.2f + (0.28f * point * point) ? 1 : 0;
    });

    /// <summary>
    /// A chevron arrow pointing along +u (to the right), with a transparent margin so tiles read as separate
    /// arrows along a ribbon.
    /// </summary>
    public static byte[] Arrow(int size) => Paint(size, p =>
    {
        // p in -0.5..0.5; the chevron's two arms meet at x = 0.3.
        var x = p.X + 0.1f;
        var arm = MathF.Abs(p.Y);
        var inner = 0.3f - arm;
        var d = x - inner;
        var inBand = d <= 0.05f && d >= -0.22f && arm < 0.38f;
        return inBand ? 1 : 0;
    });

    private static byte[] Paint(int size, Func<Vector2, float> alpha)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(((x + 0.5f) / size) - 0.5f, ((y + 0.5f) / size) - 0.5f);
                var i = ((y * size) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Math.Clamp(alpha(p), 0, 1) * 255);
            }
        }

        return pixels;
    }
}
