using System.Runtime.InteropServices;

namespace Mowfield.Desktop.Host;

/// <summary>
/// Asks Xlib whether the display in DISPLAY accepts us. raylib's window library only speaks X11 on Linux (Wayland
/// sessions serve it through XWayland), and when the connection is refused it goes on into GL calls and crashes.
/// </summary>
public static class X11Display
{
    /// <summary>False only when Xlib is present and refuses the connection; true when it accepts or cannot be asked.</summary>
    public static unsafe bool CanOpen()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib))
        {
            return true;
        }

        // Xlib stays loaded: the window library opens the same one next, and unloading it under its feet is unsafe.
        if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close))
        {
            return true;
        }

        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
        {
            return false;
        }

        _ = ((delegate* unmanaged<nint, int>)close)(display);
        return true;
    }
}
