using System.Numerics;
using Mowfield.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Mowfield.Engine.Rendering.Mesh;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    private readonly Dictionary<EngineMesh, GpuMesh> sharedMeshes = new();
    private readonly List<MeshRenderer> transparent = new(64);
    private readonly List<MeshRenderer> underlays = new(8);
    private static readonly Comparison<MeshRenderer> HighestFirst =
        (a, b) => b.Transform.Position.Y.CompareTo(a.Transform.Position.Y);
    /// <summary>The untextured program (the silhouette and anything without a texture kind).</summary>
    private ShaderProgram meshShader = null!;
    private int meshColorLoc;
    private int meshSurfaceLoc;
    private int meshTexScaleLoc;
    /// <summary>The mesh program per texture kind (see <see cref="ShaderSources.MeshFragmentFor"/>) and its locations.</summary>
    private ShaderProgram[] meshShaders = null!;
    private int[] meshColorLocs = null!;
    private int[] meshSurfaceLocs = null!;
    private int[] meshTexScaleLocs = null!;
    private readonly StaticBatches staticBatches = new();

    /// <summary>The coarse meshes' outlines stay within a pixel of the full ones while drawn under this many pixels across.</summary>
    private const float CoarseBelowPixels = 50f;

    private void InitMeshes()
    {
        var kinds = Enum.GetValues<TextureKind>().Length;
        meshShaders = new ShaderProgram[kinds];
        meshColorLocs = new int[kinds];
        meshSurfaceLocs = new int[kinds];
        meshTexScaleLocs = new int[kinds];
        for (var k = 0; k < kinds; k++)
        {
            meshShaders[k] = new ShaderProgram(ShaderSources.MeshVertex, ShaderSources.MeshFragmentFor(k));
            meshColorLocs[k] = meshShaders[k].Location("baseColor");
            meshSurfaceLocs[k] = meshShaders[k].Location("surface");
            meshTexScaleLocs[k] = meshShaders[k].Location("texScale");
        }

        meshShader = meshShaders[0];
        meshColorLoc = meshColorLocs[0];
        meshSurfaceLoc = meshSurfaceLocs[0];
        meshTexScaleLoc = meshTexScaleLocs[0];
    }

    private static int KindIndex(float kind, int kinds) => Math.Clamp((int)MathF.Round(kind), 0, kinds - 1);

    private void DrawOpaqueMeshes()
    {
        foreach (var program in meshShaders)
        {
            program.SetLighting(lighting, eye);
        }

        CullForGameWinding();
        transparent.Clear();
        underlays.Clear();
        staticBatches.BeginFrame();
        foreach (var renderer in meshes)
        {
            var material = renderer.Material;
            if (material is not null && material.Color.A < 0.999f)
            {
                transparent.Add(renderer);
                continue;
            }

            if (material is { Underlay: true })
            {
                underlays.Add(renderer);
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
            var k = KindIndex(batch.Look.Surface.Z, meshShaders.Length);
            var program = meshShaders[k];
            program.Set(meshColorLocs[k], batch.Look.Color);
            program.Set(meshSurfaceLocs[k], batch.Look.Surface);
            program.Set(meshTexScaleLocs[k], batch.Look.TextureScale);
            foreach (var part in batch.Parts)
            {
                if (!ClipTest.MayBeVisible(part.Min, part.Max, viewProjection))
                {
                    continue;
                }

                Stats.FrameMeshDraws++;
                Raylib.DrawMesh(part.Mesh.Mesh, program.Material, identity);
            }
        }
    }

    /// <summary>
    /// The ground surfaces after everything that stands on them, the highest first (the paving over the meadow), so
    /// only what is left uncovered is shaded: the meadow under the field alone cost a sixth of a 720p frame.
    /// </summary>
    private void DrawUnderlays()
    {
        if (underlays.Count == 0)
        {
            return;
        }

        CullForGameWinding();
        underlays.Sort(HighestFirst);
        foreach (var renderer in underlays)
        {
            DrawMesh(renderer);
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
        var gpu = DrawnMesh(renderer);
        var material = renderer.Material;
        var color = material?.Color ?? Mowfield.Engine.Rendering.Color.White;
        var kind = material?.Texture ?? TextureKind.None;
        var k = KindIndex((float)kind, meshShaders.Length);
        var program = meshShaders[k];
        program.Set(meshColorLocs[k], Colors.ToVector(color));
        program.Set(meshSurfaceLocs[k], new Vector4((material?.Lit ?? true) ? 1 : 0, material?.Emission ?? 0, (float)kind, 0));
        program.Set(meshTexScaleLocs[k], material?.TextureScale ?? Vector2.One);
        var model = ViewMath.ToRaylib(renderer.Transform.LocalToWorld);
        if (material is { InsideOut: true })
        {
            // Keep the far side of the shell: the mesh in front covers its middle and leaves the rim.
            Rlgl.SetCullFace(1);
            Stats.FrameMeshDraws++;
            Raylib.DrawMesh(gpu.Mesh, program.Material, model);
            Rlgl.SetCullFace(0);
            return;
        }

        Stats.FrameMeshDraws++;

        Raylib.DrawMesh(gpu.Mesh, program.Material, model);
    }

    /// <summary>
    /// The mesh a renderer is drawn with this frame: the coarse version of its shape while it stands small on screen
    /// (or always, for <paramref name="coarseWillDo"/>: the shadow textures' texels are coarser than its steps).
    /// </summary>
    private GpuMesh DrawnMesh(MeshRenderer renderer, bool coarseWillDo = false)
    {
        var mesh = renderer.Mesh!;
        var shapes = ActiveBlend(renderer);
        if (shapes is not null)
        {
            return Blended(renderer, shapes);
        }

        if (mesh.Coarse is { } coarse && (coarseWillDo || PixelsAcross(mesh, renderer.Transform.LocalToWorld) < CoarseBelowPixels))
        {
            return Shared(coarse);
        }

        return Shared(mesh);
    }

    /// <summary>How many of the scene's pixels the mesh's box spans at its distance from the eye (an upper bound).</summary>
    private float PixelsAcross(EngineMesh mesh, in Matrix4x4 world)
    {
        var (min, max) = casterBounds.WorldBox(mesh, world);
        var distance = Math.Max(Vector3.Distance(eye, (min + max) * 0.5f), 0.01f);
        return (max - min).Length() * sceneSize.Y * 0.5f * projection.M22 / distance;
    }

    /// <summary>
    /// Plain meshes are shared by every renderer that uses them; a blend-shaped object gets its own copy (kept on the
    /// object) because its positions differ from the shared mesh's.
    /// </summary>
    private static GpuMesh Blended(MeshRenderer renderer, BlendShapes shapes)
    {
        var mesh = renderer.Mesh!;
        if (renderer.Owner.RenderCache is not GpuMesh own)
        {
            own = new GpuMesh(mesh, dynamic: true);
            renderer.Owner.RenderCache = own;
        }

        if (own.BlendVersion != shapes.Version || own.MeshVersion != mesh.Version)
        {
            own.ApplyBlend(shapes);
        }

        return own;
    }

    private static BlendShapes? ActiveBlend(MeshRenderer renderer)
    {
        var shapes = renderer.Owner.GetComponent<BlendShapes>();
        return shapes is not null && shapes.IsActiveAndEnabled && shapes.ShapeCount > 0 ? shapes : null;
    }

    private GpuMesh Shared(EngineMesh mesh)
    {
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
