using System.Numerics;

namespace IconMaker;

/// <summary>
/// The badge: a round lawn with mowing stripes and a golden coin carrying a grass tuft. Shapes are distance
/// functions, so every edge is anti-aliased analytically; details that would only be noise at small sizes drop out.
/// </summary>
public static class BadgePainter
{
    private static readonly Vector3 RimGreen = new(0.11f, 0.33f, 0.13f);
    private static readonly Vector3 GrassTop = new(0.56f, 0.84f, 0.31f);
    private static readonly Vector3 GrassBottom = new(0.21f, 0.57f, 0.16f);
    private static readonly Vector3 CoinRim = new(0.60f, 0.36f, 0.05f);
    private static readonly Vector3 CoinLight = new(1.00f, 0.89f, 0.38f);
    private static readonly Vector3 CoinDeep = new(0.93f, 0.60f, 0.09f);
    private static readonly Vector3 Emboss = new(0.72f, 0.44f, 0.06f);

    /// <summary>RGBA bytes, straight (not premultiplied) alpha, rows top to bottom.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        var px = 2f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(((x + 0.5f) * px) - 1f, ((y + 0.5f) * px) - 1f);
                var c = Shade(p, px, size);
                var i = ((y * size) + x) * 4;
                var a = Math.Clamp(c.W, 0f, 1f);
                var rgb = a > 0 ? new Vector3(c.X, c.Y, c.Z) / a : Vector3.Zero;
                pixels[i] = ToByte(rgb.X);
                pixels[i + 1] = ToByte(rgb.Y);
                pixels[i + 2] = ToByte(rgb.Z);
                pixels[i + 3] = ToByte(a);
            }
        }

        return pixels;
    }

    private static Vector4 Shade(Vector2 p, float px, int size)
    {
        var c = Vector4.Zero;
        var outer = 0.94f;
        var rimWidth = MathF.Max(0.075f, px);
        if (size >= 32)
        {
            // A soft drop shadow under the badge.
            var shadow = Math.Clamp((0.97f - (p - new Vector2(0, 0.045f)).Length()) / 0.07f, 0f, 1f);
            c = Over(c, Vector3.Zero, 0.32f * shadow);
        }

        c = Over(c, RimGreen, Cover(Disc(p, Vector2.Zero, outer), px));
        c = Over(c, Grass(p, px, size), Cover(Disc(p, Vector2.Zero, outer - rimWidth), px));

        var coinR = 0.56f;
        if (size >= 32)
        {
            var coinShadow = Math.Clamp((coinR + 0.02f - (p - new Vector2(0.035f, 0.055f)).Length()) / 0.05f, 0f, 1f);
            c = Over(c, Vector3.Zero, 0.30f * coinShadow);
        }

        c = Over(c, CoinRim, Cover(Disc(p, Vector2.Zero, coinR), px));
        var faceR = coinR - MathF.Max(0.07f, px);
        var face = Cover(Disc(p, Vector2.Zero, faceR), px);
        var t = Math.Clamp((p.X + p.Y + 0.8f) / 1.6f, 0f, 1f);
        c = Over(c, Vector3.Lerp(CoinLight, CoinDeep, t), face);
        if (size >= 48)
        {
            var ring = MathF.Abs((p.Length() - 0.40f)) - 0.018f;
            c = Over(c, Emboss, 0.75f * Cover(ring, px));
        }

        if (size >= 24)
        {
            c = Over(c, Emboss, Cover(Tuft(p), px));
        }

        // A bright crescent along the coin's upper-left edge: the light comes from there.
        var crescent = face * Cover(faceR - 0.035f - (p - new Vector2(0.06f, 0.08f)).Length(), px);
        c = Over(c, Vector3.One, 0.5f * crescent);
        return c;
    }

    private static Vector3 Grass(Vector2 p, float px, int size)
    {
        var g = Vector3.Lerp(GrassTop, GrassBottom, Math.Clamp((p.Y + 0.9f) / 1.8f, 0f, 1f));
        if (size < 32)
        {
            return g;
        }

        // Mowing stripes: a square wave along a diagonal, its edges softened to one pixel.
        var along = Vector2.Dot(p, Vector2.Normalize(new Vector2(1f, -0.55f)));
        var width = 0.21f;
        var wave = Math.Clamp(MathF.Sin(MathF.PI * along / width) * width / px * 0.5f, -1f, 1f);
        return g * (1f + (0.075f * wave));
    }

    /// <summary>Three grass blades standing on the coin's face.</summary>
    private static float Tuft(Vector2 p)
    {
        var baseY = 0.25f;
        var left = Triangle(p, new(-0.20f, baseY), new(-0.06f, baseY), new(-0.24f, -0.14f));
        var mid = Triangle(p, new(-0.075f, baseY), new(0.075f, baseY), new(0.01f, -0.30f));
        var right = Triangle(p, new(0.06f, baseY), new(0.20f, baseY), new(0.25f, -0.10f));
        return MathF.Min(left, MathF.Min(mid, right));
    }

    private static float Disc(Vector2 p, Vector2 centre, float radius) => (p - centre).Length() - radius;

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 e0 = b - a, e1 = c - b, e2 = a - c;
        Vector2 v0 = p - a, v1 = p - b, v2 = p - c;
        var q0 = v0 - (e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f));
        var q1 = v1 - (e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f));
        var q2 = v2 - (e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f));
        var s = MathF.Sign((e0.X * e2.Y) - (e0.Y * e2.X));
        var dist = MathF.Min(Vector2.Dot(q0, q0), MathF.Min(Vector2.Dot(q1, q1), Vector2.Dot(q2, q2)));
        var side = MathF.Min(s * ((v0.X * e0.Y) - (v0.Y * e0.X)), MathF.Min(s * ((v1.X * e1.Y) - (v1.Y * e1.X)), s * ((v2.X * e2.Y) - (v2.Y * e2.X))));
        return -MathF.Sqrt(dist) * MathF.Sign(side);
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance (negative inside).</summary>
    private static float Cover(float distance, float px) => Math.Clamp(0.5f - (distance / px), 0f, 1f);

    /// <summary>Paints a colour over premultiplied <paramref name="under"/>.</summary>
    private static Vector4 Over(Vector4 under, Vector3 colour, float alpha) =>
        new Vector4(colour * alpha, alpha) + (under * (1f - alpha));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
