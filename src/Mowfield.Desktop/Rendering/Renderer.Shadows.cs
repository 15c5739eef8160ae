using System.Numerics;
using Mowfield.Engine.Rendering;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// The sun's shadows on the ground, the grass and the scenery. Two shadow textures: the still scenery's casters,
/// drawn once when its batches are built or change, over the whole level; and the moving casters (the player, bags,
/// the station, anything not batched) drawn every frame into a smaller square around where the camera looks. Every
/// lit shader reads both. Casters beyond the moving square that ask for a blob shadow keep it.
/// </summary>
public sealed partial class Renderer
{
    private const int StillShadowTexels = 1024;
    private const float StillShadowLimit = 320f;
    private const int MovingShadowTexels = 640;
    private const float MovingShadowSpan = 80f;
    /// <summary>How much of the sun a shadow takes away; the sky's light stays.</summary>
    private const float ShadowStrength = 0.8f;
    private const float MinCasterTop = 0.3f;
    private const float MinCasterSize = 0.5f;

    private ShaderProgram? casterShader;
    private ShaderProgram? copyShader;
    private ShadowTexture? stillShadow;
    private ShadowTexture? movingShadow;
    private ShadowReceiver[] shadowReceivers = [];
    private int casterAreaLoc;
    private int casterParamsLoc;
    private int casterSlopeLoc;
    private int bakedBatchVersion = -1;
    private ShadowProjection shadowProjection;
    private readonly MeshBounds casterBounds = new();

    /// <summary>Whether this frame's scene is drawn with the sun's shadows (off: blob shadows only).</summary>
    public bool ShadowsOn { get; private set; }

    private void InitShadows()
    {
        var caster = new ShaderProgram(ShadowSources.CasterVertex, ShadowSources.CasterFragment);
        var copy = new ShaderProgram(ShaderSources.QuadVertex, ShadowSources.CopyFragment);
        var still = new ShadowTexture(StillShadowTexels);
        var moving = new ShadowTexture(MovingShadowTexels);
        if (!caster.IsValid || !copy.IsValid || !still.IsValid || !moving.IsValid)
        {
            // No shadow textures on this driver: the blob shadows stand in.
            still.Dispose();
            moving.Dispose();
            return;
        }

        casterShader = caster;
        copyShader = copy;
        stillShadow = still;
        movingShadow = moving;
        casterAreaLoc = caster.Location("area");
        casterParamsLoc = caster.Location("shadowParams");
        casterSlopeLoc = caster.Location("sunSlope");
        shadowReceivers = [new(meshShader), new(groundShader), new(shellShader)];
        foreach (var receiver in shadowReceivers)
        {
            receiver.Bind(still.Texture, moving.Texture);
        }
    }

    private void DisposeShadows()
    {
        stillShadow?.Dispose();
        movingShadow?.Dispose();
    }

    /// <summary>Fills the shadow textures for this frame; before the scene's target is bound, as it switches targets.</summary>
    private void DrawShadowMaps()
    {
        ShadowsOn = settings.Shadows && casterShader is not null && terrains.Count > 0;
        if (!ShadowsOn)
        {
            foreach (var receiver in shadowReceivers)
            {
                receiver.Switch(off: true);
            }

            return;
        }

        var groundY = terrains[0].Transform.Position.Y;
        shadowProjection = ShadowProjection.For(lighting.SunDirection, groundY);
        casterShader!.Set(casterParamsLoc, new Vector3(shadowProjection.GroundY, shadowProjection.MaxHeight, 0));
        casterShader.Set(casterSlopeLoc, shadowProjection.Slope);
        if (bakedBatchVersion != staticBatches.Version)
        {
            bakedBatchVersion = staticBatches.Version;
            DrawStillCasters();
        }

        DrawMovingCasters();
        foreach (var receiver in shadowReceivers)
        {
            receiver.Switch(off: false);
            receiver.Place(stillShadow!.Area, movingShadow!.Area, shadowProjection, ShadowStrength);
        }
    }

