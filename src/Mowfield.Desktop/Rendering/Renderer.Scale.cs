using System.Numerics;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    private RenderTexture2D sceneTarget;
    private bool hasSceneTarget;
    private Vector2 sceneSize;
    private bool smoothing;
    private ShaderProgram smoothEdges = null!;
    private int smoothTexelLoc;
    private int smoothLimitLoc;

    /// <summary>The 3D scene's render scale of the last frame, in percent.</summary>
    public int LastScalePercent { get; private set; } = 100;

    /// <summary>Whether the last frame's scene went through the edge-smoothing pass.</summary>
    public bool LastSmoothed => smoothing;

    private void InitSceneTarget()
    {
        smoothEdges = new ShaderProgram(ShaderSources.QuadVertex, ShaderSources.SmoothEdgesFragment);
        smoothTexelLoc = smoothEdges.Location("texel");
        smoothLimitLoc = smoothEdges.Location("uvLimit");
    }

    /// <summary>
    /// Below 100 % the sky and the 3D scene go into the lower-left part of a window-sized texture (one texture for every
    /// scale, so a change of scale costs nothing), to be stretched over the window by <see cref="EndSceneTarget"/>.
    /// </summary>
    private bool BeginSceneTarget(int percent)
    {
        LastScalePercent = Math.Clamp(percent, RenderScalePreference.Min, RenderScalePreference.Max);
        var width = (int)screen.X;
        var height = (int)screen.Y;
        var scaled = LastScalePercent < 100;
        // On a software rasteriser the pass's nine taps a pixel cost a third of a 720p frame (about 37 ms of CPU at
        // 70 %, more than the lower scale saved), so there the scaled scene is only stretched.
        smoothing = settings.AntiAliasing && smoothEdges.IsValid && !settings.SoftwareRaster;
        if ((!scaled && !smoothing) || width < 2 || height < 2)
        {
            LastScalePercent = Math.Min(LastScalePercent, 100);
            smoothing = false;
            sceneSize = screen;
            return false;
        }

        EnsureSceneTarget(width, height);
        var w = Math.Max(1, (int)MathF.Round(width * LastScalePercent / 100f));
        var h = Math.Max(1, (int)MathF.Round(height * LastScalePercent / 100f));
        sceneSize = new Vector2(w, h);
        Raylib.BeginTextureMode(sceneTarget);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The clear would otherwise cover the whole texture.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, w, h);
        return true;
    }

    private void EndSceneTarget(bool offscreen)
    {
        if (!offscreen)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
        // An opaque copy: blending would only cost fill rate. The source stops half a texel inside the drawn part so
        // the bilinear filter never reaches the stale texels beyond it.
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, sceneSize.X - 0.5f, -(sceneSize.Y - 0.5f));
        if (smoothing)
        {
            var texture = new Vector2(sceneTarget.Texture.Width, sceneTarget.Texture.Height);
            smoothEdges.Set(smoothTexelLoc, Vector2.One / texture);
            smoothEdges.Set(smoothLimitLoc, new Vector4(0.5f / texture.X, 0.5f / texture.Y, (sceneSize.X - 0.5f) / texture.X, (sceneSize.Y - 0.5f) / texture.Y));
            Raylib.BeginShaderMode(smoothEdges.Shader);
        }

        Raylib.DrawTexturePro(sceneTarget.Texture, source, new Rectangle(0, 0, screen.X, screen.Y), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        if (smoothing)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.EnableColorBlend();
    }

    private void EnsureSceneTarget(int width, int height)
    {
        if (hasSceneTarget && sceneTarget.Texture.Width == width && sceneTarget.Texture.Height == height)
        {
            return;
        }

        DisposeSceneTarget();
        sceneTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(sceneTarget.Texture, TextureWrap.Clamp);
        hasSceneTarget = true;
    }

    private void DisposeSceneTarget()
    {
        if (hasSceneTarget)
        {
            Raylib.UnloadRenderTexture(sceneTarget);
            hasSceneTarget = false;
        }
    }
}
