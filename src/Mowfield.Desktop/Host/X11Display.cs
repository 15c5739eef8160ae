using System.Runtime.InteropServices;

namespace Mowfield.Desktop.Host;

/// <summary>
/// Asks Xlib whether the display in DISPLAY accepts us. raylib's window library only speaks X11 on Linux (Wayland
/// sessions serve it through XWayland), and when the connection is refused it goes on into GL calls and crashes.
/// </summary>
public static class X11Display
{
    private static nint probe;
    private static nint closeDisplay;

    /// <summary>
    /// False only when Xlib is present and refuses the connection; true when it accepts or cannot be asked. An accepted
    /// connection stays open until <see cref="Release"/>: an X server whose last client leaves resets itself, and a
    /// window opened during that reset (under Xvfb, where the probe is the only client) is refused.
    /// </summary>
    public static unsafe bool CanOpen()
    {
        // Xlib stays loaded: the window library opens the same one next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)
            || !NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out closeDisplay))
        {
            return true;
        }

        probe = ((delegate* unmanaged<byte*, nint>)open)(null);
        return probe != 0;
    }

    /// <summary>Closes the probe's connection once the window has its own.</summary>
    public static unsafe void Release()
    {
        if (probe != 0)
        {
            _ = ((delegate* unmanaged<nint, int>)closeDisplay)(probe);
            probe = 0;
        }
    }
}
