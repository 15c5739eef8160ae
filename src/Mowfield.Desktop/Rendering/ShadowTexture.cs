using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// One square shadow texture with its depth buffer: the colour's red holds the tallest caster over each ground texel.
/// Receivers compare the four texels around a point themselves; the bilinear filter serves the copy of the still
/// casters into the moving square.
/// </summary>
internal sealed class ShadowTexture : IDisposable
{
    private RenderTexture2D target;

    public ShadowTexture(int texels)
    {
        Texels = texels;
        target = Raylib.LoadRenderTexture(texels, texels);
        IsValid = Raylib.IsRenderTextureValid(target);
        if (IsValid)
        {
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
    }

    public int Texels { get; }

    public bool IsValid { get; }

    public Texture2D Texture => target.Texture;

    /// <summary>The ground the texture covers since the last <see cref="Begin"/>.</summary>
    public ShadowArea Area { get; private set; }

    /// <summary>Starts drawing casters over <paramref name="area"/>: cleared to no caster, depth keeping the tallest.</summary>
    public void Begin(ShadowArea area)
    {
        Area = area;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = default;
    }
}
