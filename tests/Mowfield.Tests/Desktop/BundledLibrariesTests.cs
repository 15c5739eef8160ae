/*
 * Checks that a bare or already decorated library name resolves to the same path beside the MacOS
 * folder, and that this path is returned only if the supplied existence probe confirms it.
 */
using Mowfield.Desktop;
using Xunit;

namespace Mowfield.Tests.Desktop;

/// <summary>The macOS bundle's libraries are found in Contents/Frameworks, and only there.</summary>
public sealed class BundledLibrariesTests
{
    [Theory]
    [InlineData("raylib", "/Applications/Mowfield.app/Contents/Frameworks/libraylib.dylib", true)]
    [InlineData("libraylib.dylib", "/Applications/Mowfield.app/Contents/Frameworks/libraylib.dylib", true)]
    [InlineData("raylib", null, false)]
    public void a_bundle_program_finds_its_library_in_frameworks(string name, string? expected, bool present)
    {
        var asked = new List<string>();
        var path = BundledLibraries.FrameworksPath("/Applications/Mowfield.app/Contents/MacOS/", name, p =>
        {
            asked.Add(p);
            return present;
        });

        Assert.Equal(expected, path);
        // The log of probes must hold exactly this one path, so a lookup that also tried another
        // folder fails here.
        Assert.Equal(["/Applications/Mowfield.app/Contents/Frameworks/libraylib.dylib"], asked);
    }
}