    /// <summary>The level's batched scenery over the field and everything batched around it.</summary>
    private void DrawStillCasters()
    {
        var data = terrains[0].Data!;
        var origin = terrains[0].Transform.Position;
        var min = new Vector2(origin.X, origin.Z);
        var max = min + new Vector2(data.Size.X, data.Size.Z);
        foreach (var batch in staticBatches.All)
        {
            foreach (var part in batch.Parts)
            {
                var reach = new Vector2(shadowProjection.Reach(part.Max.Y - shadowProjection.GroundY));
                min = Vector2.Min(min, new Vector2(part.Min.X, part.Min.Z) - reach);
                max = Vector2.Max(max, new Vector2(part.Max.X, part.Max.Z) + reach);
            }
        }

        var area = ShadowArea.Covering(min, max, StillShadowTexels, StillShadowLimit);
        var identity = ViewMath.ToRaylib(Matrix4x4.Identity);
        stillShadow!.Begin(area);
        casterShader!.Set(casterAreaLoc, area.Uniform);
        foreach (var batch in staticBatches.All)
        {
            foreach (var part in batch.Parts)
            {
                Stats.FrameMeshDraws++;
                Raylib.DrawMesh(part.Mesh.Mesh, casterShader.Material, identity);
            }
        }

        stillShadow.End();
    }

    /// <summary>Every opaque renderer not in a batch, near where the camera looks.</summary>
    private void DrawMovingCasters()
    {
        var area = ShadowArea.Around(LookedAtGround(shadowProjection.GroundY), MovingShadowSpan, MovingShadowTexels);
        movingShadow!.Begin(area);
        CopyStillCasters(area);
        casterShader!.Set(casterAreaLoc, area.Uniform);
        foreach (var renderer in meshes)
        {
            if (!CastsMovingShadow(renderer, area))
            {
                continue;
            }

            Stats.FrameMeshDraws++;
            Raylib.DrawMesh(DrawnMesh(renderer, coarseWillDo: true).Mesh, casterShader.Material, ViewMath.ToRaylib(renderer.Transform.LocalToWorld));
        }

        movingShadow.End();
    }

    /// <summary>The part of the still texture under the moving square, stretched over it.</summary>
    private void CopyStillCasters(ShadowArea area)
    {
        var still = stillShadow!.Area;
        var texel = still.TexelSize;
        // Texture rows run with the ground's z and the target's y downwards: a negative height flips the source (raylib
        // then reads from y + height up to y).
        var source = new Rectangle((area.Min.X - still.Min.X) / texel, (area.Min.Y - still.Min.Y) / texel, area.Size / texel, -area.Size / texel);
        Raylib.BeginShaderMode(copyShader!.Shader);
        Raylib.DrawTexturePro(stillShadow.Texture, source, new Rectangle(0, 0, area.Texels, area.Texels), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private bool CastsMovingShadow(MeshRenderer renderer, ShadowArea area)
    {
        var material = renderer.Material;
        if (material is not null && (material.Color.A < 0.999f || material.InsideOut || !material.Lit))
        {
            return false;
        }

        // A caster's shadow may reach into the square from a few metres outside it.
        if (!area.Contains(shadowProjection.GroundPoint(renderer.Transform.Position), 4f) || staticBatches.IsBatched(renderer))
        {
            return false;
        }

        // Paving, kerbs, blades and flowers lie too flat or are too small for a shadow past the receivers' margin;
        // each caster is a draw of its own, so they are left out.
        var (min, max) = casterBounds.WorldBox(renderer.Mesh!, renderer.Transform.LocalToWorld);
        var size = max - min;
        return max.Y - shadowProjection.GroundY >= MinCasterTop && Math.Max(size.X, size.Z) + size.Y >= MinCasterSize;
    }

    /// <summary>With the sun's shadows on, a blob is only for a caster none of the shadow textures holds.</summary>
    private bool NeedsBlob(MeshRenderer renderer) =>
        !ShadowsOn || (!staticBatches.IsBatched(renderer) && !movingShadow!.Area.Contains(shadowProjection.GroundPoint(renderer.Transform.Position)));

    /// <summary>Where the view's centre meets the ground; the eye's own foot when it looks level or up.</summary>
    private Vector2 LookedAtGround(float groundY)
    {
        var forward = CameraForward;
        var flat = new Vector2(eye.X, eye.Z);
        if (forward.Y > -0.05f)
        {
            return flat;
        }

        var t = (groundY - eye.Y) / forward.Y;
        var hit = eye + (forward * t);
        return new Vector2(hit.X, hit.Z);
    }
}
