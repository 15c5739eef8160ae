using System.Numerics;

namespace Mowfield.Desktop.Rendering;

/// <summary>The square of ground one shadow texture covers, on a grid of its own texels.</summary>
public readonly record struct ShadowArea(Vector2 Min, float Size, int Texels)
{
    public float TexelSize => Size / Texels;

    /// <summary>The shader's form: the corner and one over the side.</summary>
    public Vector4 Uniform => new(Min.X, Min.Y, 1f / Size, 1f / Size);

    /// <summary>
    /// A square of <paramref name="size"/> around <paramref name="centre"/> whose corner sits on a whole texel, so a
    /// moving area samples the same texel grid from frame to frame and shadow edges do not crawl.
    /// </summary>
    public static ShadowArea Around(Vector2 centre, float size, int texels)
    {
        var texel = size / texels;
        var min = centre - new Vector2(size / 2);
        min = new Vector2(MathF.Floor(min.X / texel) * texel, MathF.Floor(min.Y / texel) * texel);
        return new ShadowArea(min, size, texels);
    }

    /// <summary>The smallest square holding the box from <paramref name="min"/> to <paramref name="max"/>, at most <paramref name="limit"/> across.</summary>
    public static ShadowArea Covering(Vector2 min, Vector2 max, int texels, float limit)
    {
        var extent = max - min;
        // A few texels wider than the box: snapping the corner down to the grid must not cut off its far side.
        var size = Math.Clamp(Math.Max(extent.X, extent.Y) * (texels + 4f) / texels, 1f, limit);
        return Around((min + max) / 2, size, texels);
    }

    /// <summary>Whether the ground point lies within <paramref name="margin"/> of this square.</summary>
    public bool Contains(Vector2 point, float margin = 0) =>
        point.X >= Min.X - margin && point.Y >= Min.Y - margin && point.X <= Min.X + Size + margin && point.Y <= Min.Y + Size + margin;
}
