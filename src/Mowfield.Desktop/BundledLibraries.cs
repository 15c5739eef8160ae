using System.Reflection;
using System.Runtime.InteropServices;

namespace Mowfield.Desktop;

/// <summary>
/// A macOS app keeps its libraries in Contents/Frameworks, beside the program's Contents/MacOS, where the signing
/// tools expect them; .NET looks for a native library only beside the program and in the system's folders, so raylib
/// is loaded from Frameworks when it is there. Elsewhere (and for a plain publish folder) nothing changes.
/// </summary>
internal static class BundledLibraries
{
    /// <summary>Called before the first raylib call.</summary>
    public static void Install()
    {
        if (OperatingSystem.IsMacOS())
        {
            NativeLibrary.SetDllImportResolver(typeof(Raylib_cs.Raylib).Assembly, Resolve);
        }
    }

    /// <summary>Where a bundle keeps library <paramref name="name"/> for the program in <paramref name="programFolder"/>; null for a folder that is not a bundle's.</summary>
    public static string? FrameworksPath(string programFolder, string name, Func<string, bool> exists)
    {
        var file = name.EndsWith(".dylib", StringComparison.Ordinal) ? name : $"lib{name}.dylib";
        var path = Path.GetFullPath(Path.Combine(programFolder, "..", "Frameworks", file));
        return exists(path) ? path : null;
    }

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath) =>
        FrameworksPath(AppContext.BaseDirectory, name, File.Exists) is { } path ? NativeLibrary.Load(path) : 0;
}
