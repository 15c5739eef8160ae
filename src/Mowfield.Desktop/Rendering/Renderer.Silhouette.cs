using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    private const int GlLessOrEqual = 0x0203;
    private const int GlGreater = 0x0204;

    /// <summary>
    /// How far towards the eye the silhouette is drawn, in units: only scenery at least this far in front of the
    /// player shows it, so the figure's own arm in front of its body never tints it.
    /// </summary>
    private const float SilhouetteLead = 0.6f;

    /// <summary>The figure's colour where scenery hides it: a light, half-clear blue that reads on hedges and on the station.</summary>
    private static readonly Vector4 SilhouetteTint = new(0.55f, 0.8f, 1f, 0.55f);

    private unsafe delegate* unmanaged<int, void> depthFunc;
    private bool depthFuncLooked;

    /// <summary>
    /// The parts that show through scenery (<see cref="Engine.Rendering.MeshRenderer.ShowsThroughScenery"/>) drawn
    /// again, flat and half clear, only where something already drawn stands in front of them: the player stays in
    /// sight behind the station and the hedge. Drawn before the grass, so the grass round the feet never tints them.
    /// Needs glDepthFunc, which raylib does not expose; without it the pass is skipped.
    /// </summary>
    private unsafe void DrawSilhouettes()
    {
        if (!DepthFuncReady())
        {
            return;
        }

        var any = false;
        foreach (var renderer in meshes)
        {
            any |= renderer.ShowsThroughScenery;
        }

        if (!any)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        CullForGameWinding();
        Rlgl.DisableDepthMask();
        depthFunc(GlGreater);
        meshShader.Set(meshSurfaceLoc, new Vector4(0, 1, 0, 0));
        meshShader.Set(meshColorLoc, SilhouetteTint);
        meshShader.Set(meshTexScaleLoc, Vector2.One);
        foreach (var renderer in meshes)
        {
            if (!renderer.ShowsThroughScenery || renderer.Mesh is null)
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorld;
            var toEye = eye - world.Translation;
            var lead = toEye.LengthSquared() > 1e-6f ? Vector3.Normalize(toEye) * SilhouetteLead : Vector3.Zero;
            Stats.FrameMeshDraws++;
            Raylib.DrawMesh(DrawnMesh(renderer).Mesh, meshShader.Material, ViewMath.ToRaylib(world * Matrix4x4.CreateTranslation(lead)));
        }

        Rlgl.DrawRenderBatchActive();
        depthFunc(GlLessOrEqual);
        Rlgl.EnableDepthMask();
    }

    private unsafe bool DepthFuncReady()
    {
        if (!depthFuncLooked)
        {
            depthFuncLooked = true;
            depthFunc = (delegate* unmanaged<int, void>)GlExport("glDepthFunc");
        }

        return depthFunc != null;
    }

    /// <summary>A GL 1.1 entry point from the GL library raylib already loaded, or 0.</summary>
    private static nint GlExport(string name)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var proc))
            {
                return proc;
            }
        }

        return 0;
    }
}
