using System.Numerics;
using Mowfield.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Mowfield.Engine.Rendering.Mesh;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    private readonly Dictionary<EngineMesh, GpuMesh> sharedMeshes = new();
    private readonly List<MeshRenderer> transparent = new(64);
    private ShaderProgram meshShader = null!;
    private int meshColorLoc;
    private int meshSurfaceLoc;
    private int meshTexScaleLoc;
    private readonly StaticBatches staticBatches = new();

    private void InitMeshes()
    {
        meshShader = new ShaderProgram(ShaderSources.MeshVertex, ShaderSources.MeshFragment);
        meshColorLoc = meshShader.Location("baseColor");
        meshSurfaceLoc = meshShader.Location("surface");
        meshTexScaleLoc = meshShader.Location("texScale");
    }

    private void DrawOpaqueMeshes()
    {
        meshShader.SetLighting(lighting, eye);
        CullForGameWinding();
        transparent.Clear();
        staticBatches.BeginFrame();
        foreach (var renderer in meshes)
        {
            var material = renderer.Material;
            if (material is not null && material.Color.A < 0.999f)
            {
                transparent.Add(renderer);
                continue;
            }

            if (!staticBatches.Covers(renderer))
            {
                DrawMesh(renderer);
            }
        }

        staticBatches.EndFrame();
        var identity = ViewMath.ToRaylib(Matrix4x4.Identity);
        foreach (var batch in staticBatches.All)
        {
            meshShader.Set(meshColorLoc, batch.Look.Color);
            meshShader.Set(meshSurfaceLoc, batch.Look.Surface);
            meshShader.Set(meshTexScaleLoc, batch.Look.TextureScale);
            foreach (var part in batch.Parts)
            {
                if (!ClipTest.MayBeVisible(part.Min, part.Max, viewProjection))
                {
                    continue;
                }

                Stats.FrameMeshDraws++;
                Raylib.DrawMesh(part.Mesh.Mesh, meshShader.Material, identity);
            }
        }
    }

    private void DrawTransparentMeshes()
    {
        if (transparent.Count == 0)
        {
            return;
        }

        CullForGameWinding();
        Rlgl.DisableDepthMask();
        foreach (var renderer in transparent)
        {
            DrawMesh(renderer);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var gpu = GpuFor(renderer);
        var material = renderer.Material;
        var color = material?.Color ?? Mowfield.Engine.Rendering.Color.White;
        meshShader.Set(meshColorLoc, Colors.ToVector(color));
        var kind = material?.Texture ?? TextureKind.None;
        meshShader.Set(meshSurfaceLoc, new Vector4((material?.Lit ?? true) ? 1 : 0, material?.Emission ?? 0, (float)kind, 0));
        meshShader.Set(meshTexScaleLoc, material?.TextureScale ?? Vector2.One);
        var model = ViewMath.ToRaylib(renderer.Transform.LocalToWorld);
        if (material is { InsideOut: true })
        {
            // Keep the far side of the shell: the mesh in front covers its middle and leaves the rim.
            Rlgl.SetCullFace(1);
            Stats.FrameMeshDraws++;
            Raylib.DrawMesh(gpu.Mesh, meshShader.Material, model);
            Rlgl.SetCullFace(0);
            return;
        }

        Stats.FrameMeshDraws++;

        Raylib.DrawMesh(gpu.Mesh, meshShader.Material, model);
    }

    /// <summary>
    /// Plain meshes are shared by every renderer that uses them; a blend-shaped object gets its own copy (kept on the
    /// object) because its positions differ from the shared mesh's.
    /// </summary>
    private GpuMesh GpuFor(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var shapes = renderer.Owner.GetComponent<BlendShapes>();
        GpuMesh gpu;
        if (shapes is not null && shapes.IsActiveAndEnabled && shapes.ShapeCount > 0)
        {
            if (renderer.Owner.RenderCache is not GpuMesh own)
            {
                own = new GpuMesh(mesh, dynamic: true);
                renderer.Owner.RenderCache = own;
            }

            gpu = own;
            if (gpu.BlendVersion != shapes.Version || gpu.MeshVersion != mesh.Version)
            {
                gpu.ApplyBlend(shapes);
            }

            return gpu;
        }

        if (!sharedMeshes.TryGetValue(mesh, out var shared))
        {
            shared = new GpuMesh(mesh, dynamic: false);
            sharedMeshes[mesh] = shared;
        }

        if (shared.MeshVersion != mesh.Version)
        {
            shared.RefreshFromSource();
        }

        return shared;
    }
}
