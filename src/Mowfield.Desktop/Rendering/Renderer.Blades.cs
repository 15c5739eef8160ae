/*
 * Draws grass as instanced blade tufts inside a square window of cells around the spot the camera
 * looks at. InitBlades builds the shader, its uniform locations and the tuft mesh, and has to run
 * with the Blades technique before DrawBlades can use them. BladeWindow turns the view into a cell
 * rectangle; DrawBlades takes such a rectangle and issues one instanced draw for each layer whose
 * rows reach into it.
 */
using System.Numerics;
using Mowfield.Engine.Terrains;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    private ShaderProgram bladeShader = null!;
    private GpuMesh tuft = null!;
    private int bladeViewProjectionLoc;
    private int bladeCellsLoc;
    private int bladeWindowLoc;
    private int bladeLoc;
    private int bladeRootLoc;
    private int bladeTipLoc;
    private int bladeTextureLoc;

    private void InitBlades()
    {
        // With another technique the shader and mesh stay null, so DrawBlades must not be called
        // then.
        if (Grass != GrassTechnique.Blades)
        {
            return;
        }

        bladeShader = new ShaderProgram(ShaderSources.BladeVertex, ShaderSources.BladeFragment);
        bladeViewProjectionLoc = bladeShader.Location("viewProjection");
        bladeCellsLoc = bladeShader.Location("cells");
        bladeWindowLoc = bladeShader.Location("window");
        bladeLoc = bladeShader.Location("blade");
        bladeRootLoc = bladeShader.Location("rootColor");
        bladeTipLoc = bladeShader.Location("tipColor");
        bladeTextureLoc = bladeShader.Location("texture0");
        tuft = new GpuMesh(BladeTuft.Build(3), dynamic: false);
    }

    /// <summary>The square of cells (min x, min z, max x, max z; max exclusive) around where the camera looks at the ground.</summary>
    private Vector4 BladeWindow(Vector3 origin, TerrainData data)
    {
        var forward = CameraForward;
        var focus = eye;
        // Only a view that tips downwards meets the ground plane at origin.Y; a level or rising
        // one would divide by almost zero, so the focus stays at the eye. With the eye 10 above
        // the plane and forward.Y at -0.5, the focus lies 20 units along the view.
        if (forward.Y < -1e-3f)
        {
            focus = eye + (forward * ((origin.Y - eye.Y) / forward.Y));
        }

        var r = data.DetailResolution;
        var cx = (int)((focus.X - origin.X) / data.Size.X * r);
        var cz = (int)((focus.Z - origin.Z) / data.Size.Z * r);
        var half = settings.BladeRadiusCells;
        // Both ends are clamped to the grid, so the window shrinks at an edge and is empty when
        // the focus is far outside. With r = 512, cx = 20 and half = 96, x runs from 0 to 116.
        var minX = Math.Clamp(cx - half, 0, r);
        var minZ = Math.Clamp(cz - half, 0, r);
        var maxX = Math.Clamp(cx + half, 0, r);
        var maxZ = Math.Clamp(cz + half, 0, r);
        return new Vector4(minX, minZ, maxX, maxZ);
    }

    private unsafe void DrawBlades(Vector3 origin, TerrainData data, TerrainGpu gpu, Vector4 window)
    {
        var width = (int)(window.Z - window.X);
        var depth = (int)(window.W - window.Y);
        if (width <= 0 || depth <= 0)
        {
            return;
        }

        var r = data.DetailResolution;
        var cellSize = new Vector2(data.Size.X / r, data.Size.Z / r);
        Rlgl.DrawRenderBatchActive();
        bladeShader.SetLighting(lighting, eye);
        bladeShader.Set(bladeCellsLoc, new Vector4(origin.X, origin.Z, cellSize.X, cellSize.Y));
        bladeShader.Set(bladeWindowLoc, new Vector4(window.X, window.Y, width, r));
        Rlgl.EnableShader(bladeShader.Shader.Id);
        Rlgl.SetUniformMatrix(bladeViewProjectionLoc, ViewMath.ToRaylib(viewProjection));
        // Sampler 0 by hand: rlgl's sampler helper takes a texture id and picks its own slot.
        Raylib.SetShaderValue(bladeShader.Shader, bladeTextureLoc, 0, ShaderUniformDataType.Int);
        Rlgl.EnableVertexArray(tuft.Mesh.VaoId);
        for (var layer = 0; layer < data.LayerCount; layer++)
        {
            // The layer's last row is inclusive and the window's end is exclusive, hence the
            // different comparisons here and the + 1 below.
            if (!gpu.RowSpan(layer, out var first, out var last) || last < window.Y || first >= window.W)
            {
                continue;
            }

            // Only the rows of the window that this layer can occupy.
            var fromRow = Math.Max(first, (int)window.Y);
            var toRow = Math.Min(last + 1, (int)window.W);
            var look = GrassLook.Of(data.Prototypes[layer]);
            var sway = look.Sway(time);
            bladeShader.Set(bladeLoc, new Vector4(look.Height, Math.Max(look.Spacing, cellSize.X) * 2.2f, sway.X, sway.Y));
            bladeShader.Set(bladeRootLoc, look.Root);
            bladeShader.Set(bladeTipLoc, look.Tip);
            bladeShader.Set(bladeWindowLoc, new Vector4(window.X, fromRow, width, r));
            Rlgl.EnableShader(bladeShader.Shader.Id);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(gpu.Texture(layer).Id);
            // One instance stands for one cell: a window 116 wide with rows 10 to 40 draws 116 *
            // 30 = 3480 tufts.
            Rlgl.DrawVertexArrayElementsInstanced(0, tuft.Mesh.TriangleCount * 3, null, width * (toRow - fromRow));
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
