using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// Counts every GL draw the process issues, raylib's own included: the flushes of its immediate-mode batch (at each
/// mode, target, shader or blend switch, and when the batch fills up, one draw per texture change inside it) as well
/// as the meshes the renderer draws itself. raylib calls GL through its loader's function pointers, which its library
/// exports; for a measured run (--stats) the four draw entry points are pointed at counting forwarders.
/// A native callback can only reach static code, so the count and the original entry points are the one piece of
/// static state here; they belong to the process's one GL context.
/// </summary>
public static unsafe class GlDrawCounter
{
    private static delegate* unmanaged<uint, int, int, void> drawArrays;
    private static delegate* unmanaged<uint, int, uint, void*, void> drawElements;
    private static delegate* unmanaged<uint, int, int, int, void> drawArraysInstanced;
    private static delegate* unmanaged<uint, int, uint, void*, int, void> drawElementsInstanced;
    private static long draws;

    /// <summary>True once the forwarders are in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>GL draws since the forwarders were installed.</summary>
    public static long Draws => draws;

    /// <summary>Points raylib's draw entry points at the counters; false (nothing changed) when its library does not export them.</summary>
    public static bool Install()
    {
        if (Installed)
        {
            return true;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glDrawArrays", out var arrays)
            || !NativeLibrary.TryGetExport(library, "glad_glDrawElements", out var elements)
            || !NativeLibrary.TryGetExport(library, "glad_glDrawArraysInstanced", out var arraysInstanced)
            || !NativeLibrary.TryGetExport(library, "glad_glDrawElementsInstanced", out var elementsInstanced))
        {
            return false;
        }

        var slots = new[] { arrays, elements, arraysInstanced, elementsInstanced };
        foreach (var slot in slots)
        {
            if (*(nint*)slot == 0)
            {
                // The loader has not run (no context yet): nothing to forward to.
                return false;
            }
        }

        drawArrays = (delegate* unmanaged<uint, int, int, void>)*(nint*)arrays;
        drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)*(nint*)elements;
        drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)*(nint*)arraysInstanced;
        drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)*(nint*)elementsInstanced;
        *(nint*)arrays = (nint)(delegate* unmanaged<uint, int, int, void>)&CountedDrawArrays;
        *(nint*)elements = (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&CountedDrawElements;
        *(nint*)arraysInstanced = (nint)(delegate* unmanaged<uint, int, int, int, void>)&CountedDrawArraysInstanced;
        *(nint*)elementsInstanced = (nint)(delegate* unmanaged<uint, int, uint, void*, int, void>)&CountedDrawElementsInstanced;
        Installed = true;
        return true;
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawArrays(uint mode, int first, int count)
    {
        draws++;
        drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawElements(uint mode, int count, uint type, void* indices)
    {
        draws++;
        drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        draws++;
        drawArraysInstanced(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    private static void CountedDrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        draws++;
        drawElementsInstanced(mode, count, type, indices, instances);
    }
}
