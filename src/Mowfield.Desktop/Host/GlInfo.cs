using System.Runtime.InteropServices;
using Mowfield.Desktop.Rendering;

namespace Mowfield.Desktop.Host;

/// <summary>What GL driver the window got; software rasterisers cannot afford a blade per grass cell.</summary>
public static class GlInfo
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    /// <summary>The GL_RENDERER string of the current context, or "unknown" when it cannot be read.</summary>
    public static string Renderer() => Query(GlRenderer);

    public static string Vendor() => Query(GlVendor);

    /// <summary>The GL_VERSION string ("4.6 (Core Profile) Mesa 24.0.5"), or "unknown".</summary>
    public static string Version() => Query(GlVersion);

    /// <summary>Shells on software renderers (llvmpipe, softpipe, SwiftShader…), blades on a real GPU.</summary>
    public static GrassTechnique ChooseGrass(string renderer) => IsSoftware(renderer) ? GrassTechnique.Shells : GrassTechnique.Blades;

    /// <summary>True for software rasterisers, where every pixel is paid for on the CPU.</summary>
    public static bool IsSoftware(string renderer)
    {
        var r = renderer.ToLowerInvariant();
        return r.Contains("llvmpipe") || r.Contains("softpipe") || r.Contains("software") || r.Contains("swiftshader")
            || r.Contains("swrast") || r == "unknown";
    }

    /// <summary>
    /// glFinish when the GL library exposes it: waits until the driver has drawn everything queued, so a software
    /// rasteriser's work is charged to the section that queued it. For measuring only; a frame never needs it.
    /// </summary>
    public static unsafe Action? Finisher()
    {
        var proc = Exports("glFinish").FirstOrDefault();
        if (proc == 0)
        {
            return null;
        }

        var finish = (delegate* unmanaged<void>)proc;
        return () => finish();
    }

    private static unsafe string Query(uint name)
    {
        foreach (var proc in Exports("glGetString"))
        {
            var getString = (delegate* unmanaged<uint, byte*>)proc;
            var text = getString(name);
            if (text != null)
            {
                return Marshal.PtrToStringUTF8((nint)text) ?? "unknown";
            }
        }

        return "unknown";
    }

    /// <summary>
    /// The GL entry point <paramref name="name"/> in each GL library that has it: raylib does not expose every GL call,
    /// but the library it loaded is already in the process.
    /// </summary>
    private static IEnumerable<nint> Exports(string name)
    {
        foreach (var library in Candidates())
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var proc))
            {
                yield return proc;
            }
        }
    }

    private static string[] Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            return ["opengl32.dll"];
        }

        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        }

        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
