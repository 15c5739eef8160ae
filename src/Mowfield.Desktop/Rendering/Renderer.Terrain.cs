using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>Shells float this far above the ground so the soil shell never fights the ground for depth.</summary>
    private const float ShellLift = 0.015f;

    private readonly Dictionary<TerrainData, TerrainGpu> terrainGpu = new();
    private ShaderProgram groundShader = null!;
    private ShaderProgram shellShader = null!;
    private GpuMesh surround = null!;
    private GpuMesh shells = null!;
    private int groundFieldLoc;
    private int groundLightLoc;
    private int groundDarkLoc;
    private int groundDirtLoc;
    private int shellHeightLoc;
    private int shellSwayLoc;
    private int shellCellsLoc;
    private int shellRootLoc;
    private int shellTipLoc;
    private int shellStrandLoc;
    private int shellExcludedLoc;

    private void InitTerrain()
    {
        groundShader = new ShaderProgram(ShaderSources.MeshVertex, ShaderSources.GroundFragment);
        groundFieldLoc = groundShader.Location("field");
        groundLightLoc = groundShader.Location("lawnLight");
        groundDarkLoc = groundShader.Location("lawnDark");
        groundDirtLoc = groundShader.Location("dirt");
        shellShader = new ShaderProgram(ShaderSources.ShellVertex, ShaderSources.ShellFragment);
        shellHeightLoc = shellShader.Location("bladeHeight");
        shellSwayLoc = shellShader.Location("sway");
        shellCellsLoc = shellShader.Location("cells");
        shellRootLoc = shellShader.Location("rootColor");
        shellTipLoc = shellShader.Location("tipColor");
        shellStrandLoc = shellShader.Location("strand");
        shellExcludedLoc = shellShader.Location("excluded");
        surround = new GpuMesh(Primitives.Plane, dynamic: false);
        shells = new GpuMesh(TerrainMeshes.Shells(settings.ShellCount), dynamic: false);
        InitBlades();
    }

    private void DrawTerrains()
    {
        foreach (var terrain in terrains)
        {
            var data = terrain.Data!;
            if (!terrainGpu.TryGetValue(data, out var gpu))
            {
                gpu = new TerrainGpu(data);
                terrainGpu[data] = gpu;
            }

            // Cuts made during this frame's step reach the GPU before the grass is drawn: same-frame disappearance.
            Stats.DensityRowsUploaded += gpu.Upload();
            var origin = terrain.Transform.Position;
            DrawGround(origin, data, gpu);
            DrawGrass(origin, data, gpu);
        }
    }

    private void DrawGround(Vector3 origin, TerrainData data, TerrainGpu gpu)
    {
        groundShader.SetLighting(lighting, eye);
        groundShader.Set(groundFieldLoc, new Vector4(origin.X, origin.Z, data.Size.X, data.Size.Z));
        groundShader.Set(groundLightLoc, new Vector3(0.47f, 0.74f, 0.29f));
        groundShader.Set(groundDarkLoc, new Vector3(0.37f, 0.63f, 0.23f));
        groundShader.Set(groundDirtLoc, new Vector3(0.78f, 0.70f, 0.50f));
        CullForGameWinding();
        var centre = origin + (new Vector3(data.Size.X, 0, data.Size.Z) / 2);
        var around = Matrix4x4.CreateScale(1200, 1, 1200) * Matrix4x4.CreateTranslation(centre.X, origin.Y - 0.03f, centre.Z);
        Raylib.DrawMesh(surround.Mesh, groundShader.Material, ViewMath.ToRaylib(around));
        Raylib.DrawMesh(gpu.Ground.Mesh, groundShader.Material, ViewMath.ToRaylib(Matrix4x4.CreateTranslation(origin)));
    }

    private void DrawGrass(Vector3 origin, TerrainData data, TerrainGpu gpu)
    {
        var r = data.DetailResolution;
        var cellSize = new Vector2(data.Size.X / r, data.Size.Z / r);
        var excluded = Grass == GrassTechnique.Blades ? BladeWindow(origin, data) : new Vector4(-1, -1, -1, -1);
        shellShader.SetLighting(lighting, eye);
        shellShader.Set(shellCellsLoc, new Vector4(origin.X, origin.Z, cellSize.X, cellSize.Y));
        shellShader.Set(shellExcludedLoc, excluded);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var material = shellShader.Material;
        for (var layer = 0; layer < data.LayerCount; layer++)
        {
            if (!gpu.RowSpan(layer, out var first, out var last))
            {
                continue;
            }

            var look = GrassLook.Of(data.Prototypes[layer]);
            shellShader.Set(shellHeightLoc, look.Height);
            shellShader.Set(shellSwayLoc, look.Sway(time));
            shellShader.Set(shellRootLoc, look.Root);
            shellShader.Set(shellTipLoc, look.Tip);
            shellShader.Set(shellStrandLoc, new Vector4(look.Spacing, look.RadiusFraction, look.Roundness, r));
            unsafe
            {
                material.Maps[0].Texture = gpu.Texture(layer);
            }

            var placement = TerrainGpu.ShellPlacement(origin, data.Size, r, first, last, ShellLift);
            Raylib.DrawMesh(shells.Mesh, material, ViewMath.ToRaylib(placement));
        }

        if (Grass == GrassTechnique.Blades)
        {
            DrawBlades(origin, data, gpu, excluded);
        }

        Rlgl.EnableBackfaceCulling();
    }
}
