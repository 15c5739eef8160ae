/*
 * Draws the fields: grass as stacked transparent-looking shells, optional blade tufts, the ground
 * under them and the plain around them. InitTerrain builds the shaders and shell meshes once,
 * before the first frame. In a frame, DrawTerrains uploads changed density rows, then draws grass
 * and ground for each terrain, and DrawSurrounds follows later with the plain. The draws read the
 * eye, projection and time that Draw and PlaceCamera set earlier in the same frame. DrawGrass
 * picks the layers to draw, and DrawShellChunks splits each one into strips whose shell count
 * falls with distance.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>Shells float this far above the ground so the soil shell never fights the ground for depth.</summary>
    private const float ShellLift = 0.015f;

    /// <summary>
    /// Filled by DrawTerrains the first time it meets the data; terrains holding the same data
    /// object share one entry.
    /// </summary>
    private readonly Dictionary<TerrainData, TerrainGpu> terrainGpu = new();
    private ShaderProgram groundShader = null!;
    private ShaderProgram shellShader = null!;
    private GpuMesh surround = null!;
    /// <summary>The full shell stack, then the reduced tiers of <see cref="ShellTiers.Reduced"/>.</summary>
    private GpuMesh[] shellStacks = null!;
    /// <summary>
    /// Runs parallel to shellStacks, so one index (a tier) names both a mesh and its shell count.
    /// Entry 0 must stay the full count, because the thinning in DrawShellChunks is measured
    /// against it.
    /// </summary>
    private int[] shellStackCounts = null!;
    /// <summary>
    /// Uniform locations; raylib gives -1 for a name the program does not use, and
    /// ShaderProgram.Set then skips the call.
    /// </summary>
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
    private int shellThinLoc;

    private void InitTerrain()
    {
        // Shares the vertex stage of ordinary meshes, whose world position lets the fragment stage
        // colour by place in the field rather than by texture coordinates.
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
        shellThinLoc = shellShader.Location("thinStack");
        surround = new GpuMesh(Primitives.Plane, dynamic: false);
        shellStackCounts = [settings.ShellCount, .. ShellTiers.Reduced];
        shellStacks = new GpuMesh[shellStackCounts.Length];
        for (var i = 0; i < shellStacks.Length; i++)
        {
            shellStacks[i] = new GpuMesh(TerrainMeshes.Shells(shellStackCounts[i]), dynamic: false);
        }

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
            // Only the position is taken, so a field stays axis-aligned and unscaled, with this
            // point as its minimum corner.
            var origin = terrain.Transform.Position;
            // Grass first: where it stands, the ground under it fails the depth test before it is shaded.
            DrawGrass(origin, data, gpu);
            DrawGround(origin, data, gpu);
        }
    }

    private void DrawGround(Vector3 origin, TerrainData data, TerrainGpu gpu)
    {
        SetGroundLook(origin, data.Size);
        CullForGameWinding();
        Stats.FrameMeshDraws++;
        Raylib.DrawMesh(gpu.Ground.Mesh, groundShader.Material, ViewMath.ToRaylib(Matrix4x4.CreateTranslation(origin)));
    }

    /// <summary>
    /// The plain that runs to the horizon round each field, drawn last of the ground: below the level's meadow (3 cm
    /// under the field), never level with it, as equal depths would flicker between the two.
    /// </summary>
    private void DrawSurrounds()
    {
        foreach (var terrain in terrains)
        {
            var data = terrain.Data!;
            var origin = terrain.Transform.Position;
            // The plain gets the same field rectangle as the ground, so its pixels outside the
            // field take the dirt branch of the ground shader.
            SetGroundLook(origin, data.Size);
            CullForGameWinding();
            var centre = origin + (new Vector3(data.Size.X, 0, data.Size.Z) / 2);
            // Scale comes before translation, as row vectors are used; the other order would scale
            // the offset too. With the field at height 0 the plain lies at -0.06.
            var around = Matrix4x4.CreateScale(1200, 1, 1200) * Matrix4x4.CreateTranslation(centre.X, origin.Y - 0.06f, centre.Z);
            Stats.FrameMeshDraws++;
            Raylib.DrawMesh(surround.Mesh, groundShader.Material, ViewMath.ToRaylib(around));
        }
    }

    private void SetGroundLook(Vector3 origin, Vector3 size)
    {
        groundShader.SetLighting(lighting, eye);
        // Differs between fields, so it must be set before each ground or surround draw, not once
        // per frame.
        groundShader.Set(groundFieldLoc, new Vector4(origin.X, origin.Z, size.X, size.Z));
        groundShader.Set(groundLightLoc, new Vector3(0.47f, 0.74f, 0.29f));
        groundShader.Set(groundDarkLoc, new Vector3(0.37f, 0.63f, 0.23f));
        groundShader.Set(groundDirtLoc, new Vector3(0.78f, 0.70f, 0.50f));
    }

    private void DrawGrass(Vector3 origin, TerrainData data, TerrainGpu gpu)
    {
        var r = data.DetailResolution;
        // The grid has r cells along both axes even when the field is not square: 40 by 20 units
        // with r = 200 gives cells of 0.2 by 0.1.
        var cellSize = new Vector2(data.Size.X / r, data.Size.Z / r);
        // The rectangle of -1 contains no valid cell, so without blades the shells cover the whole
        // field.
        var excluded = Grass == GrassTechnique.Blades ? BladeWindow(origin, data) : new Vector4(-1, -1, -1, -1);
        shellShader.SetLighting(lighting, eye);
        shellShader.Set(shellCellsLoc, new Vector4(origin.X, origin.Z, cellSize.X, cellSize.Y));
        shellShader.Set(shellExcludedLoc, excluded);
        // Flushes what raylib has batched, which would otherwise be drawn with culling already
        // off.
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
                // Material is a struct copy, but Maps is a pointer, so this write reaches the
                // shader's own material. Slot 0 is the one raylib binds as texture0.
                material.Maps[0].Texture = gpu.Texture(layer);
            }

            DrawShellChunks(origin, data, gpu, layer, first, last, look.Height);
        }

        // Takes the same window the shells were told to leave out, so tufts and strands meet
        // without overlap.
        if (Grass == GrassTechnique.Blades)
        {
            DrawBlades(origin, data, gpu, excluded);
        }

        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The layer's shells over its row span, chunk row by chunk row: bare (mown) and off-screen chunks are skipped,
    /// each chunk gets as many shells as its distance needs, and neighbours that agree are drawn as one strip.
    /// </summary>
    private void DrawShellChunks(Vector3 origin, TerrainData data, TerrainGpu gpu, int layer, int first, int last, float height)
    {
        var r = data.DetailResolution;
        var cell = new Vector2(data.Size.X / r, data.Size.Z / r);
        // Pixels covered by one unit at distance 1: a scene 720 pixels high with M22 = 2 gives
        // 720.
        var pixelsPerUnit = sceneSize.Y * 0.5f * projection.M22;
        var side = gpu.ChunksPerSide;
        var material = shellShader.Material;
        for (var cz = first / TerrainGpu.ChunkCells; cz <= last / TerrainGpu.ChunkCells; cz++)
        {
            var z0 = Math.Max(first, cz * TerrainGpu.ChunkCells);
            // The end is exclusive while last is inclusive. With chunks of 16 cells, rows 10 to 40
            // would give 10-16, 16-32 and 32-41.
            var z1 = Math.Min(last + 1, (cz + 1) * TerrainGpu.ChunkCells);
            var runStart = -1;
            var runTier = -1;
            // Runs one step past the last chunk; there the tier stays -1, which closes and draws a
            // run still open.
            for (var cx = 0; cx <= side; cx++)
            {
                var tier = -1;
                if (cx < side && gpu.ChunkCount(layer, cx, cz) > 0)
                {
                    var x0 = cx * TerrainGpu.ChunkCells;
                    var x1 = Math.Min(r, x0 + TerrainGpu.ChunkCells);
                    // Widened by how far the tips sway.
                    var sway = new Vector3(height * 0.2f, 0, height * 0.2f);
                    var min = new Vector3(origin.X + (x0 * cell.X), origin.Y, origin.Z + (z0 * cell.Y)) - sway;
                    var max = new Vector3(origin.X + (x1 * cell.X), origin.Y + height + ShellLift, origin.Z + (z1 * cell.Y)) + sway;
                    if (ClipTest.MayBeVisible(min, max, viewProjection))
                    {
                        // The point of the box closest to the eye, so a chunk the eye is inside
                        // counts as distance 0.
                        var nearest = Vector3.Clamp(eye, min, max);
                        tier = TierOf(ShellTiers.Count(settings.ShellCount, height, Vector3.Distance(eye, nearest), pixelsPerUnit));
                    }
                }

                if (tier == runTier)
                {
                    continue;
                }

                // Tiers 0, 0, 1, -1, 1 draw three strips: chunks 0-1, chunk 2 and chunk 4. A run
                // of -1 draws nothing.
                if (runTier >= 0)
                {
                    var placement = TerrainGpu.ShellPlacement(origin, data.Size, r, runStart * TerrainGpu.ChunkCells, Math.Min(r, cx * TerrainGpu.ChunkCells), z0, z1, ShellLift);
                    // Zero for the full stack. With 12 shells out of 24 it is 0.5, which widens
                    // strands by 1.3 and lifts the soil by 0.35.
                    var thin = 1f - (shellStackCounts[runTier] / (float)shellStackCounts[0]);
                    shellShader.Set(shellThinLoc, new Vector2(1f + (0.6f * thin), 0.7f * thin));
                    Stats.FrameMeshDraws++;
                    Raylib.DrawMesh(shellStacks[runTier].Mesh, material, ViewMath.ToRaylib(placement));
                    Stats.ShellDraws++;
                }

                runStart = cx;
                runTier = tier;
            }
        }
    }

    /// <summary>
    /// A count that matches no stack falls back to tier 0, the full stack, so the chunk is still
    /// drawn.
    /// </summary>
    private int TierOf(int shells)
    {
        for (var i = 0; i < shellStackCounts.Length; i++)
        {
            if (shellStackCounts[i] == shells)
            {
                return i;
            }
        }

        return 0;
    }
}
